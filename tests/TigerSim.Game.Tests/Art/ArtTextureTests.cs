using TigerSim.Game.Art;

namespace TigerSim.Game.Tests.Art;

public sealed class ArtTextureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tigersim-art-texture-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A texture the host would load with a broken mip chain (not square, like the package's grass) is handed over
    /// decoded: plain pixels, rows as in the file, no file for the host to read.
    /// </summary>
    [Fact]
    public void ADecodedTexture_CarriesTheFilesPixels_AndNoFile()
    {
        const string entry = "art/textures/skins/gaia/grass_test.dds.cached.dds";
        var shelf = new ArtShelf(_folder);
        var path = shelf.PathOf(entry);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Bgra(4, 2, (x, y) => ((byte)(x * 60), (byte)(y * 200), 7, (byte)(x == 0 ? 0 : 255))));

        var texture = new ArtLibrary(shelf).Decoded(entry);

        Assert.Null(texture.SourceFile);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal((180, 200, 7, 255), (texture.GetPixel(3, 1).R8, texture.GetPixel(3, 1).G8, texture.GetPixel(3, 1).B8, texture.GetPixel(3, 1).A8));
        Assert.Equal(0, texture.GetPixel(0, 0).A8); // the cut-out stays cut out
    }

    /// <summary>An uncompressed 32-bit DDS (stored blue, green, red, alpha).</summary>
    internal static byte[] Bgra(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var d = new byte[128 + (width * height * 4)];
        "DDS "u8.CopyTo(d);
        BitConverter.GetBytes(124).CopyTo(d, 4);
        BitConverter.GetBytes(height).CopyTo(d, 12);
        BitConverter.GetBytes(width).CopyTo(d, 16);
        BitConverter.GetBytes(32).CopyTo(d, 76);
        BitConverter.GetBytes(0x41).CopyTo(d, 80);
        BitConverter.GetBytes(32).CopyTo(d, 88);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var i = 128 + (((y * width) + x) * 4);
                (d[i], d[i + 1], d[i + 2], d[i + 3]) = (b, g, r, a);
            }
        }

        return d;
    }
}
