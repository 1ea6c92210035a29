using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Effects;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.FreeLook;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>
/// The open world's land: 480 m square of rolling grass with hills, a lake, forest patches around
/// clearings, scattered rocks and a rocky den. Everything is decided by a fixed seed, so the land is
/// the same every run.
/// </summary>
internal static class OpenWorldLandscape
{
    public const float Size = 480f;
    public const float Half = Size / 2f;

    /// <summary>Half the side of the ground inside the boundary walls (their inner faces stand at Half − 7).</summary>
    public const float PlayAreaHalfSize = Half - 8f;
    public const float Cell = 5f;
    public const int Samples = (int)(Size / Cell) + 1;
    public const float WaterLevel = 0f;

    public static readonly Vector3 LakeCentre = new(70f, 0f, 60f);
    // Small enough that every point of the water lies within the walk grid's search reach of the shore,
    // so an animal that flees toward the lake still finds a way.
    public const float LakeRadius = 15f;
    public static readonly Vector3 DenCentre = new(-130f, 0f, -120f);
    public static readonly Vector3 TigerStart = new(0f, 0f, 0f);

    private static readonly (Vector2 At, float Radius, float Height)[] Hills =
    {
        (new Vector2(-150, 60), 70, 22),
        (new Vector2(150, -140), 80, 28),
        (new Vector2(-60, 170), 60, 16),
        (new Vector2(170, 150), 55, 18),
        (new Vector2(-170, -150), 60, 20),
    };

    private static readonly (Vector2 At, float Radius)[] Clearings =
    {
        (new Vector2(0, 0), 45),
        (new Vector2(-90, 90), 30),
        (new Vector2(110, -40), 35),
        (new Vector2(-40, -130), 30),
        (new Vector2(60, 170), 28),
    };

    /// <summary>Ground height at a world (x, z).</summary>
    public static float Height(float x, float z)
    {
        var h = 2f + (1.6f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f)) + (0.8f * MathF.Sin((x + z) * 0.045f));
        foreach (var (at, radius, height) in Hills)
        {
            var d = Vector2.Distance(new Vector2(x, z), at) / radius;
            if (d < 1f)
            {
                h += height * (0.5f + (0.5f * MathF.Cos(d * MathF.PI)));
            }
        }

        var lake = Vector2.Distance(new Vector2(x, z), new Vector2(LakeCentre.X, LakeCentre.Z)) / LakeRadius;
        if (lake < 1.35f)
        {
            var t = MathUtil.Clamp01((1.35f - lake) / 0.6f);
            h = MathUtil.Lerp(h, -3.5f, t * t * (3f - (2f * t)));
        }

        // The world's rim rises, so the land reads as a valley; it stays walkable (walls keep the tiger in),
        // so a flight toward the edge still ends on reachable ground.
        var rim = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - (Half - 30f);
        if (rim > 0f)
        {
            h += rim * 0.5f;
        }

