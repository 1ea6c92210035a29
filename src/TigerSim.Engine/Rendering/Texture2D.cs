namespace TigerSim.Engine.Rendering;

/// <summary>
/// An RGBA picture made in code: 4 bytes per pixel, rows from the top. The host uploads it to the GPU on
/// first use and again whenever <see cref="Version"/> changes (call <see cref="Apply"/> after editing pixels).
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}x{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture in a file the host reads as it is (a DDS of prepared art, mipmaps included) instead of
    /// <see cref="Pixels"/>; the size given is then only a placeholder.
    /// </summary>
    public static Texture2D FromFile(string name, string file) => new(name, 1, 1) { SourceFile = file };

    public string Name { get; }

    public string? SourceFile { get; private init; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Bilinear filtering (smooth) or nearest (crisp pixels).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside 0..1 (for scrolling water) or clamp.</summary>
    public bool Repeat { get; set; } = true;

    public bool Mipmaps { get; set; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, c);
            }
        }
    }

    /// <summary>Marks the pixels changed, so the host uploads them again.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
