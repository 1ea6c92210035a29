/*
 * Generates two meshes from arithmetic alone: a box and a ground grid. Both fill parallel arrays
 * of positions, normals and texture coordinates, then list triangles as index triples into them.
 * Triangles wind counter-clockwise seen from outside the box or from above the ground, and edits
 * to the corner or index order must keep that.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>Simple meshes for the menus' 3D backdrop: boxes and a flat ground.</summary>
internal static class ShowcaseMeshes
{
    /// <summary>A box of the given size centred on the origin, with texture coordinates on each face.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var h = size * 0.5f;
        // Each face's U cross V equals its normal N, which gives all six faces the same outward
        // winding.
        var faces = new (Vector3 N, Vector3 U, Vector3 V)[]
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        foreach (var (normal, u, up) in faces)
        {
            // Each face adds four vertices of its own, since corners shared between faces would
            // need different normals; the box totals 24 vertices and 36 indices.
            var b = v.Count;
            // The product is per component: size (2, 4, 6) gives h (1, 2, 3), so the +X face is
            // centred at (1, 0, 0).
            var centre = normal * h;
            var du = u * h;
            var dv = up * h;
            v.AddRange(new[] { centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv });
            n.AddRange(new[] { normal, normal, normal, normal });
            uv.AddRange(new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) });
            idx.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }

        return new Mesh(name, v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }

    /// <summary>A flat square ground of side <paramref name="size"/>, gently rolling at its far edges.</summary>
    public static Mesh Ground(string name, float size, int cells)
    {
        // A row of cells needs one more vertex than cells; cells must be at least 1, as it is a
        // divisor below.
        var count = cells + 1;
        var v = new Vector3[count * count];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        for (var z = 0; z < count; z++)
        {
            for (var x = 0; x < count; x++)
            {
                var px = ((x / (float)cells) - 0.5f) * size;
                var pz = ((z / (float)cells) - 0.5f) * size;
                // Zero within 15% of size from the centre, then growing with distance: for size
                // 100, a point 50 out gives (50 - 15) / 100 = 0.35.
                var far = MathF.Max(0f, (MathF.Sqrt((px * px) + (pz * pz)) - (size * 0.15f)) / size);
                // The bracket ranges from 0.2 to 1, so that point rises between 0.98 and 4.9,
                // never below zero.
                var py = far * 14f * (0.6f + (0.4f * MathF.Sin(px * 0.15f) * MathF.Cos(pz * 0.12f)));
                var i = (z * count) + x;
                v[i] = new Vector3(px, py, pz);
                n[i] = Vector3.UnitY;
                // Coordinates run from 0 to 8 across the ground whatever its size.
                uv[i] = new Vector2(x / (float)cells * 8f, z / (float)cells * 8f);
            }
        }

        var idx = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * count) + x;
                // With cells = 2, count is 3 and the first cell gives triangles 0, 3, 1 and 1, 3,
                // 4.
                idx.AddRange(new[] { a, a + count, a + 1, a + 1, a + count, a + count + 1 });
            }
        }

        return new Mesh(name, v, n, uv, idx.ToArray());
    }
}
