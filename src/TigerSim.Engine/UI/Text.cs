using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.UI;

/// <summary>A text label.</summary>
public sealed class Text : UiElement
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Height of the letters in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A dark outline that keeps the text readable over the 3D world.</summary>
    public bool Outline { get; set; } = true;

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>A soft drop shadow under the letters, instead of or with the outline.</summary>
    public bool Shadow { get; set; }

    /// <summary>Breaks lines at word ends to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public override string ToString() => $"Text '{Value}'";
}
