using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.UI;

/// <summary>A visible piece of UI with a rectangle and a colour. Drawn in child order: later children on top.</summary>
public abstract class UiElement : Behaviour
{
    private RectTransform? _rect;

    public RectTransform Rect => _rect ??= GameObject.GetOrAddComponent<RectTransform>();

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (true for buttons and panels that block what is under them).</summary>
    public bool RaycastTarget { get; set; } = true;
}
