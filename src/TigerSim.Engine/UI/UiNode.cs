namespace TigerSim.Engine.UI;

/// <summary>One laid-out element: where it sits in its canvas's reference space, in drawing order.</summary>
public readonly record struct UiNode(UiElement Element, UiRect Rect, Canvas Canvas, int Depth);
