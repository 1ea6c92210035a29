/*
 * Generates meshes and textures from formulas, with no asset files. The mesh methods fill parallel
 * arrays of positions, normals and texture coordinates, then an index list of three entries per
 * triangle. Triangles are wound counter-clockwise as seen from outside or above, and a new shape
 * must keep to that order to face the same way. The texture methods write each pixel and call
 * Apply before returning. Nothing is cached, so each call makes a new object, and callers share
 * one by keeping it.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Scenes;

/// <summary>Simple shapes and pictures made in code for the development scene and the window benchmark.</summary>
public static class DevSceneMeshes
{
    /// <summary>Rolling hills: the height at a world (x, z).</summary>
    public static float HillHeight(float x, float z) =>
        (2.2f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.05f)) + (0.9f * MathF.Sin((x + z) * 0.11f)) + (0.35f * MathF.Cos(x * 0.23f - z * 0.17f));

    /// <summary>A square height field of <paramref name="cells"/>² cells, <paramref name="size"/> metres across, centred on the origin, coloured by height.</summary>
    public static Mesh Terrain(float size, int cells, Func<float, float, float> height)
    {
        // A row of cells needs one more vertex than it has cells: 96 cells give 97 × 97 = 9,409
        // vertices.
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        var colors = new Color[n * n];
        var step = size / cells;
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = (-size * 0.5f) + (i * step);
                var z = (-size * 0.5f) + (j * step);
                var y = height(x, z);
                var k = (j * n) + i;
                vertices[k] = new Vector3(x, y, z);
                // The samples are 1 unit apart, so the difference is the slope itself, and (-dx,
                // 1, -dz) is perpendicular to the surface. Asking the height function instead of
                // neighbouring vertices means the border needs no special case.
                var dx = height(x + 0.5f, z) - height(x - 0.5f, z);
                var dz = height(x, z + 0.5f) - height(x, z - 0.5f);
                normals[k] = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
                // Follows world position, so the texture repeats every 8 units whatever the cell
                // size.
                uvs[k] = new Vector2(x / 8f, z / 8f);
                // Maps heights from -3 to 3 onto 0 to 1, with y = 0 at 0.5. HillHeight can in
                // theory reach 3.45 either way, hence the clamp.
                var t = Math.Clamp((y + 3f) / 6f, 0f, 1f);
                colors[k] = Color.Lerp(new Color(0.55f, 0.5f, 0.35f), new Color(0.75f, 0.95f, 0.6f), t);
            }
        }

        var indices = new int[cells * cells * 6];
        var c = 0;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                // The cell's corners: b is one step along x, d one row along z, e both. With n =
                // 97, the first cell of row 1 has a = 97, b = 98, d = 194, e = 195.
                var a = (j * n) + i;
                var b = a + 1;
                var d = a + n;
                var e = d + 1;
                // The order a, d, b makes the triangle face up; swapping two of them would turn it
                // over.
                indices[c++] = a;
                indices[c++] = d;
                indices[c++] = b;
                indices[c++] = b;
                indices[c++] = d;
                indices[c++] = e;
            }
        }

        return new Mesh("Terrain", vertices, normals, uvs, indices, colors);
    }

    /// <summary>A UV sphere; 20 rings × 26 segments is about 1,000 triangles.</summary>
    public static Mesh Sphere(float radius, int rings, int segments, string name = "Sphere")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var r = 0; r <= rings; r++)
        {
            // Runs from 0 at the top pole to π at the bottom one.
            var phi = MathF.PI * r / rings;
            // The last column repeats the first one's positions so that u can end at 2 there;
            // sharing the vertices would squeeze the whole texture backwards into the last
            // segment.
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                vertices.Add(n * radius);
                normals.Add(n);
                // The texture goes round twice but runs just once from pole to pole.
                uvs.Add(new Vector2((float)s / segments * 2f, (float)r / rings));
            }
        }

        var indices = new List<int>();
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (r * row) + s;
                var b = a + row;
                // In the first ring a and a + 1 both lie on the pole, so this triangle would have
                // no area; the other one is left out in the last ring for the same reason. For 20
                // × 26 that leaves 1,040 - 52 = 988 triangles. At least two rings are needed, as
                // one would give none.
                if (r != 0)
                {
                    indices.AddRange([a, b, a + 1]);
                }

                if (r != rings - 1)
                {
                    indices.AddRange([a + 1, b, b + 1]);
                }
            }
        }

        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    /// <summary>A box with one face per side, its texture once on each face.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        // Adds one side with four vertices of its own, so normals are not blended across edges.
        // The cross product of u and v must equal normal, or the side faces inwards.
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var start = vertices.Count;
            // Multiplied per component, so a unit axis picks out its own half size: for the 0.35 ×
            // 1.6 × 0.35 trunk, the top face's centre is (0, 0.8, 0).
            var center = normal * h;
            var du = u * h;
            var dv = v * h;
            vertices.AddRange([center - du - dv, center + du - dv, center + du + dv, center - du + dv]);
            normals.AddRange([normal, normal, normal, normal]);
            // Texture v is 1 at the -v edge and 0 at the +v edge, so pictures stand upright on the
            // four sides.
            uvs.AddRange([new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0)]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    /// <summary>A cone standing on the origin, pointing up (a stand-in tree top).</summary>
    public static Mesh Cone(float radius, float height, int segments, string name = "Cone")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        // The upward part of the side normals: the side runs inwards by radius over height, and
        // this ratio makes the normal perpendicular to it. The default-sized crown of 1.3 by 3.2
        // gives about 0.41.
        var slope = radius / height;
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var mid = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, -MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, -MathF.Sin(a1) * radius);
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, -MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, -MathF.Sin(a1)));
            // The tip has no single normal, so each segment gets its own tip vertex that points
            // along the segment's middle angle.
            var nt = Vector3.Normalize(new Vector3(MathF.Cos(mid), slope, -MathF.Sin(mid)));
            var start = vertices.Count;
            vertices.AddRange([p0, p1, new Vector3(0, height, 0)]);
            normals.AddRange([n0, n1, nt]);
            uvs.AddRange([new Vector2((float)s / segments, 1), new Vector2((float)(s + 1) / segments, 1), new Vector2((s + 0.5f) / segments, 0)]);
            indices.AddRange([start, start + 1, start + 2]);
            var b = vertices.Count;
            // The base triangle takes p1 before p0, the reverse of the side, so that it faces
            // down.
            vertices.AddRange([p1, p0, Vector3.Zero]);
            normals.AddRange([-Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY]);
            uvs.AddRange([Vector2.Zero, Vector2.Zero, Vector2.Zero]);
            indices.AddRange([b, b + 1, b + 2]);
        }

        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    /// <summary>A flat square on the XZ plane facing up.</summary>
    public static Mesh Quad(float size, float uvRepeat, string name = "Quad")
    {
        // The corners run in the order that faces up. Texture coordinates reach uvRepeat, so the
        // pond's value of 3 needs a texture that wraps.
        var h = size * 0.5f;
        return new Mesh(name,
            [new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0, 0), new(0, uvRepeat), new(uvRepeat, uvRepeat), new(uvRepeat, 0)],
            [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>Two-colour checks, <paramref name="checks"/> per side.</summary>
    public static Texture2D Checker(string name, int size, int checks, Color a, Color b)
    {
        var t = new Texture2D(name, size, size);
        // Whole-number division, so checks must not exceed size, or cell is 0 and the division
        // below throws. With 64 and 8 a cell is 8 pixels wide, and pixel (8, 0) is the first to
        // take colour b.
        var cell = size / checks;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Speckled grass: a base colour with seeded per-pixel variation.</summary>
    public static Texture2D Speckle(string name, int size, Color baseColor, float variation, int seed)
    {
        var t = new Texture2D(name, size, size);
        // A fixed seed and a fixed pixel order give the same picture on every run of the same
        // runtime.
        var random = new Random(seed);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // One factor for the three channels changes brightness but keeps the hue; a
                // variation of 0.18 gives 0.82 to 1.18.
                var k = 1f + (((float)random.NextDouble() - 0.5f) * 2f * variation);
                t.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Stripes of glow on black, for an emission map.</summary>
    public static Texture2D Stripes(string name, int size, int stripes)
    {
        var t = new Texture2D(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Diagonal bands, since x + y is constant along them. Multiplying before the
                // whole-number division keeps uneven widths possible: with 64 and 6, x + y = 10
                // gives 0 (lit) and 11 gives 1 (dark). An even stripe count makes the pattern meet
                // itself at the edges when the texture repeats.
                var on = ((x + y) * stripes / size) % 2 == 0;
                t.SetPixel(x, y, on ? Color.White : new Color(0.05f, 0.05f, 0.05f));
            }
        }

        t.Apply();
        return t;
    }
}
