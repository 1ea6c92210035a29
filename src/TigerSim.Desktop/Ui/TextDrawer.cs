/*
 * Draw runs the whole path: it picks a font from the FontSet, has BreakLines split the text into
 * _lines, then places each line by the alignment and hands it to DrawLine. When growth is allowed,
 * it first tries larger sizes, breaking the text again and asking Fits each time. _lines holds
 * only the result of the latest break, as index ranges into the text passed in, so Fits and the
 * drawing loop must follow the BreakLines call they depend on. That list and the UTF-8 buffer are
 * shared by all calls, so one instance must not be used from two threads at once.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using TigerSim.Engine.UI;

namespace TigerSim.Desktop.Ui;

/// <summary>
/// Lays text out in a rectangle (word wrap, explicit line breaks, nine alignments) and draws it with an
/// optional outline and shadow. Measures with the font's glyph advances and encodes each line into a reused
/// UTF-8 buffer, so drawing text allocates nothing.
/// </summary>
internal sealed unsafe class TextDrawer
{
    /// <summary>
    /// Distance from one line's top to the next, as a multiple of the text size. The block height
    /// leaves out the gap after the last line: three lines at size 20 take 3 * 23.6 - 3.6 = 67.2.
    /// </summary>
    private const float LineHeightFactor = 1.18f;

    private readonly FontSet _fonts;
    /// <summary>
    /// End is exclusive, and Width is in pixels at the size the lines were broken for.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> _lines = new();
    private byte[] _utf8 = new byte[1024];

    public TextDrawer(FontSet fonts)
    {
        _fonts = fonts;
    }

    /// <summary>
    /// Draws <paramref name="text"/> in <paramref name="box"/>; <paramref name="grow"/> above 1 draws it up to that
    /// much larger, as large as still fits the box, and never smaller than <paramref name="size"/>.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Rectangle box, float size, TextAlignment alignment, bool bold, bool wrap,
        Raylib_cs.Color color, bool outline, Raylib_cs.Color outlineColor, bool shadow, float grow = 1f)
    {
        // A fully transparent text colour also skips the outline and shadow, whose alphas are
        // scaled by it.
        if (text.IsEmpty || size < 1f || color.A == 0)
        {
            return;
        }

        // Without wrapping no paragraph is ever too wide, so only explicit line breaks split the
        // text.
        var maxWidth = wrap ? box.Width : float.MaxValue;
        var font = _fonts.Pick(size, bold);
        var grown = size * grow;
        // Steps down 6% at a time until the text fits: size 20 with grow 1.5 tries 30, 28.2, 26.5
        // and so on. The clamp to size ends the loop, and grow at 1 or below never enters it.
        while (grown > size * 1.01f)
        {
            var grownFont = _fonts.Pick(grown, bold);
            BreakLines(text, grownFont, grown, maxWidth);
            if (Fits(box, grown))
            {
                break;
            }

            grown = MathF.Max(size, grown * 0.94f);
        }

        if (grown > size * 1.01f)
        {
            size = grown;
            font = _fonts.Pick(size, bold);
        }

        // Needed even after the loop: if no larger size fitted, _lines still describes the last
        // one rejected.
        BreakLines(text, font, size, maxWidth);
        var lineHeight = size * LineHeightFactor;
        var blockHeight = (_lines.Count * lineHeight) - (lineHeight - size);
        var (h, v) = Split(alignment);
        // Text taller than the box makes the remainder negative, so centred text spills equally
        // above and below.
        var top = v switch
        {
            0 => box.Y,
            2 => box.Y + box.Height - blockHeight,
            _ => box.Y + ((box.Height - blockHeight) * 0.5f),
        };

        var thickness = MathF.Max(1f, size * 0.06f);
        for (var i = 0; i < _lines.Count; i++)
        {
            var (start, end, width) = _lines[i];
            var x = h switch
            {
                0 => box.X,
                2 => box.X + box.Width - width,
                _ => box.X + ((box.Width - width) * 0.5f),
            };
            // Whole-pixel positions keep the glyphs from being blurred by filtering between
            // pixels.
            var pos = new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight)));
            var line = text[start..end];
            if (shadow)
            {
                DrawLine(font, line, pos + new Vector2(thickness * 1.5f), size, new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.6f)));
            }

            if (outline)
            {
                // Scaled by the text's alpha so both fade together: an outline alpha of 200 with
                // text at 128 gives 100.
                var oc = outlineColor with { A = (byte)(outlineColor.A * color.A / 255) };
                DrawLine(font, line, pos + new Vector2(-thickness, -thickness), size, oc);
                DrawLine(font, line, pos + new Vector2(thickness, -thickness), size, oc);
                DrawLine(font, line, pos + new Vector2(-thickness, thickness), size, oc);
                DrawLine(font, line, pos + new Vector2(thickness, thickness), size, oc);
            }

            DrawLine(font, line, pos, size, color);
        }
    }

    /// <summary>True when the lines just broken at <paramref name="size"/> stay inside <paramref name="box"/>.</summary>
    private bool Fits(Rectangle box, float size)
    {
        var lineHeight = size * LineHeightFactor;
        if ((_lines.Count * lineHeight) - (lineHeight - size) > box.Height + 0.5f)
        {
            return false;
        }

        foreach (var line in _lines)
        {
            // Wrapping does not split a word, so a single long word can still exceed the box; this
            // check rejects sizes where it would.
            if (line.Width > box.Width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    public void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 position, float size, Raylib_cs.Color color)
    {
        // Room for the worst-case encoding plus the terminating zero.
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (needed > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var count = Encoding.UTF8.GetBytes(line, _utf8);
        // raylib reads up to the zero; without it, bytes left from an earlier, longer line would
        // be drawn too.
        _utf8[count] = 0;
        fixed (byte* p = _utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
        }
    }

    private void BreakLines(ReadOnlySpan<char> text, Font font, float size, float maxWidth)
    {
        _lines.Clear();
        var lineStart = 0;
        // The test includes text.Length so that a trailing line break yields a last, empty line:
        // "a\n" makes two lines.
        while (lineStart <= text.Length)
        {
            var newline = text[lineStart..].IndexOf('\n');
            var paragraphEnd = newline < 0 ? text.Length : lineStart + newline;
            WrapParagraph(text, lineStart, paragraphEnd, font, size, maxWidth);
            if (newline < 0)
            {
                break;
            }

            lineStart = paragraphEnd + 1;
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> text, int start, int end, Font font, float size, float maxWidth)
    {
        if (Width(font, text[start..end], size) <= maxWidth)
        {
            _lines.Add((start, end, Width(font, text[start..end], size)));
            return;
        }

        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ')
            {
                continue;
            }

            var width = Width(font, text[lineStart..i], size);
            // Breaks at the previous space once the text up to this one is too wide. For "aa bb
            // cc" with room for "aa bb", the end at 8 is too wide, so (0, 5) is stored and the
            // next line starts at 6, dropping the space. With no earlier space to break at, the
            // word stays whole and overflows.
            if (width > maxWidth && lastBreak > lineStart)
            {
                _lines.Add((lineStart, lastBreak, Width(font, text[lineStart..lastBreak], size)));
                lineStart = lastBreak + 1;
            }

            lastBreak = i;
        }

        if (lineStart < end)
        {
            _lines.Add((lineStart, end, Width(font, text[lineStart..end], size)));
        }
    }

    /// <summary>
    /// Adds no spacing between glyphs, matching the 0 that DrawLine passes to raylib; the two must
    /// change together. At size 20 with a font of base size 24, an advance of 12 counts as 10
    /// pixels.
    /// </summary>
    private static float Width(Font font, ReadOnlySpan<char> text, float size)
    {
        var scale = size / font.BaseSize;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsSurrogate(c))
            {
                continue;
            }

            var index = Raylib.GetGlyphIndex(font, c);
            var advance = font.Glyphs[index].AdvanceX;
            width += (advance > 0 ? advance : font.Recs[index].Width) * scale;
        }

        return width;
    }

    /// <summary>
    /// 0 is left or top, 1 the centre, 2 right or bottom; any value not listed goes to the bottom
    /// right.
    /// </summary>
    private static (int Horizontal, int Vertical) Split(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0, 0),
        TextAlignment.Top => (1, 0),
        TextAlignment.TopRight => (2, 0),
        TextAlignment.Left => (0, 1),
        TextAlignment.Center => (1, 1),
        TextAlignment.Right => (2, 1),
        TextAlignment.BottomLeft => (0, 2),
        TextAlignment.Bottom => (1, 2),
        _ => (2, 2),
    };
}
