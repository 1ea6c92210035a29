using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Packages.OffScreenIndicator;

/// <summary>A white arrow head pointing up on a clear ground, tinted by the image colour.</summary>
internal static class ArrowTexture
{
    public static Texture2D Create(int size = 64)
    {
        var texture = new Texture2D("OffScreenArrow", size, size) { Repeat = false };
        texture.Fill(new Color(1f, 1f, 1f, 0f));
        for (var y = 0; y < size; y++)
        {
            // A triangle from the top middle to the bottom corners, with a notch cut from the bottom.
            var t = y / (float)(size - 1);
            var halfWidth = t * size * 0.45f;
            var notch = MathF.Max(0f, (t - 0.65f) / 0.35f) * size * 0.25f;
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Abs(x - ((size - 1) * 0.5f));
                if (dx <= halfWidth && dx >= notch)
                {
                    texture.SetPixel(x, y, Color.White);
                }
            }
        }

        texture.Apply();
        return texture;
    }
}
