using Raylib_cs;

namespace TigerSim.Desktop.Ui;

/// <summary>
/// The ring round the button that has the keyboard and pad focus: drawn after the whole UI, so no child of the
/// button or neighbour covers it; a dark outline round a near-white band that breathes slowly in width, readable on light
/// and dark buttons alike.
/// </summary>
internal sealed class FocusRing
{
    private Rectangle _target;
    private float _scale;
    private bool _pending;

    /// <summary>Notes the focused button's window rectangle and UI scale while the UI is drawn.</summary>
    public void Mark(Rectangle button, float scale)
    {
        _target = button;
        _scale = scale;
        _pending = true;
    }

    /// <summary>Draws the ring noted this frame, if any, and forgets it.</summary>
    public void Draw(double seconds)
    {
        if (!_pending)
        {
            return;
        }

        _pending = false;
        var s = MathF.Max(_scale, 0.5f);
        var pulse = 0.5f + (0.5f * MathF.Sin((float)(seconds * 2.0 * Math.PI * 0.8)));
        // raylib draws a rounded outline outwards from its rectangle: dark at the button's edge, the bright band, dark again.
        var band = MathF.Max(3f, (5f + pulse) * s);
        var edge = MathF.Max(1.5f, 2f * s);
        var inside = _target;
        var bright = Grow(_target, edge);
        var outside = Grow(bright, band);
        Raylib.DrawRectangleRoundedLinesEx(inside, Roundness(inside, 14f * s), 10, edge, new Color(16, 10, 4, 220));
        Raylib.DrawRectangleRoundedLinesEx(bright, Roundness(bright, 16f * s), 10, band, new Color(255, 250, 225, 255));
        Raylib.DrawRectangleRoundedLinesEx(outside, Roundness(outside, 20f * s), 10, edge, new Color(16, 10, 4, 220));
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    private static float Roundness(Rectangle r, float radius)
    {
        var side = MathF.Min(r.Width, r.Height);
        return side <= 0f ? 0f : Math.Clamp(2f * radius / side, 0f, 1f);
    }
}
