using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Geometry;

/// <summary>
/// Collects flat-shaded triangles (each face its own three vertices, for the low-poly look) and makes a
/// <see cref="Mesh"/>. Shapes are placed by <see cref="Placement"/>; convex shapes turn their faces outward by
/// themselves. Faces of (almost) no area are left out.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>Applied to every point added from now on.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _vertices.Count;

    /// <summary>A texture coordinate for the whole shape (one palette colour).</summary>
    public static SurfaceMap Solid(Vector2 uv) => (_, _, _) => uv;

    /// <summary>Adds a triangle, counter-clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, SurfaceMap map)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        AddPlaced(a, b, c, map);
    }

    /// <summary>Adds a quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, SurfaceMap map)
    {
        AddTriangle(a, b, c, map);
        AddTriangle(a, c, d, map);
    }

    /// <summary>A quad seen from both sides (leaves, cloth, grass blades).</summary>
    public void AddDoubleQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, SurfaceMap map)
    {
        AddQuad(a, b, c, d, map);
        AddQuad(a, d, c, b, map);
    }

    /// <summary>A triangle turned to face away from <paramref name="inside"/> (a point inside a convex shape).</summary>
    public void AddOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, SurfaceMap map)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        var centre = Vector3.Transform(inside, Placement);
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, ((a + b + c) / 3f) - centre) < 0f)
        {
            (b, c) = (c, b);
        }

        AddPlaced(a, b, c, map);
    }

    /// <summary>An ellipsoid around <paramref name="centre"/>, poles along Y.</summary>
    public void AddEllipsoid(Vector3 centre, Vector3 radii, int segments, int rings, SurfaceMap map, Func<float, float, float>? bulge = null)
    {
        Vector3 Point(int ring, int seg)
        {
            var lat = MathF.PI * ring / rings;
            var lon = 2f * MathF.PI * seg / segments;
            var k = bulge?.Invoke(ring / (float)rings, seg / (float)segments) ?? 1f;
            var p = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
            return centre + (p * radii * k);
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = Point(r, s);
                var b = Point(r, s + 1);
                var c = Point(r + 1, s + 1);
                var d = Point(r + 1, s);
                if (r > 0)
                {
                    AddOutward(a, b, c, centre, map);
                }

                if (r < rings - 1)
                {
                    AddOutward(a, c, d, centre, map);
                }
            }
        }
    }

    /// <summary>A box around <paramref name="centre"/>; <paramref name="taper"/> shrinks its top face (1 = straight).</summary>
    public void AddBox(Vector3 centre, Vector3 size, SurfaceMap map, float taper = 1f)
    {
        var h = size / 2f;
        var t = new Vector2(h.X * taper, h.Z * taper);
        Vector3[] p =
        {
            centre + new Vector3(-h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, -h.Z),
            centre + new Vector3(h.X, -h.Y, h.Z), centre + new Vector3(-h.X, -h.Y, h.Z),
            centre + new Vector3(-t.X, h.Y, -t.Y), centre + new Vector3(t.X, h.Y, -t.Y),
            centre + new Vector3(t.X, h.Y, t.Y), centre + new Vector3(-t.X, h.Y, t.Y),
        };
        int[][] faces = { new[] { 0, 1, 2, 3 }, new[] { 4, 5, 6, 7 }, new[] { 0, 1, 5, 4 }, new[] { 1, 2, 6, 5 }, new[] { 2, 3, 7, 6 }, new[] { 3, 0, 4, 7 } };
        foreach (var f in faces)
        {
            AddOutward(p[f[0]], p[f[1]], p[f[2]], centre, map);
            AddOutward(p[f[0]], p[f[2]], p[f[3]], centre, map);
        }
    }

    /// <summary>A closed cylinder or cone from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void AddFrustum(Vector3 bottom, float bottomRadius, Vector3 top, float topRadius, int segments, SurfaceMap map, bool caps = true)
    {
        var axis = top - bottom;
        var length = axis.Length();
        if (length < 1e-5f)
        {
            return;
        }

        var dir = axis / length;
        var side = MathF.Abs(dir.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) : Vector3.UnitX;
        var side2 = Vector3.Cross(dir, side);
        var inside = (bottom + top) / 2f;
        Vector3 Ring(Vector3 c, float r, int i)
        {
            var a = 2f * MathF.PI * i / segments;
            return c + (((side * MathF.Cos(a)) + (side2 * MathF.Sin(a))) * r);
        }

        for (var i = 0; i < segments; i++)
        {
            var b0 = Ring(bottom, bottomRadius, i);
            var b1 = Ring(bottom, bottomRadius, i + 1);
            var t0 = Ring(top, topRadius, i);
            var t1 = Ring(top, topRadius, i + 1);
            if (bottomRadius > 1e-4f)
            {
                AddOutward(b0, b1, t1, inside, map);
                if (caps)
                {
                    AddOutward(bottom, b1, b0, inside, map);
                }
            }

            if (topRadius > 1e-4f)
            {
                AddOutward(b0, t1, t0, inside, map);
                if (caps)
                {
                    AddOutward(top, t0, t1, inside, map);
                }
            }
            else
            {
                AddOutward(b0, b1, top, inside, map);
            }
        }
    }

    /// <summary>A jagged stone: an ellipsoid with each vertex pushed in or out by seeded noise.</summary>
    public void AddRock(Vector3 centre, Vector3 radii, int seed, SurfaceMap map, float roughness = 0.25f)
    {
        var noise = new Noise(seed);
        AddEllipsoid(centre, radii, 7, 5, map, (v, u) => v <= 0f || v >= 1f ? 1f : 1f - roughness + (2f * roughness * noise.Hash((int)MathF.Round(u * 7) % 7, (int)MathF.Round(v * 5))));
    }

    public Mesh Build(string name)
    {
        return new Mesh(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }

    private void AddPlaced(Vector3 a, Vector3 b, Vector3 c, SurfaceMap map)
    {
        var cross = Vector3.Cross(b - a, c - a);
        var area2 = cross.Length();
        if (area2 < 1e-7f)
        {
            return;
        }

        var n = cross / area2;
        var centre = (a + b + c) / 3f;
        var i = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(n);
        _normals.Add(n);
        _normals.Add(n);
        _uvs.Add(map(a, n, centre));
        _uvs.Add(map(b, n, centre));
        _uvs.Add(map(c, n, centre));
        _indices.Add(i);
        _indices.Add(i + 1);
        _indices.Add(i + 2);
    }
}
