using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Effects;

/// <summary>Plain shapes and pictures for the "Sky" look-at scene: a flat square and a rippled water texture.</summary>
internal static class PreviewShapes
{
    /// <summary>A flat square on the ground plane, facing up, its texture repeated <paramref name="tiles"/> times.</summary>
    public static Mesh Plane(string name, float size, float tiles = 1f)
    {
        var h = size / 2f;
        return new Mesh(
            name,
            new[] { new Vector3(-h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h) },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            new[] { new Vector2(0, 0), new Vector2(0, tiles), new Vector2(tiles, tiles), new Vector2(tiles, 0) },
            new[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>Blue water with light ripples across it, repeating, so a scroll shows.</summary>
    public static Texture2D Water()
    {
        const int size = 64;
        var texture = new Texture2D("Water", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var ripple = 0.5f + (0.5f * MathF.Sin((x * 2f * MathF.PI / size * 3f) + (MathF.Sin(y * 2f * MathF.PI / size) * 1.5f)));
                texture.SetPixel(x, y, Color.Lerp(new Color(0.1f, 0.3f, 0.55f), new Color(0.55f, 0.75f, 0.95f), ripple * ripple));
            }
        }

        texture.Apply();
        return texture;
    }
}
