using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Scenery;

/// <summary>
/// The water's picture painted from the package's lake ripples, which are a normal map (a direction per texel, not
/// a colour): each ripple is shaded as if lit from a high sun, deep blue-green where it lies flat, pale where it
/// tilts and mirrors the sky, with glints where it mirrors the sun. The picture tiles as the ripples do.
/// </summary>
public static class WaterArt
{
    private static readonly Vector3 Deep = new(0.05f, 0.17f, 0.22f);
    private static readonly Vector3 Shallow = new(0.15f, 0.32f, 0.36f);
    private static readonly Vector3 SkyLight = new(0.5f, 0.6f, 0.66f);
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, 1f, 0.3f));

    /// <summary>
    /// The ripple normal of one texel from its three channels (0..255 to −1..1). <paramref name="up"/> names the
    /// channel that holds the upward part: the decoded map keeps it in another channel than the usual blue.
    /// </summary>
    public static Vector3 NormalOf(byte c0, byte c1, byte c2, int up)
    {
        float F(byte v) => (v / 127.5f) - 1f;
        var n = up switch
        {
            0 => new Vector3(F(c1), F(c0), F(c2)),
            1 => new Vector3(F(c0), F(c1), F(c2)),
            _ => new Vector3(F(c0), F(c2), F(c1)),
        };
        return n.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(n);
    }

    /// <summary>The channel of a normal map that holds the upward part: the one brightest on average (a calm surface faces up).</summary>
    public static int UpChannel(byte[] rgba)
    {
        var sums = new long[3];
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            sums[0] += rgba[i];
            sums[1] += rgba[i + 1];
            sums[2] += rgba[i + 2];
        }

        return sums[0] >= sums[1] && sums[0] >= sums[2] ? 0 : sums[1] >= sums[2] ? 1 : 2;
    }

    /// <summary>The colour a ripple facing <paramref name="normal"/> shows.</summary>
    public static Color Shade(Vector3 normal)
    {
        var up = Math.Clamp(normal.Y, 0f, 1f);
        var facing = MathF.Pow(up, 6f);
        var body = Vector3.Lerp(Deep, Shallow, Math.Clamp(Vector3.Dot(normal, Sun), 0f, 1f));
        var reflect = Vector3.Reflect(-Sun, normal);
        var glint = MathF.Pow(Math.Clamp(reflect.Y, 0f, 1f), 40f) * 0.9f;
        var c = Vector3.Lerp(SkyLight, body, facing * 0.85f) + new Vector3(glint);
        return new Color(Math.Clamp(c.X, 0f, 1f), Math.Clamp(c.Y, 0f, 1f), Math.Clamp(c.Z, 0f, 1f));
    }

    /// <summary>A <paramref name="size"/>² water picture from the decoded ripple map (sampled, so any map size works).</summary>
    public static Texture2D Paint((int Width, int Height, byte[] Rgba) ripples, int size = 256)
    {
        var (w, h, rgba) = ripples;
        var tex = new Texture2D("Water", size, size);
        var up = UpChannel(rgba);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * h / size * w) + (x * w / size)) * 4;
                tex.SetPixel(x, y, Shade(NormalOf(rgba[i], rgba[i + 1], rgba[i + 2], up)));
            }
        }

        tex.Apply();
        return tex;
    }
}
