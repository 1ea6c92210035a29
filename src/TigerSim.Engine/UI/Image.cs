using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.UI;

/// <summary>A rectangle of colour or texture; can be partly filled (health bars, timers).</summary>
public sealed class Image : UiElement
{
    public Texture2D? Texture { get; set; }

    /// <summary>How much of the image shows, from 0 to 1, per <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Rounded corners, radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the texture's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
