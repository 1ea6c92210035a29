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

    public Vector2 ToReference(Vector2 windowPixels) => (windowPixels - Offset) / Scale;

    public Vector2 ToWindow(Vector2 reference) => Offset + (reference * Scale);
}
