using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;
using TigerSim.Game.Content.Geometry;
using TigerSim.Game.Content.Props;

namespace TigerSim.Game.Content.Scenery;

/// <summary>
/// Scenery meshes (built on first use, shared by every copy): three kinds of tree, bushes, grass tufts, rocks,
/// a breakable rock of loose pieces, water, a den, fences and logs; the terrain and the scatter that places them.
/// </summary>
public sealed class SceneryKit
{
    private readonly Palette _palette;
    private readonly int _seed;
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private Material? _water;
    private Material? _foliage;
    private Material? _shadow;

    public SceneryKit(Palette palette, int seed, ArtLibrary? art = null)
    {
        _palette = palette;
        _seed = seed;
        art ??= new ArtLibrary(new ArtShelf(null));
        Art = new SceneryArt(art);
        Surfaces = new PropSurfaces(palette, art);
    }

    /// <summary>The package's bark, planks and stone for our logs, fences and den (when the art is prepared).</summary>
    public PropSurfaces Surfaces { get; }

    /// <summary>The package's trees, bushes, grass and rocks standing in for ours when the art is prepared.</summary>
    public SceneryArt Art { get; }

    /// <summary>Lit palette material every scenery mesh uses.</summary>
    public Material Material => _palette.Material;

    /// <summary>Double-sided palette material for grass blades.</summary>
    public Material Foliage => _foliage ??= NewFoliage();

    private Material NewFoliage()
    {
        var m = new Material("Foliage") { MainTexture = _palette.Texture, DoubleSided = true };
        m.SetFloat(SceneryArt.Sway, 0.05f);
        return m;
    }

    public Mesh PineTree => Get("PineTree", mb =>
    {
        mb.AddFrustum(Vector3.Zero, 0.22f, new Vector3(0, 2.2f, 0), 0.14f, 6, Solid("#6B4A2F"));
        var greens = new[] { "#2F6B3A", "#377A41", "#3F8748" };
        for (var i = 0; i < 3; i++)
        {
            var y = 1.5f + (i * 1.3f);
            mb.AddFrustum(new Vector3(0, y, 0), 1.7f - (i * 0.4f), new Vector3(0, y + 2.1f, 0), 0f, 7, Solid(greens[i]));
        }
    });

    public Mesh OakTree => Get("OakTree", mb =>
    {
        mb.AddFrustum(Vector3.Zero, 0.32f, new Vector3(0, 2.6f, 0), 0.22f, 6, Solid("#77522F"));
        mb.AddFrustum(new Vector3(0, 2f, 0), 0.14f, new Vector3(0.9f, 3f, 0.2f), 0.08f, 5, Solid("#77522F"));
        var blobs = new[] { (new Vector3(0, 3.6f, 0), 1.7f), (new Vector3(1.1f, 3.2f, 0.3f), 1.1f), (new Vector3(-0.9f, 3.3f, -0.4f), 1.2f), (new Vector3(0.2f, 4.5f, 0.3f), 1.1f) };
        var k = 0;
        foreach (var (c, r) in blobs)
        {
            mb.AddRock(c, new Vector3(r, r * 0.85f, r), _seed + k++, Solid(k % 2 == 0 ? "#4E8F3A" : "#5AA043"), 0.15f);
        }
    });

    public Mesh BirchTree => Get("BirchTree", mb =>
    {
        mb.AddFrustum(Vector3.Zero, 0.16f, new Vector3(0, 4.2f, 0), 0.1f, 6, Solid("#EDEAE0"));
        for (var i = 0; i < 4; i++)
        {
            mb.AddBox(new Vector3(0, 0.6f + (i * 0.9f), 0), new Vector3(0.34f - (i * 0.03f), 0.1f, 0.34f - (i * 0.03f)), Solid("#2E2B28"));
        }

        mb.AddRock(new Vector3(0, 4.6f, 0), new Vector3(1.1f, 1.6f, 1.1f), _seed + 7, Solid("#9CC653"), 0.15f);
        mb.AddRock(new Vector3(0.3f, 3.6f, 0.2f), new Vector3(0.8f, 0.9f, 0.8f), _seed + 8, Solid("#8DBA48"), 0.15f);
    });

