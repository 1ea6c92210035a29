using System.Numerics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// Paints a striped coat atlas and its glow map. The top three quarters is fur: across, the stripe phase
/// (the texture repeats across, so a model maps distance along a limb to it); down, how much the surface
/// faces the ground (back at the top, belly at the bottom). The last quarter holds four swatches:
/// muzzle, eye, nose and dark (pupils, claws, hooves). The glow map is white on stripes and eyes.
/// </summary>
public static class SkinPainter
{
    public const int Size = 256;
    public const float FurRows = 0.75f;

    public static Vector2 MuzzleUv => new(0.125f, 0.875f);

    public static Vector2 EyeUv => new(0.375f, 0.875f);

    public static Vector2 NoseUv => new(0.625f, 0.875f);

    public static Vector2 DarkUv => new(0.875f, 0.875f);

    /// <summary>A fur coordinate: stripe phase across, ground-facing share down.</summary>
    public static Vector2 FurUv(float phase, float downness) => new(phase, Math.Clamp(downness, 0.02f, 0.98f) * FurRows);

    public static (Texture2D Main, Texture2D Glow) Paint(SkinColors skin, int seed)
    {
        var main = new Texture2D(skin.Name, Size, Size);
        var glow = new Texture2D(skin.Name + " Glow", Size, Size);
        var noise = new Noise(seed);
        var furRows = (int)(Size * FurRows);
        for (var y = 0; y < furRows; y++)
        {
            var down = y / (float)furRows;
            var bellyMix = SmoothStep(0.5f, 0.72f, down);
            var backShade = 1f - (0.12f * (1f - down));
            for (var x = 0; x < Size; x++)
            {
                var across = x / (float)Size;
                var wobble = (0.16f * MathF.Sin((down * 7f) + (across * 6.283f))) + (0.12f * (noise.Fractal(across * 8f, down * 5f, 3) - 0.5f));
                var phase = (across * skin.StripeCount) + wobble;
                var d = phase - MathF.Floor(phase);
                var width = skin.StripeWidth * (1f - (0.85f * bellyMix)) * (0.8f + (0.4f * noise.Value(MathF.Floor(phase) * 3.1f, down * 3f)));
                var stripe = d < width && down < 0.8f;
                var fleck = 0.94f + (0.1f * noise.Value(x * 0.5f, y * 0.5f));
                var fur = Color.Lerp(skin.Fur * backShade, skin.Belly, bellyMix) * fleck;
                main.SetPixel(x, y, stripe ? skin.Stripe : fur.WithAlpha(1f));
                glow.SetPixel(x, y, stripe ? Color.White : Color.Black);
            }
        }

        Color[] swatches = { skin.Muzzle, skin.Eye, skin.Nose, new Color(0.06f, 0.05f, 0.05f) };
        for (var y = furRows; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var s = x * 4 / Size;
                main.SetPixel(x, y, swatches[s]);
                glow.SetPixel(x, y, s == 1 ? Color.White : Color.Black);
            }
        }

        main.Apply();
        glow.Apply();
        return (main, glow);
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