        return h;
    }

    /// <summary>Builds the ground object named "Terrain", the water, forest, rocks and the den.</summary>
    public static GameObject Build(World world)
    {
        var terrain = world.CreateObject("Terrain");
        var origin = new Vector3(-Half, 0f, -Half);
        var heights = HeightField.FromFunction(Samples, Samples, Cell, origin, Height);
        terrain.AddComponent<TerrainCollider>().HeightField = heights;
        terrain.AddComponent<NavMeshSurface>().Settings = new NavBakeSettings { CellSize = 4f, WaterLevel = WaterLevel + 0.3f, MaxSlopeDegrees = 38f };
        terrain.AddComponent<GroundShape>().HeightAt = heights.SampleHeight;

        // What a settling crate reports it touched; the ground itself is the height field above.
        var contact = terrain.AddComponent<BoxCollider>();
        contact.CarvesNavigation = false;
        contact.Enabled = false;
        var mesh = MeshKit.Grid("Terrain", Samples, Cell, origin, Height, GroundColour);
        Renderer(terrain, mesh, 0f);
        var art = world.Content().Art;
        if (art.HasArt)
        {
            // The package's grass, dry grass, sand and cliff blended by a weight map over the whole land.
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                mesh.Uvs[i] = new Vector2((mesh.Vertices[i].X + Half) / Size, (mesh.Vertices[i].Z + Half) / Size);
            }

            mesh.Apply();
            var ground = terrain.GetComponent<MeshRenderer>()!;
            ground.Material = new Material("Terrain") { MainTexture = GroundWeights(512) };
            string[] keys = ["grass", "highland", "sand", "rock"];
            for (var i = 0; i < keys.Length; i++)
            {
                ground.Material.SetTexture(TerrainBuilder.DetailTextures[i], art.Terrain(keys[i]));
            }

            ground.Material.SetFloat(TerrainBuilder.DetailTile, 6f);
        }

        // The lake's water: rippled and slowly drifting (shaded from the package's ripples when the art is prepared).
        var lake = world.CreateObject("Lake");
        lake.Transform.Position = new Vector3(LakeCentre.X, WaterLevel, LakeCentre.Z);
        var scenery = world.Content().Scenery;
        var surface = lake.AddComponent<MeshRenderer>();
        surface.Mesh = SceneryKit.WaterDisc(LakeRadius * 1.25f, 40);
        surface.Material = scenery.Water;
        lake.AddComponent<TextureScroller>().ScrollSpeed = new Vector2(0.03f, 0.02f);

        BuildWalls(world);
        var obstacles = CameraObstacles.AddTo(world);
        BuildForest(world, obstacles);
        BuildRocks(world, obstacles);
        BuildDen(world, obstacles);
        return terrain;
    }

    /// <summary>True where trees may grow: not in clearings, water, the den or near the start.</summary>
    public static bool IsOpenGround(float x, float z) =>
        Clearings.All(c => Vector2.Distance(new Vector2(x, z), c.At) > c.Radius)
        && Vector2.Distance(new Vector2(x, z), new Vector2(LakeCentre.X, LakeCentre.Z)) > LakeRadius * 1.45f
        && Vector2.Distance(new Vector2(x, z), new Vector2(DenCentre.X, DenCentre.Z)) > 26f;

    /// <summary>
    /// The land's weights of four ground textures, on the same rules as <see cref="GroundColour"/>: red grass, green
    /// the drier grass up the hills, blue sand at the shore, alpha rock on steep or high ground.
    /// </summary>
    public static Texture2D GroundWeights(int texels)
    {
        var tex = new Texture2D("Terrain Weights", texels, texels) { Repeat = false };
        for (var y = 0; y < texels; y++)
        {
            for (var x = 0; x < texels; x++)
            {
                var wx = ((x + 0.5f) / texels * Size) - Half;
                var wz = ((y + 0.5f) / texels * Size) - Half;
                var h = Height(wx, wz);
                var up = Vector3.Normalize(new Vector3(Height(wx - Cell, wz) - Height(wx + Cell, wz), 2f * Cell, Height(wx, wz - Cell) - Height(wx, wz + Cell))).Y;
                var sand = MathUtil.Clamp01((WaterLevel + 1.2f - h) / 0.9f);
                var rock = MathF.Max(MathUtil.Clamp01((0.84f - up) / 0.08f), MathUtil.Clamp01((h - 22f) / 4f));
                var dry = MathUtil.Clamp01((h - 8f) / 14f);
                var green = (1f - rock) * (1f - sand);
                tex.SetPixel(x, y, new Color(green * (1f - dry), green * dry, (1f - rock) * sand, rock));
            }
        }

        tex.Apply();
        return tex;
    }

    private static Color GroundColour(float x, float z, float y, Vector3 normal)
    {
        var noise = 0.92f + (0.08f * MathF.Sin(x * 0.37f) * MathF.Cos(z * 0.29f));
        if (y < WaterLevel + 0.6f)
        {
            return MeshKit.Shade(new Color(0.76f, 0.7f, 0.5f), noise); // sand at the shore
        }

        if (normal.Y < 0.8f || y > 24f)
        {
            return MeshKit.Shade(new Color(0.5f, 0.48f, 0.44f), noise); // rock on steep or high ground
        }

        var dry = MathUtil.Clamp01((y - 8f) / 14f);
        return MeshKit.Shade(Color.Lerp(new Color(0.3f, 0.55f, 0.22f), new Color(0.55f, 0.58f, 0.3f), dry), noise);
    }

    /// <summary>
    /// Invisible walls along the rim. They are cut out of the walk grid too, so no animal walks or flees through
    /// them into the strip beyond, where the tiger, which the walls do stop, could never reach it.
    /// </summary>
    private static void BuildWalls(World world)
    {
        var root = world.CreateObject("Walls");
        foreach (var (x, z, sx, sz) in new[] { (0f, Half - 6f, Size, 2f), (0f, -Half + 6f, Size, 2f), (Half - 6f, 0f, 2f, Size), (-Half + 6f, 0f, 2f, Size) })
        {
            var wall = world.CreateObject("Wall", root);
            wall.Transform.Position = new Vector3(x, -20f, z);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(sx, 120f, sz);
            box.CarvesNavigation = true;
        }
    }

    /// <summary>
    /// Forest patches of 80 m, each one merged mesh. With the art prepared each patch is split in four, and a patch
    /// near the camera shows the package's trees in place of its merged low-poly ones (<see cref="ForestPatchDetail"/>).
    /// Every tree's trunk and crown go into <paramref name="obstacles"/>, which the camera keeps out of.
    /// </summary>
    private static void BuildForest(World world, CameraObstacles obstacles)
    {
        var random = new Random(1207);
        var root = world.CreateObject("Forest");
        var scenery = world.Content().Scenery;
        var split = scenery.Art.HasArt ? 2 : 1;
        const float patch = 80f;
        for (var px = -Half; px < Half; px += patch)
        {
            for (var pz = -Half; pz < Half; pz += patch)
            {
                var kits = new MeshKit[split * split];
                var spots = new List<(Vector3 At, float Size, bool Pine)>[kits.Length];
                for (var k = 0; k < kits.Length; k++)
                {
                    kits[k] = new MeshKit();
                    spots[k] = new List<(Vector3, float, bool)>();
                }

                var density = 0.5f + (0.5f * MathF.Sin((px * 0.013f) + (pz * 0.021f)));
                var tries = (int)(14 + (density * 34));
                for (var i = 0; i < tries; i++)
                {
                    var x = px + (float)(random.NextDouble() * patch);
                    var z = pz + (float)(random.NextDouble() * patch);
                    if (!IsOpenGround(x, z) || MathF.Max(MathF.Abs(x), MathF.Abs(z)) > Half - 8f)
                    {
                        continue;
                    }

                    var y = Height(x, z);
                    var size = 0.8f + (float)(random.NextDouble() * 0.7f);
                    var k = (Math.Min(split - 1, (int)((x - px) / (patch / split))) * split) + Math.Min(split - 1, (int)((z - pz) / (patch / split)));
                    var pine = Tree(kits[k], new Vector3(x, y, z), size, random, obstacles);
                    spots[k].Add((new Vector3(x, y, z), size, pine));
                }

                for (var k = 0; k < kits.Length; k++)
                {
                    if (kits[k].VertexCount == 0)
                    {
                        continue;
                    }

                    var trees = world.CreateObject("Trees", root);
                    Renderer(trees, kits[k].Build("Trees"), 260f);
                    Trunks(world, trees, spots[k]);
                    if (split > 1)
                    {
                        var side = patch / split;
                        var centre = new Vector3(px + ((k / split) + 0.5f) * side, 0f, pz + ((k % split) + 0.5f) * side);
                        NearTrees(world, scenery, trees, centre, spots[k], obstacles);
                    }
                }
            }
        }
    }

    /// <summary>
    /// A solid upright capsule round each trunk, so the tiger goes round a tree instead of through it. They do not cut
    /// the walk grid (its 4 m cells would lose far more than a trunk), so the animals' ways stay as they were.
    /// </summary>
    private static void Trunks(World world, GameObject trees, List<(Vector3 At, float Size, bool Pine)> spots)
    {
        var trunks = world.CreateObject("Trunks", trees);
        foreach (var (at, size, _) in spots)
        {
            var trunk = trunks.AddComponent<CapsuleCollider>();
            trunk.Center = at + new Vector3(0f, 1.5f, 0f);
            trunk.Height = 3f;
            trunk.Radius = TrunkRadius * size;
            trunk.CarvesNavigation = false;
        }
    }

    /// <summary>Radius of a tree's solid trunk per unit of the tree's size.</summary>
    public const float TrunkRadius = 0.3f;

    /// <summary>The package's pines and oaks standing where a patch's merged trees stand, shown while the camera is near.</summary>
    private static void NearTrees(World world, SceneryKit scenery, GameObject trees, Vector3 centre, List<(Vector3 At, float Size, bool Pine)> spots, CameraObstacles obstacles)
    {
        var near = world.CreateObject("Near Trees", trees);
        foreach (var (at, size, pine) in spots)
        {
            // Our pine and oak stand about 6.9 m and 5.6 m tall; these trees about 7.6 and 6.4 times their size.
            var yaw = (at.X * 37f) + (at.Z * 11f);
            var tree = scenery.Place(world, pine ? scenery.PineTree : scenery.OakTree, at - new Vector3(0f, 0.2f, 0f), yaw, pine ? size * 1.1f : size * 1.15f, near.Transform, scenery.Foliage);
            NearCrown(obstacles, tree, pine);
        }

        near.SetActive(false);
        var detail = trees.AddComponent<ForestPatchDetail>();
        detail.Centre = centre;
        detail.Far = trees.GetComponent<MeshRenderer>();
        detail.Near = near;
    }

    /// <summary>
    /// The crown of a package tree drawn near the camera, from its mesh's bounds: a cone over the upper three quarters
    /// for a pine, an ellipsoid over the upper part for a round-topped tree.
    /// </summary>
    private static void NearCrown(CameraObstacles obstacles, GameObject tree, bool pine)
    {
        if (tree.GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
        {
            return;
        }

        var scale = tree.Transform.LocalScale.X;
        var foot = tree.Transform.Position;
        var low = mesh.BoundsMin * scale;
        var high = mesh.BoundsMax * scale;
        var spread = MathF.Max(MathF.Max(MathF.Abs(low.X), MathF.Abs(high.X)), MathF.Max(MathF.Abs(low.Z), MathF.Abs(high.Z)));
        var top = foot.Y + high.Y;
        var height = high.Y - MathF.Max(0f, low.Y);
        if (pine)
        {
            obstacles.AddUpright(foot.X, foot.Z, top - (0.75f * height), top, spread, spread * 0.15f);
        }
        else
        {
            obstacles.AddEllipsoid(new Vector3(foot.X, top - (0.35f * height), foot.Z), new Vector3(spread, 0.36f * height, spread));
        }
    }

    /// <summary>One low-poly tree into the patch's mesh and its trunk and crown into <paramref name="obstacles"/>; true for a pine, false for a round-topped tree.</summary>
    private static bool Tree(MeshKit kit, Vector3 at, float size, Random random, CameraObstacles obstacles)
    {
        var trunk = new Color(0.36f, 0.25f, 0.16f);
        var leaves = Color.Lerp(new Color(0.14f, 0.36f, 0.16f), new Color(0.22f, 0.45f, 0.18f), (float)random.NextDouble());
        kit.Box(at - new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 3.2f, 0.5f) * size, trunk);
        obstacles.AddUpright(at.X, at.Z, at.Y - 0.3f, at.Y + (2.9f * size), 0.4f * size, 0.4f * size);
        if (random.NextDouble() < 0.7)
        {
            kit.Cone(at + new Vector3(0f, 2.2f * size, 0f), 2.4f * size, 4.2f * size, 7, leaves);
            kit.Cone(at + new Vector3(0f, 4.4f * size, 0f), 1.7f * size, 3.2f * size, 7, MeshKit.Shade(leaves, 1.1f));
            obstacles.AddUpright(at.X, at.Z, at.Y + (2.2f * size), at.Y + (6.4f * size), 2.4f * size, 0f);
            obstacles.AddUpright(at.X, at.Z, at.Y + (4.4f * size), at.Y + (7.6f * size), 1.7f * size, 0f);
        }
        else
        {
            kit.Blob(at + new Vector3(0f, 4.2f * size, 0f), new Vector3(2.6f, 2.2f, 2.6f) * size, leaves);
            obstacles.AddEllipsoid(at + new Vector3(0f, 4.2f * size, 0f), new Vector3(2.6f, 2.2f, 2.6f) * size);
            return false;
        }

        return true;
    }

    private static void BuildRocks(World world, CameraObstacles obstacles)
    {
        var random = new Random(77);
        var kit = new MeshKit();
        for (var i = 0; i < 140; i++)
        {
            var x = (float)((random.NextDouble() * 2.0) - 1.0) * (Half - 20f);
            var z = (float)((random.NextDouble() * 2.0) - 1.0) * (Half - 20f);
            if (Vector2.Distance(new Vector2(x, z), Vector2.Zero) < 20f)
            {
                continue;
            }

            var s = 0.6f + (float)(random.NextDouble() * 1.8f);
            var grey = 0.42f + (float)(random.NextDouble() * 0.15f);
            kit.Blob(new Vector3(x, Height(x, z) + (s * 0.3f), z), new Vector3(s * 1.3f, s * 0.8f, s), new Color(grey, grey * 0.97f, grey * 0.92f), 3, 6);
            obstacles.AddEllipsoid(new Vector3(x, Height(x, z) + (s * 0.3f), z), new Vector3(s * 1.3f, s * 0.8f, s));
        }

        Renderer(world.CreateObject("Rocks"), kit.Build("Rocks"), 220f);
    }

    private static void BuildDen(World world, CameraObstacles obstacles)
    {
        var kit = new MeshKit();
        var c = DenCentre;
        var y = Height(c.X, c.Z);
        var stone = new Color(0.4f, 0.37f, 0.34f);
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.PI * (0.15f + (i * 0.09f));
            var r = 11f;
            kit.Blob(new Vector3(c.X + (MathF.Cos(a) * r), y + 2f, c.Z + (MathF.Sin(a) * r)), new Vector3(5.5f, 5f, 5f), MeshKit.Shade(stone, 0.9f + (0.03f * i)));
            obstacles.AddEllipsoid(new Vector3(c.X + (MathF.Cos(a) * r), y + 2f, c.Z + (MathF.Sin(a) * r)), new Vector3(5.5f, 5f, 5f));
        }

        kit.Blob(new Vector3(c.X, y + 6f, c.Z + 7f), new Vector3(10f, 5f, 7f), stone);
        obstacles.AddEllipsoid(new Vector3(c.X, y + 6f, c.Z + 7f), new Vector3(10f, 5f, 7f));
        kit.Blob(new Vector3(c.X, y + 1.2f, c.Z + 4.5f), new Vector3(4f, 3.2f, 1.2f), new Color(0.06f, 0.05f, 0.05f));
        Renderer(world.CreateObject("Den"), kit.Build("Den"), 300f);
    }

    private static void Renderer(GameObject go, Mesh mesh, float cull)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name);
        renderer.CullDistance = cull;
    }
}
