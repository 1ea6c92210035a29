using Raylib_cs;

namespace TigerSim.Desktop.Ui;

/// <summary>
/// The ring round the button that has the keyboard and pad focus: drawn after the whole UI, so no child of the
/// button or neighbour covers it; a dark outline under a bright band that breathes slowly, readable on light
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
        var pulse = 0.75f + (0.25f * MathF.Sin((float)(seconds * 2.0 * Math.PI * 0.8)));
        var outer = Grow(_target, 7f * s);
        var inner = Grow(_target, 4f * s);
        Raylib.DrawRectangleRoundedLinesEx(outer, Roundness(outer, 18f * s), 10, MathF.Max(2f, 3f * s), new Color(20, 14, 6, 200));
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, 15f * s), 10, MathF.Max(3f, 4f * s), new Color(255, 236, 120, (int)(255 * pulse)));
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    private static float Roundness(Rectangle r, float radius)
    {
        var side = MathF.Min(r.Width, r.Height);
        return side <= 0f ? 0f : Math.Clamp(2f * radius / side, 0f, 1f);
    }
}
