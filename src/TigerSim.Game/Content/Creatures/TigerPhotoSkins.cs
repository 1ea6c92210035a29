using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// Tiger skins made from the package's tiger photo texture: its dark stripes, orange fur and pale belly are found by
/// brightness and saturation and painted in a skin's colours, keeping the photo's shading; the glow map is the stripes.
/// The first skin (Bengal) keeps the photo's own colours.
/// </summary>
public static class TigerPhotoSkins
{
    public static (Texture2D Main, Texture2D Glow) Paint(int width, int height, byte[] photo, SkinColors colors, bool keepPhoto)
    {
        var main = new Texture2D($"Tiger{colors.Name}Photo", width, height);
        var glow = new Texture2D($"Tiger{colors.Name}PhotoGlow", width, height);
        var m = main.Pixels;
        var g = glow.Pixels;
        for (var i = 0; i < width * height; i++)
        {
            var o = i * 4;
            float r = photo[o] / 255f, gr = photo[o + 1] / 255f, b = photo[o + 2] / 255f;
            var max = MathF.Max(r, MathF.Max(gr, b));
            var min = MathF.Min(r, MathF.Min(gr, b));
            var lum = (0.3f * r) + (0.59f * gr) + (0.11f * b);
            var saturation = max <= 0 ? 0 : (max - min) / max;
            var stripe = 1f - Smooth(0.1f, 0.28f, lum);
            var pale = Smooth(0.5f, 0.8f, lum) * (1f - Smooth(0.25f, 0.55f, saturation));
            if (keepPhoto)
            {
                m[o] = photo[o];
                m[o + 1] = photo[o + 1];
                m[o + 2] = photo[o + 2];
            }
            else
            {
                var shade = 0.55f + (0.75f * lum);
                var fur = Lerp(colors.Fur, colors.Belly, pale);
                m[o] = Byte(Lerp(fur.R * shade, colors.Stripe.R, stripe));
                m[o + 1] = Byte(Lerp(fur.G * shade, colors.Stripe.G, stripe));
                m[o + 2] = Byte(Lerp(fur.B * shade, colors.Stripe.B, stripe));
            }

            m[o + 3] = photo[o + 3];
            var glowing = Byte(stripe);
            g[o] = glowing;
            g[o + 1] = glowing;
            g[o + 2] = glowing;
            g[o + 3] = 255;
        }

        main.Apply();
        glow.Apply();
        return (main, glow);
    }

    private static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Color Lerp(Color a, Color b, float t) => new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t));

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
