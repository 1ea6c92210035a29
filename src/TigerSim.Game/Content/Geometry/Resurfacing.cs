using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Geometry;

/// <summary>
/// Lays a real texture over a palette-coloured mesh: texture coordinates projected along each face's main axis
/// (so planks and bark run across boxes and logs without seams to hide), and the palette colours kept as vertex
/// colours relative to the mesh's mean colour, so the texture shows at its own brightness and the darker or
/// brighter parts of the model stay darker or brighter.
/// </summary>
public static class Resurfacing
{
    public static Mesh Resurfaced(Mesh ours, Palette palette, float metresPerTile, string name, Vector2 offset = default)
    {
        var count = ours.Vertices.Length;
        var colours = new Color[count];
        var mean = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            colours[i] = palette.ColorAt(ours.Uvs[i]);
            mean += new Vector3(colours[i].R, colours[i].G, colours[i].B);
        }

        mean = Vector3.Max(mean / Math.Max(1, count), new Vector3(0.05f));
        var uvs = new Vector2[count];
        var tints = new Color[count];
        for (var i = 0; i < count; i++)
        {
            uvs[i] = (Projected(ours.Vertices[i], ours.Normals[i]) / metresPerTile) + offset;
            var c = colours[i];
            tints[i] = new Color(MathF.Min(1f, c.R / mean.X), MathF.Min(1f, c.G / mean.Y), MathF.Min(1f, c.B / mean.Z));
        }

        return new Mesh(name, [.. ours.Vertices], [.. ours.Normals], uvs, [.. ours.Indices], tints);
    }

    /// <summary>A point's texture coordinate on the plane across its face's main axis.</summary>
    public static Vector2 Projected(Vector3 p, Vector3 normal)
    {
        var a = Vector3.Abs(normal);
        if (a.X >= a.Y && a.X >= a.Z)
        {
            return new Vector2(p.Z, p.Y);
        }

        return a.Y >= a.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
    }
}
