/*
 * Smooths the frame time and draws four text rows over a dark panel. Record works even while the
 * overlay is hidden, so the average is already settled when it is shown. The rows are built one
 * after another in a single reused buffer, so each must be drawn before the next is formatted.
 */
using System.Numerics;
using Raylib_cs;
using TigerSim.Desktop.Ui;

namespace TigerSim.Desktop.Hosting;

/// <summary>The F3 overlay: frames per second, frame time, live objects and draw calls, formatted without allocating.</summary>
internal sealed class FrameOverlay
{
    private readonly char[] _line = new char[96];
    private float _smoothedMs;

    public bool Visible { get; set; }

    public void Record(float frameSeconds)
    {
        var ms = frameSeconds * 1000f;
        // The first sample is taken whole; later ones count a tenth, so 10 ms followed by 20 ms
        // gives 11.
        _smoothedMs = _smoothedMs <= 0f ? ms : (_smoothedMs * 0.9f) + (ms * 0.1f);
    }

    public void Draw(TextDrawer text, int objects, int drawn, int drawCalls)
    {
        if (!Visible)
        {
            return;
        }

        Raylib.DrawRectangle(8, 8, 330, 112, new Color(0, 0, 0, 170));
        Line(text, 0, "fps ", Raylib.GetFPS(), null);
        // The -1 tells Line to leave out the whole number and print only the decimal one.
        Line(text, 1, "frame ms ", -1, _smoothedMs);
        Line(text, 2, "live objects ", objects, null);
        Line(text, 3, "drawn / calls ", drawn, drawCalls);
    }

    private void Line(TextDrawer text, int row, string label, int value, float? second)
    {
        var span = _line.AsSpan();
        label.AsSpan().CopyTo(span);
        var n = label.Length;
        if (value >= 0)
        {
            value.TryFormat(span[n..], out var w);
            n += w;
        }

        if (second is { } s)
        {
            if (value >= 0)
            {
                span[n++] = ' ';
                span[n++] = '/';
                span[n++] = ' ';
                ((int)s).TryFormat(span[n..], out var w2);
                n += w2;
            }
            else
            {
                s.TryFormat(span[n..], out var w3, "0.00", System.Globalization.CultureInfo.InvariantCulture);
                n += w3;
            }
        }

        // Row 3 starts at 14 + 75 = 89 and ends at 113, inside the panel's lower edge at 120; a
        // fifth row needs a taller panel.
        text.Draw(span[..n], new Rectangle(18, 14 + (row * 25), 320, 24), 20f, TigerSim.Engine.UI.TextAlignment.Left, false, false,
            new Color(255, 255, 255, 255), false, default, false);
    }
}
