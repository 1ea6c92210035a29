/*
 * Builds vertex-coloured meshes on the CPU, either by gathering many small shapes into one or by
 * sampling a height function. Box, Cone, Blob, Ring and Disc work out corner points and pass them
 * to Face or Triangle, which append to five shared lists; Build then copies those lists into a
 * Mesh. Corners are given counter-clockwise as seen from the visible side, and the normal is
 * computed from that same order. Grid is static and stays apart from the lists: it fills arrays of
 * its own and shares vertices between cells.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>
/// Collects low-poly shapes with vertex colours into one mesh, so a whole patch of forest or rocks is
/// one draw.
/// </summary>
internal sealed class MeshKit
{
    /// <summary>
    /// The first four lists run in parallel: entry i of each describes vertex i, so whatever adds a
    /// vertex must add to all four. The indices point into them.
    /// </summary>
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>
    /// Grows by 4 for a Face and by 3 for a Triangle, so one Box adds 24.
    /// </summary>
    public int VertexCount => _vertices.Count;

    /// <summary>
    /// ToArray copies the lists and nothing is cleared, so shapes added afterwards go into the next
    /// Build together with the earlier ones.
    /// </summary>
    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _colors.ToArray());

    /// <summary>A box standing on <paramref name="baseCentre"/>, turned by <paramref name="yaw"/> radians.</summary>
    public void Box(Vector3 baseCentre, Vector3 size, Color color, float yaw = 0f)
    {
        var h = size * 0.5f;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // Maps corner signs to a point: y runs from -1 to 1 and becomes 0 to size.Y, so the box
        // stands on baseCentre instead of being centred on it. With size.Y = 2, h.Y is 1 and the
        // top lies at (1 + 1) * 1 = 2.
        Vector3 P(float x, float y, float z) => baseCentre + Vector3.Transform(new Vector3(x * h.X, (y + 1f) * h.Y, z * h.Z), rot);
        Face(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color); // +Z
        Face(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color); // -Z
        Face(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color); // +X
        Face(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color); // -X
        Face(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color); // top
        Face(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color); // bottom
    }

    /// <summary>A cone (tree crown, spike) with its base at <paramref name="baseCentre"/>.</summary>
    public void Cone(Vector3 baseCentre, float radius, float height, int sides, Color color)
    {
        var tip = baseCentre + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = baseCentre + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            // The side takes p1 before p0 and the base p0 before p1; this turns the side's normal
            // outwards and the base's downwards.
            Triangle(p1, p0, tip, color);
            Triangle(p0, p1, baseCentre, Shade(color, 0.6f));
        }
    }

    /// <summary>A rough ball (rock, bush), squashed by <paramref name="scale"/>.</summary>
    public void Blob(Vector3 centre, Vector3 scale, Color color, int rings = 4, int sides = 7)
    {
        Vector3 P(int ring, int side)
        {
            // Ring 0 is the top pole and ring number "rings" the bottom pole, so scale holds the
            // half-size along each axis.
            var phi = MathF.PI * ring / rings;
            var theta = MathF.Tau * side / sides;
            return centre + (new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * scale);
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < sides; s++)
            {
                var a = P(r, s);
                var b = P(r, s + 1);
                var c = P(r + 1, s + 1);
                var d = P(r + 1, s);
                // Alternates between 0.85 and 1 of the colour like a chequerboard, which makes the
                // facets readable.
                var tint = Shade(color, 0.85f + (0.15f * ((r + s) % 2)));
                // At the top pole a and b are the same point, so this half of the quad would have
                // no area; at the bottom pole the same goes for c and d. The defaults of 4 rings
                // and 7 sides give 7 * 6 = 42 triangles.
                if (r > 0)
                {
                    Triangle(a, b, d, tint);
                }

                if (r < rings - 1)
                {
                    Triangle(b, c, d, tint);
                }
            }
        }
    }

    /// <summary>A flat ring lying on the ground (zone and mission-point markers).</summary>
    public void Ring(Vector3 centre, float inner, float outer, int sides, Color color)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            // Inner edge first, then outer, which makes the normal point up.
            Face(centre + (d0 * inner), centre + (d1 * inner), centre + (d1 * outer), centre + (d0 * outer), color);
        }
    }

    /// <summary>A flat disc facing up (the lake's water).</summary>
    public void Disc(Vector3 centre, float radius, int sides, Color color)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            Triangle(centre, centre + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius), centre + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius), color);
        }
    }

    /// <summary>A grid over a height function, coloured per vertex.</summary>
    public static Mesh Grid(string name, int samples, float cell, Vector3 origin, Func<float, float, float> height, Func<float, float, float, Vector3, Color> color)
    {
        var count = samples * samples;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        for (var z = 0; z < samples; z++)
        {
            for (var x = 0; x < samples; x++)
            {
                var wx = origin.X + (x * cell);
                var wz = origin.Z + (z * cell);
                var y = height(wx, wz);
                // The slope comes from the neighbours one cell away on both sides, so height is
                // also asked for points one cell outside the grid. Level ground gives (0, 2 *
                // cell, 0), straight up; ground rising along +X leans the normal towards -X.
                var n = Vector3.Normalize(new Vector3(height(wx - cell, wz) - height(wx + cell, wz), 2f * cell, height(wx, wz - cell) - height(wx, wz + cell)));
                var i = (z * samples) + x;
                // The height function works in world X and Z but leaves out origin.Y, which is
                // added here; the colour function gets the height without it.
                vertices[i] = new Vector3(wx, origin.Y + y, wz);
                normals[i] = n;
                uvs[i] = new Vector2(x / 4f, z / 4f);
                colors[i] = color(wx, wz, y, n);
            }
        }

        // Needs at least 2 samples a side: 3 samples make 9 vertices, 4 cells and 24 indices.
        var indices = new int[(samples - 1) * (samples - 1) * 6];
        var k = 0;
        for (var z = 0; z < samples - 1; z++)
        {
            for (var x = 0; x < samples - 1; x++)
            {
                var i = (z * samples) + x;
                indices[k++] = i;
                indices[k++] = i + samples;
                indices[k++] = i + 1;
                indices[k++] = i + 1;
                indices[k++] = i + samples;
                indices[k++] = i + samples + 1;
            }
        }

        return new Mesh(name, vertices, normals, uvs, indices, colors);
    }

    /// <summary>
    /// Scales red, green and blue without clamping and keeps alpha.
    /// </summary>
    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // One normal serves all four corners, so the quad must be flat, with a, b and d not on one
        // line.
        var n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        var start = _vertices.Count;
        _vertices.AddRange(new[] { a, b, c, d });
        _normals.AddRange(new[] { n, n, n, n });
        _uvs.AddRange(new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY });
        _colors.AddRange(new[] { color, color, color, color });
        _indices.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        // A triangle with almost no area has no usable direction; pointing it up avoids the NaN
        // that normalising a zero vector gives.
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        var start = _vertices.Count;
        _vertices.AddRange(new[] { a, b, c });
        _normals.AddRange(new[] { n, n, n });
        _uvs.AddRange(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY });
        _colors.AddRange(new[] { color, color, color });
        _indices.AddRange(new[] { start, start + 1, start + 2 });
    }
}
