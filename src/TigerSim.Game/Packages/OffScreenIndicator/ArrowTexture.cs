using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Packages.OffScreenIndicator;

/// <summary>
/// White arrow heads on a clear ground, tinted by the image colour, drawn already turned to each of
/// <see cref="Directions"/> headings so no renderer has to rotate them.
/// </summary>
internal static class ArrowTexture
{
    public const int Directions = 16;

    /// <summary>The texture whose arrow points nearest to <paramref name="degrees"/> (clockwise from up).</summary>
    public static int IndexFor(float degrees)
    {
        var step = 360f / Directions;
        var wrapped = ((degrees % 360f) + 360f) % 360f;
        return (int)MathF.Round(wrapped / step) % Directions;
    }

    public static Texture2D Create(int direction, int size = 64)
    {
        var angle = direction * (MathF.Tau / Directions);
        var (sin, cos) = MathF.SinCos(angle);
        var texture = new Texture2D("OffScreenArrow" + direction, size, size) { Repeat = false };
        texture.Fill(new Color(1f, 1f, 1f, 0f));
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Turn the pixel back to the upright arrow (y down, clockwise turns) and test the shape there.
                var dx = x - c;
                var dy = y - c;
                var ux = (dx * cos) + (dy * sin);
                var uy = (-dx * sin) + (dy * cos);
                if (InUprightArrow(ux / size, uy / size))
                {
                    texture.SetPixel(x, y, Color.White);
                }
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A head pointing up with a notch cut from its base; coordinates from the centre, in sizes.</summary>
    private static bool InUprightArrow(float x, float y)
    {
        var t = (y + 0.45f) / 0.9f; // 0 at the tip, 1 at the base
        if (t < 0f || t > 1f)
        {
            return false;
        }

        var dx = MathF.Abs(x);
        var notch = MathF.Max(0f, (t - 0.65f) / 0.35f) * 0.22f;
        return dx <= t * 0.42f && dx >= notch;
    }
}
