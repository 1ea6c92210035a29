namespace TigerSim.Engine.UI;

/// <summary>
/// One laid-out element: where it sits in its canvas's reference space, in drawing order, and the product of
/// its own and its parents' <see cref="RectTransform.Scale"/> (text and corners scale with it).
/// </summary>
public readonly record struct UiNode(UiElement Element, UiRect Rect, Canvas Canvas, int Depth, float Scale = 1f);