    public Mesh Bush => Get("Bush", mb =>
    {
        mb.AddRock(new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.6f, 0.8f), _seed + 11, Solid("#3E7F35"), 0.18f);
        mb.AddRock(new Vector3(0.55f, 0.35f, 0.2f), new Vector3(0.5f, 0.42f, 0.5f), _seed + 12, Solid("#4A9140"), 0.18f);
        mb.AddRock(new Vector3(-0.45f, 0.32f, -0.2f), new Vector3(0.5f, 0.4f, 0.5f), _seed + 13, Solid("#468A3B"), 0.18f);
    });

    /// <summary>A low, wide bush (berry shrubs).</summary>
    public Mesh Shrub => Get("Shrub", mb =>
    {
        mb.AddRock(new Vector3(0, 0.35f, 0), new Vector3(1f, 0.45f, 0.9f), _seed + 14, Solid("#4C7A30"), 0.2f);
        mb.AddRock(new Vector3(0.6f, 0.3f, -0.3f), new Vector3(0.6f, 0.35f, 0.6f), _seed + 15, Solid("#5B8A36"), 0.2f);
    });

    /// <summary>A fern: a few long leaves fanning out from the root.</summary>
    public Mesh Fern => Get("Fern", mb =>
    {
        var leaf = Solid("#3F7A2E");
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.PI * 2f / 7f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(d, Vector3.UnitY) * 0.12f;
            var tip = (d * 0.8f) + new Vector3(0, 0.55f, 0);
            mb.AddTriangle(-side, side, tip, leaf);
            mb.AddTriangle(side, -side, tip, leaf);
        }
    });

    /// <summary>A big rock outcrop (scale it to a few metres).</summary>
    public Mesh Outcrop => Get("Outcrop", mb =>
    {
        mb.AddRock(new Vector3(0, 1.1f, 0), new Vector3(2.2f, 1.6f, 1.8f), _seed + 30, Solid("#85817A"), 0.3f);
        mb.AddRock(new Vector3(1.4f, 0.7f, 0.6f), new Vector3(1.2f, 1f, 1.1f), _seed + 31, Solid("#7A766F"), 0.3f);
    });

    /// <summary>A tall, broken crag.</summary>
    public Mesh Crag => Get("Crag", mb =>
    {
        mb.AddRock(new Vector3(0, 1.6f, 0), new Vector3(1.3f, 2.4f, 1.2f), _seed + 33, Solid("#8D8980"), 0.35f);
        mb.AddRock(new Vector3(0.9f, 0.8f, 0.3f), new Vector3(0.9f, 1.2f, 0.9f), _seed + 34, Solid("#7E7A73"), 0.3f);
    });

    /// <summary>Our mesh for a scenery kind of the places ("pine", "oak", "birch", "bush", "shrub", "fern", "boulder", "outcrop", "crag").</summary>
    public Mesh ForKind(string kind, int variant) => kind switch
    {
        "pine" => PineTree,
        "oak" => OakTree,
        "birch" => BirchTree,
        "bush" => Bush,
        "shrub" => Shrub,
        "fern" => Fern,
        "outcrop" => Outcrop,
        "crag" => Crag,
        _ => Boulder(Math.Abs(variant) % 3),
    };

    /// <summary>Whether a scenery kind is leaves (drawn double-sided, swaying) rather than rock.</summary>
    public static bool IsFoliage(string kind) => kind is "pine" or "oak" or "birch" or "bush" or "shrub" or "fern";

    public Mesh GrassTuft => Get("GrassTuft", mb =>
    {
        var blade = Solid("#6DB344");
        var blade2 = Solid("#82C54F");
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(d, Vector3.UnitY) * 0.06f;
            var root = d * 0.08f;
            var tip = (d * 0.3f) + new Vector3(0, 0.45f + (0.1f * (i % 2)), 0);
            mb.AddTriangle(root - side, root + side, tip, i % 2 == 0 ? blade : blade2);
            mb.AddTriangle(root + side, root - side, tip, i % 2 == 0 ? blade : blade2);
        }
    });

    /// <summary>One of three boulders.</summary>
    public Mesh Boulder(int variant) => Get("Rock" + variant, mb =>
    {
        var shades = new[] { "#8A8782", "#7A7872", "#96928A" };
        mb.AddRock(new Vector3(0, 0.35f, 0), new Vector3(0.9f + (0.2f * variant), 0.6f + (0.15f * variant), 0.8f), _seed + 20 + variant, Solid(shades[variant % 3]), 0.3f);
    });

    public Mesh RockPiece(int variant) => Get("RockPiece" + variant, mb =>
        mb.AddRock(Vector3.Zero, new Vector3(0.42f, 0.34f, 0.38f), _seed + 40 + variant, Solid(variant % 2 == 0 ? "#8C8883" : "#9A968F"), 0.3f));

    public Mesh Log => Get("Log", mb =>
    {
        mb.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        mb.AddFrustum(new Vector3(0, -1.4f, 0), 0.32f, new Vector3(0, 1.4f, 0), 0.28f, 7, (_, n, _) => MathF.Abs(n.X) > 0.9f ? _palette.Uv(Color.FromHex("#D8B27A")) : _palette.Uv(Color.FromHex("#6E4B2C")));
    });

    /// <summary>A fence section 4 m long along X, from x = 0.</summary>
    public Mesh Fence => Get("Fence", mb =>
    {
        var wood = Solid("#8B6239");
        foreach (var x in new[] { 0.05f, 2f, 3.95f })
        {
            mb.AddBox(new Vector3(x, 0.6f, 0), new Vector3(0.14f, 1.2f, 0.14f), wood, 0.9f);
        }

        mb.AddBox(new Vector3(2f, 0.85f, 0), new Vector3(4f, 0.12f, 0.06f), Solid("#9C7045"));
        mb.AddBox(new Vector3(2f, 0.45f, 0), new Vector3(4f, 0.12f, 0.06f), Solid("#9C7045"));
    });

    /// <summary>A rocky den about 6 m wide whose dark mouth faces −Z.</summary>
    public Mesh Den => Get("Den", mb =>
    {
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI * i / 8f;
            var p = new Vector3(MathF.Cos(a) * 2.8f, 0.9f, MathF.Sin(a) * 2.4f);
            mb.AddRock(p, new Vector3(1.1f, 1.3f, 1.1f), _seed + 60 + i, Solid(i % 2 == 0 ? "#7E7A73" : "#8D8980"), 0.25f);
        }

        mb.AddRock(new Vector3(0, 2.4f, 0.8f), new Vector3(3.2f, 1.1f, 2.4f), _seed + 70, Solid("#85817A"), 0.2f);
        mb.AddRock(new Vector3(-1.6f, 2.1f, -0.2f), new Vector3(1.6f, 0.8f, 1.2f), _seed + 71, Solid("#7A766F"), 0.2f);
        mb.AddRock(new Vector3(1.7f, 2.0f, -0.1f), new Vector3(1.5f, 0.8f, 1.2f), _seed + 72, Solid("#8D8980"), 0.2f);
        mb.AddEllipsoid(new Vector3(0, 1.0f, 0.6f), new Vector3(1.9f, 1.3f, 1.6f), 8, 5, Solid("#1E1A17"));
    });

    /// <summary>A flat square of water 1 m across (scale it), UVs repeating per metre.</summary>
    public Mesh WaterPlane => Get("Water", mb => mb.AddQuad(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), (p, _, _) => new Vector2(p.X + 0.5f, p.Z + 0.5f) * 8f));

    /// <summary>A round pond's or lake's surface, centred on the origin, its texture repeating every 5 m.</summary>
    public static Mesh WaterDisc(float radius, int segments = 28)
    {
        var vertices = new Vector3[segments + 1];
        var uvs = new Vector2[vertices.Length];
        uvs[0] = Vector2.Zero;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            uvs[i + 1] = new Vector2(vertices[i + 1].X, vertices[i + 1].Z) / 5f;
        }

        var indices = new int[segments * 3];
        for (var i = 0; i < segments; i++)
        {
            // Counter-clockwise seen from above: centre, the next point round, this point.
            (indices[i * 3], indices[(i * 3) + 1], indices[(i * 3) + 2]) = (0, ((i + 1) % segments) + 1, i + 1);
        }

        return new Mesh("Water Disc", vertices, Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(), uvs, indices);
    }

    /// <summary>See-through water with a rippled texture; scroll "_MainTex" offset to make it flow.</summary>
    public Material Water => _water ??= new Material("Water") { MainTexture = Art.HasArt ? WaterArt.Paint(Art.WaterRipples()) : PaintWater(), Color = new Color(1f, 1f, 1f, 0.84f), Transparent = true };

    /// <summary>A flat disc 1 m across on the ground plane (scale it), for a creature's soft shadow.</summary>
    public Mesh ShadowDisc => Get("Shadow Disc", mb => mb.AddQuad(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), (p, _, _) => new Vector2(p.X + 0.5f, p.Z + 0.5f)));

    /// <summary>A see-through dark blot, darkest in the middle and fading out to the rim.</summary>
    public Material Shadow => _shadow ??= new Material("Shadow", MaterialKind.Unlit) { MainTexture = PaintShadow(), Color = Color.White, Transparent = true };

    /// <summary>A boulder made of loose pieces (children named "Piece 0".. in the order they should come off).</summary>
    public GameObject CreateBreakableRock(World world, string name = "Rock")
    {
        var root = world.CreateObject(name);
        var k = 0;
        for (var layer = 0; layer < 2; layer++)
        {
            var count = layer == 0 ? 5 : 3;
            for (var i = 0; i < count; i++)
            {
                var a = (i * MathF.PI * 2f / count) + (layer * 0.5f);
                var r = layer == 0 ? 0.45f : 0.25f;
                var piece = world.CreateObject("Piece " + k, root);
                piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, 0.3f + (layer * 0.5f), MathF.Sin(a) * r);
                piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
                var renderer = piece.AddComponent<MeshRenderer>();
                renderer.Mesh = RockPiece(k % 4);
                renderer.Material = Material;
                k++;
            }
        }

        return root;
    }

    /// <summary>A rank in (0, 1] spread evenly over places, the same for a place every time.</summary>
    public static float DetailRank(Vector3 position)
    {
        var h = MathF.Sin((position.X * 12.9898f) + (position.Z * 78.233f)) * 43758.5453f;
        return MathF.Max(0.001f, h - MathF.Floor(h));
    }

    /// <summary>An object drawing one of this kit's meshes.</summary>
    public GameObject Place(World world, Mesh mesh, Vector3 position, float yawDegrees = 0f, float scale = 1f, Transform? parent = null, Material? material = null)
    {
        var go = world.CreateObject(mesh.Name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        go.Transform.LocalScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? Material;
        if (mesh.Name == "GrassTuft")
        {
            r.DetailRank = DetailRank(position); // the player's grass density draws a share of the tufts
        }

        var surface = mesh.Name switch
        {
            "Log" => PropSurface.Bark,
            "Fence" => PropSurface.Planks,
            "Den" => PropSurface.Stone,
            _ => (PropSurface?)null,
        };
        if (surface is { } s && (material is null || material == Material) && Surfaces.Dress(mesh, s) is { } dressed)
        {
            r.Mesh = dressed.Mesh;
            r.Material = dressed.Material;
        }
        else if (Art.For(mesh, position) is { } art)
        {
            r.Mesh = art.Mesh;
            r.Material = art.Material;
            // Its trees cost far more triangles and alpha tests than ours; its grass clumps are wide alpha-tested
            // cards, not worth their cost where they are a few pixels tall.
            r.CullDistance = mesh.Name == "GrassTuft" ? SceneryArt.GrassCullDistance : SceneryArt.CullDistance;
            go.Transform.LocalScale = new Vector3(scale * art.Scale);
        }

        return go;
    }

    private SurfaceMap Solid(string hex) => _palette.Solid(Color.FromHex(hex));

    private Mesh Get(string name, Action<MeshBuilder> build)
    {
        if (_meshes.TryGetValue(name, out var mesh))
        {
            return mesh;
        }

        var mb = new MeshBuilder();
        build(mb);
        mesh = mb.Build(name);
        _meshes[name] = mesh;
        return mesh;
    }

    private static Texture2D PaintShadow()
    {
        const int size = 32;
        var tex = new Texture2D("Shadow", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var fade = Math.Clamp(1f - ((dx * dx) + (dy * dy)), 0f, 1f);
                tex.SetPixel(x, y, new Color(0f, 0f, 0f, MathF.Pow(fade, 1.3f) * 0.55f));
            }
        }

        tex.Apply();
        return tex;
    }

    private Texture2D PaintWater()
    {
        const int size = 64;
        var tex = new Texture2D("Water", size, size);
        var noise = new Noise(_seed + 90);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Tileable ripples: noise on a torus of the texture's coordinates.
                var u = x / (float)size * MathF.PI * 2f;
                var v = y / (float)size * MathF.PI * 2f;
                var n = noise.Fractal(3f + (MathF.Cos(u) * 1.5f), 3f + (MathF.Sin(u) * 1.5f) + (MathF.Cos(v) * 1.5f) + MathF.Sin(v), 3);
                var c = Color.Lerp(new Color(0.16f, 0.42f, 0.62f), new Color(0.45f, 0.75f, 0.88f), MathF.Pow(n, 2.2f) * 1.6f);
                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
        return tex;
    }
}
