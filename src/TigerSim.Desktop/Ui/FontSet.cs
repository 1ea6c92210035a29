using Raylib_cs;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Ui;

/// <summary>
/// DejaVu Sans (regular and bold) from the system, rasterised at a few sizes with bilinear filtering;
/// raylib's built-in font when the files are missing. Text picks the smallest size at least as big as it is drawn.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = [24, 48, 96];

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _loaded;

    public FontSet(GameLog log)
    {
        var codepoints = Codepoints();
        _regular = Load(RegularPath, codepoints);
        _bold = File.Exists(BoldPath) ? Load(BoldPath, codepoints) : _regular;
        _loaded = _regular.Length > 0;
        if (!_loaded)
        {
            log.Warning($"Font {RegularPath} not found; drawing text with raylib's built-in font");
        }
    }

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

    private static Font[] Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        var fonts = new Font[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref fonts[i].Texture);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Trilinear);
        }

        return fonts;
    }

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
}
