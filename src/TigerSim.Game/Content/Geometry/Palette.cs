using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Geometry;

/// <summary>
/// One texture of flat colour swatches shared by every vertex-coloured model: a colour becomes a texture
/// coordinate at the centre of its swatch, so models of many colours share one material (and batch).
/// </summary>
public sealed class Palette
{
    private const int Swatch = 8;
    private const int PerRow = 32;
    private readonly Dictionary<Color, Vector2> _slots = new();

    public Palette()
    {
        Texture = new Texture2D("Palette", Swatch * PerRow, Swatch * PerRow) { Smooth = false, Mipmaps = false, Repeat = false };
        Material = new Material("Palette") { MainTexture = Texture };
    }

    public Texture2D Texture { get; }

    /// <summary>The lit material showing palette colours.</summary>
    public Material Material { get; }

    /// <summary>The texture coordinate of a colour (its swatch is painted on first use).</summary>
    public Vector2 Uv(Color color)
    {
        if (_slots.TryGetValue(color, out var uv))
        {
            return uv;
        }

        var slot = _slots.Count;
        if (slot >= PerRow * PerRow)
        {
            throw new InvalidOperationException("The palette is full.");
        }

        var sx = slot % PerRow * Swatch;
        var sy = slot / PerRow * Swatch;
        for (var y = 0; y < Swatch; y++)
        {
            for (var x = 0; x < Swatch; x++)
            {
                Texture.SetPixel(sx + x, sy + y, color);
            }
        }

        Texture.Apply();
        uv = new Vector2((sx + (Swatch / 2f)) / Texture.Width, (sy + (Swatch / 2f)) / Texture.Height);
        _slots[color] = uv;
        return uv;
    }

    public SurfaceMap Solid(Color color) => MeshBuilder.Solid(Uv(color));

    /// <summary>The colour whose swatch holds a texture coordinate (white outside every swatch).</summary>
    public Color ColorAt(Vector2 uv)
    {
        foreach (var (color, slot) in _slots)
        {
            if (MathF.Abs(slot.X - uv.X) * Texture.Width < Swatch / 2f && MathF.Abs(slot.Y - uv.Y) * Texture.Height < Swatch / 2f)
            {
                return color;
            }
        }

        return Color.White;
    }
}
