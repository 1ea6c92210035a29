using System.Numerics;

namespace TigerSim.Engine.UI;

/// <summary>
/// How the 1280×720 reference space sits in a window: scaled by the smaller of the two ratios so the aspect
/// is kept, and centred (bars on the longer side).
/// </summary>
public readonly record struct UiScreen(float Scale, Vector2 Offset)
{
    public static UiScreen For(Vector2 windowSize)
    {
        var reference = Canvas.ReferenceSize;
        var scale = MathF.Max(1e-4f, MathF.Min(windowSize.X / reference.X, windowSize.Y / reference.Y));
        return new UiScreen(scale, (windowSize - (reference * scale)) * 0.5f);
    }

    /// <summary>
    /// True for a rectangle over the whole reference space (a background, the dim behind a panel): it stands
    /// for the whole window, bars included, both when drawn and when it blocks the pointer.
    /// </summary>
    public static bool CoversReference(UiRect rect) =>
        rect.Position.X <= 0f && rect.Position.Y <= 0f
        && rect.Position.X + rect.Size.X >= Canvas.ReferenceSize.X && rect.Position.Y + rect.Size.Y >= Canvas.ReferenceSize.Y;

    public Vector2 ToReference(Vector2 windowPixels) => (windowPixels - Offset) / Scale;

    public Vector2 ToWindow(Vector2 reference) => Offset + (reference * Scale);
}
