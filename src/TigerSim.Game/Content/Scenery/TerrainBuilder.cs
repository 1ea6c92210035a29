/*
 * Makes the visible ground from a TerrainHeights in separate steps that the caller joins.
 * BuildChunks gives the meshes, PaintGround or BlendedGround the ground picture or material, and
 * Create puts meshes and material into the world. The steps agree through one mapping: texture
 * coordinates 0 to 1 span the whole terrain, in the mesh as in the painted texels. Meshes, texture
 * and the surface component should therefore come from the same field, or paint and height queries
 * will not match the shape.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Scenery;

/// <summary>
/// Turns a height field into chunk meshes (smooth normals, each well under the vertex limit) and paints the
/// ground texture: grass on gentle ground, dirt on the valley floor and around the lake, rock on steep slopes
/// and high tops.
/// </summary>
public static class TerrainBuilder
{
    public static List<Mesh> BuildChunks(TerrainHeights field)
    {
        var s = field.Settings;
        var chunks = new List<Mesh>();
        var half = field.HalfSize;
        for (var cz = 0; cz < s.Resolution; cz += s.ChunkCells)
        {
            for (var cx = 0; cx < s.Resolution; cx += s.ChunkCells)
            {
                // The last chunk of a row or column is cut to the cells left: with a Resolution of
                // 120 and 50 cells per chunk, the third is 20 wide.
                var nx = Math.Min(s.ChunkCells, s.Resolution - cx);
                var nz = Math.Min(s.ChunkCells, s.Resolution - cz);
                // One more vertex than cells each way, so neighbouring chunks both hold their
                // shared border. A full chunk of 50 cells has 51 × 51 = 2,601 vertices.
                var count = (nx + 1) * (nz + 1);
                var vertices = new Vector3[count];
                var normals = new Vector3[count];
                var uvs = new Vector2[count];
                var i = 0;
                for (var z = 0; z <= nz; z++)
                {
                    for (var x = 0; x <= nx; x++)
                    {
                        var wx = ((cx + x) * field.CellSize) - half;
                        var wz = ((cz + z) * field.CellSize) - half;
                        vertices[i] = new Vector3(wx, field.GridHeight(cx + x, cz + z), wz);
                        // Taken from the field and not from this chunk's triangles, so border
                        // vertices get the same normal in both chunks and no lighting seam shows.
                        normals[i] = field.NormalAt(wx, wz);
                        uvs[i] = new Vector2((wx + half) / s.Size, (wz + half) / s.Size);
                        i++;
                    }
                }

                var indices = new int[nx * nz * 6];
                var k = 0;
                for (var z = 0; z < nz; z++)
                {
                    for (var x = 0; x < nx; x++)
                    {
                        // Corners of one cell: b is the next vertex in x, c the one a row further
                        // in z, d the opposite corner. In the first cell of a 50-cell chunk they
                        // are 0, 1, 51 and 52.
                        var a = (z * (nx + 1)) + x;
                        var b = a + 1;
                        var c = a + nx + 1;
                        var d = c + 1;

                        // Counter-clockwise seen from above (+Y).
                        indices[k++] = a;
                        indices[k++] = c;
                        indices[k++] = b;
                        indices[k++] = b;
                        indices[k++] = c;
                        indices[k++] = d;
                    }
                }

                chunks.Add(new Mesh($"Terrain {cx / s.ChunkCells},{cz / s.ChunkCells}", vertices, normals, uvs, indices));
            }
        }

        return chunks;
    }

    /// <summary>Material textures of a ground blended from four tiled textures by the main texture's weights.</summary>
    public static readonly string[] DetailTextures = ["_Detail0", "_Detail1", "_Detail2", "_Detail3"];

    /// <summary>Material float: metres per repeat of the tiled ground textures.</summary>
    public const string DetailTile = "_DetailTile";

    /// <summary>
    /// The ground blended from the package's terrain textures: a weight map (red grass, green dirt and paths, blue
    /// sand by the water, alpha rock on slopes and heights) over the four textures, tiled every few metres.
    /// </summary>
    public static Material BlendedGround(TerrainHeights field, Texture2D grass, Texture2D dirt, Texture2D sand, Texture2D rock)
    {
        var material = new Material("Ground") { MainTexture = PaintGround(field, weights: true) };
        // The slot order must follow the channel order PaintGround writes: red, green, blue, alpha
        // for grass, dirt, sand, rock.
        material.SetTexture(DetailTextures[0], grass);
        material.SetTexture(DetailTextures[1], dirt);
        material.SetTexture(DetailTextures[2], sand);
        material.SetTexture(DetailTextures[3], rock);
        material.SetFloat(DetailTile, 6f);
        return material;
    }

    public static Texture2D PaintGround(TerrainHeights field) => PaintGround(field, weights: false);

    private static Texture2D PaintGround(TerrainHeights field, bool weights)
    {
        var s = field.Settings;
        var size = s.GroundTextureSize;
        var tex = new Texture2D("Ground", size, size) { Repeat = false };
        // Offset from the seed the heights use, so the dirt patches do not follow the hills, yet
        // stay the same for a given terrain.
        var noise = new Noise(s.Seed + 5);
        var grass = new Color(0.36f, 0.6f, 0.22f);
        var grass2 = new Color(0.5f, 0.68f, 0.25f);
        var dirt = new Color(0.6f, 0.47f, 0.3f);
        var sand = new Color(0.82f, 0.74f, 0.52f);
        var rock = new Color(0.52f, 0.5f, 0.48f);

        // Slopes once per grid point, then blended per texel (four height reads per texel would be slow).
        var points = field.Points;
        var slopes = new float[points * points];
        for (var gz = 0; gz < points; gz++)
        {
            for (var gx = 0; gx < points; gx++)
            {
                slopes[(gz * points) + gx] = field.SlopeAt((gx * field.CellSize) - field.HalfSize, (gz * field.CellSize) - field.HalfSize);
            }
        }

        float Slope(float wx, float wz)
        {
            // Stops just short of the last grid point, so the reads at i + 1 and i + points stay
            // inside the array: with 201 points, ix is at most 199.
            var fx = Math.Clamp((wx + field.HalfSize) / field.CellSize, 0f, points - 1.001f);
            var fz = Math.Clamp((wz + field.HalfSize) / field.CellSize, 0f, points - 1.001f);
            var ix = (int)fx;
            var iz = (int)fz;
            var tx = fx - ix;
            var tz = fz - iz;
            var i = (iz * points) + ix;
            var top = slopes[i] + ((slopes[i + 1] - slopes[i]) * tx);
            var bottom = slopes[i + points] + ((slopes[i + points + 1] - slopes[i + points]) * tx);
            return top + ((bottom - top) * tz);
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half samples the middle of the texel: at 512 texels over 400 m, the first
                // lies about 0.39 m inside the edge.
                var wx = ((x + 0.5f) / size * s.Size) - field.HalfSize;
                var wz = ((y + 0.5f) / size * s.Size) - field.HalfSize;
                var h = field.HeightAt(wx, wz);
                var slope = Slope(wx, wz);
                var n = noise.Fractal(wx * 0.05f, wz * 0.05f, 3);
                var fine = noise.Value(wx * 0.9f, wz * 0.9f);
                // 1 on the valley's centre line, falling evenly to 0 at 4 m; 0.5 at 2 m.
                var path = Math.Clamp(1f - (MathF.Abs(wx - TerrainHeights.ValleyX(wz)) / 4f), 0f, 1f);
                if (weights)
                {
                    // The larger of path and noise patch counts, not their sum, so dirt peaks at
                    // 0.9 on the path and patches alone stop at 0.35.
                    var wDirt = MathF.Max(path * 0.9f, Smooth(0.55f, 0.75f, n) * 0.35f);
                    // The bounds run downward on purpose: no sand from 1.6 m above the water, half
                    // at 0.95 m, full from 0.3 m down.
                    var wSand = Smooth(field.WaterLevel + 1.6f, field.WaterLevel + 0.3f, h);
                    var wRock = MathF.Max(Smooth(24f, 36f, slope), Smooth(s.HillHeight * 1.1f, s.HillHeight * 1.5f, h));
                    var gDirt = wDirt * (1f - wSand);
                    // Each layer takes its share of what the layers above leave: rock first, then
                    // sand, dirt and grass. The four weights thus add up to 1: dirt 0.5, sand 0.2
                    // and rock 0.25 store 0.3, 0.3, 0.15 and 0.25.
                    var rest = (1f - wRock) * (1f - wSand) * (1f - wDirt);
                    tex.SetPixel(x, y, new Color(rest, gDirt * (1f - wRock), wSand * (1f - wRock), wRock));
                    continue;
                }

                // Same layers and thresholds as the weights above, blended to a colour here; a
                // change to one branch needs the other too. Order matters, as a later blend covers
                // the earlier ones.
                var c = Color.Lerp(grass, grass2, n);
                c = Color.Lerp(c, dirt, MathF.Max(path * 0.9f, Smooth(0.55f, 0.75f, n) * 0.35f));
                c = Color.Lerp(c, sand, Smooth(field.WaterLevel + 1.6f, field.WaterLevel + 0.3f, h));
                c = Color.Lerp(c, rock, MathF.Max(Smooth(24f, 36f, slope), Smooth(s.HillHeight * 1.1f, s.HillHeight * 1.5f, h)));
                tex.SetPixel(x, y, (c * (0.9f + (0.2f * fine))).WithAlpha(1f));
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>Builds the object named "Terrain" with a chunk child per mesh and a <see cref="TerrainSurface"/>.</summary>
    public static GameObject Create(World world, TerrainHeights field, IReadOnlyList<Mesh> chunks, Material material)
    {
        var terrain = world.CreateObject("Terrain");
        // Until Field is set, the surface answers 0 for height and slope.
        terrain.AddComponent<TerrainSurface>().Field = field;
        foreach (var mesh in chunks)
        {
            var chunk = world.CreateObject(mesh.Name, terrain);
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            // One material serves the chunks, because their texture coordinates point into a
            // single picture of the whole terrain.
            r.Material = material;
        }

        return terrain;
    }

    private static float Smooth(float a, float b, float x)
    {
        // Dividing by the signed span lets a lie above b, which turns the ramp round; the two must
        // differ. Smooth(24, 36, 27) has t = 0.25 and gives about 0.16, while 30 gives 0.5.
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
