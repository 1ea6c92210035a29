using Raylib_cs;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Ui;

/// <summary>
/// DejaVu Sans (regular and bold) from the system, rasterised at a few sizes with bilinear filtering;
/// raylib's built-in font when the files are missing. Text picks the smallest size at least as big as it is drawn.
/// The glyphs, their atlases and the atlases' mipmaps are made on the CPU (<see cref="Rasterise"/>, which needs no
/// window and can run beside the window's opening); only the upload waits for the window.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = [24, 48, 96];

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _loaded;

    /// <summary>Uploads the atlases made by <paramref name="rasterised"/> (made now when null).</summary>
    public FontSet(GameLog log, Task<Rasterised>? rasterised = null)
    {
        var made = rasterised?.GetAwaiter().GetResult() ?? Rasterise();
        _regular = Upload(made.Regular);
        _bold = made.Bold is null ? _regular : Upload(made.Bold);
        _loaded = _regular.Length > 0;
        if (!_loaded)
        {
            log.Warning($"Font {RegularPath} not found; drawing text with raylib's built-in font");
        }
    }

    /// <summary>Makes every size's glyphs and mipmapped atlas; call from any thread.</summary>
    public static Rasterised Rasterise()
    {
        var codepoints = Codepoints();
        var regular = Rasterise(RegularPath, codepoints);
        return new Rasterised(regular, File.Exists(BoldPath) ? Rasterise(BoldPath, codepoints) : null);
    }

    /// <summary>Starts <see cref="Rasterise"/> on a worker thread.</summary>
    public static Task<Rasterised> RasteriseAhead() => Task.Run(Rasterise);

    public Font Pick(float pixelSize, bool bold)
    {
        if (!_loaded)
        {
            return Raylib.GetFontDefault();
        }

        var set = bold ? _bold : _regular;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.9f)
            {
                return set[i];
            }
        }

        return set[^1];
    }

    public void Dispose()
    {
        foreach (var f in _regular)
        {
            Raylib.UnloadFont(f);
        }

        if (!ReferenceEquals(_bold, _regular))
        {
            foreach (var f in _bold)
            {
                Raylib.UnloadFont(f);
            }
        }
    }

    private static unsafe Font[] Upload(MadeFont[] made)
    {
        var fonts = new Font[made.Length];
        for (var i = 0; i < made.Length; i++)
        {
            fonts[i] = made[i].Font;
            fonts[i].Texture = Raylib.LoadTextureFromImage(made[i].Atlas);
            Raylib.UnloadImage(made[i].Atlas);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Trilinear);
        }

        return fonts;
    }

    private static unsafe MadeFont[] Rasterise(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        var data = File.ReadAllBytes(path);
        var fonts = new MadeFont[Sizes.Length];
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                // What raylib's LoadFontEx does, without the upload: glyphs, their atlas; then the atlas's mipmaps.
                var font = new Font { BaseSize = Sizes[i], GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
                font.Glyphs = Raylib.LoadFontData(file, data.Length, Sizes[i], points, codepoints.Length, FontType.Default);
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, font.BaseSize, font.GlyphPadding, 0);
                font.Recs = recs;
                Raylib.ImageMipmaps(&atlas);
                fonts[i] = new MadeFont(font, atlas);
            }
        }

        return fonts;
    }

    /// <summary>Pixels around each glyph in its atlas, as raylib's own font loading leaves.</summary>
    private const int GlyphPadding = 4;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x152, 0x153, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x2764]);
        return list.ToArray();
    }

    /// <summary>One size's glyphs and glyph rectangles (no texture yet) and its mipmapped atlas image.</summary>
    internal readonly record struct MadeFont(Font Font, Image Atlas);

    /// <summary>The CPU side of a font set: every size of the regular and the bold face (null: no bold file).</summary>
    internal sealed record Rasterised(MadeFont[] Regular, MadeFont[]? Bold);
}
