/*
 * Builds a playable hunting arena in code, from the ground up to the on-screen labels. Build sets
 * light, fog and sky, then samples Height into one height field that the collider, the navigation
 * surface, the drawn terrain, the camera and the placement helpers share. Rocks, trees, animals
 * and the tiger take their heights from that field, so it has to exist before any of them. The
 * ArenaDirector gets the tiger, an animal factory and the labels, and runs the kills, respawns and
 * restart from then on. With prepared art the creatures wear package models; otherwise Dress puts
 * them together from Box meshes.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Effects;
using TigerSim.Game.Family;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Combat;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Levels;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Scenes;

/// <summary>
/// The hunting arena, a development scene ("Arena"): hilly ground with a pond, rocks and trees, fenced in; the
/// tiger; two animals of every kind, the fleeing ones and the ones that fight back, with health bars; and the
/// keyboard test stick man, brought out with T.
/// Models are simple blocks, or the package's tiger and animals when the art is prepared.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";
    /// <summary>
    /// Half the side of the square ground. The fences, the raised rim and the scenery ring are all
    /// measured from it, but the sample count and cell size passed to the height field in Build are
    /// separate numbers and have to be kept in step.
    /// </summary>
    private const float Half = 120f;
    /// <summary>
    /// Height of the pond's surface. The water block, the navigation bake, the sand colour and
    /// DryPoint follow it; the depth of the basin is set separately in Height.
    /// </summary>
    private const float WaterLevel = -1.6f;

    public static void Build(World world)
    {
        world.Render.AmbientColor = new Color(0.42f, 0.45f, 0.5f);
        world.Render.FogEnabled = true;
        world.Render.FogColor = new Color(0.7f, 0.78f, 0.85f);
        world.Render.FogStart = 60f;
        world.Render.FogEnd = 220f;
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        world.Render.Sun = light;
        var sky = new Material("Arena Sky", MaterialKind.Sky);
        sky.SetColor("_SkyTint", new Color(0.3f, 0.52f, 0.86f));
        sky.SetColor("_GroundColor", new Color(0.42f, 0.38f, 0.32f));
        sky.SetFloat(Material.Exposure, 1f);
        world.Render.Skybox = sky;

        // 121 samples make 120 cells of 2 units, so the field runs from -120 to 120 on both axes,
        // which is exactly twice Half.
        var heights = HeightField.FromFunction(121, 121, 2f, new Vector3(-Half, 0f, -Half), Height);
        var terrain = world.CreateObject("Terrain");
        terrain.AddComponent<TerrainCollider>().HeightField = heights;
        // The bake's water level sits 0.3 above the drawn surface, at -1.3. DryPoint accepts only
        // ground above -0.8 and under 30 degrees, so its points stay inside both limits given
        // here.
        terrain.AddComponent<NavMeshSurface>().Settings = new NavBakeSettings { WaterLevel = WaterLevel + 0.3f, MaxSlopeDegrees = 38f };
        AddRenderer(terrain, TerrainMesh(heights), new Material("Ground") { Color = Color.White });
        var water = world.CreateObject("Water");
        water.Transform.Position = new Vector3(40f, WaterLevel, 40f);
        // The block is centred on the pond and reaches 22 units to each side, just short of the
        // basin's radius of 24. Its edges end inside the rising bank, so only the water in the
        // middle shows.
        AddRenderer(water, Box(new Vector3(44f, 0.05f, 44f), new Color(0.25f, 0.45f, 0.7f, 0.8f)), new Material("Water") { Transparent = true });

        Scenery(world, heights);

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var freeLook = camera.AddComponent<FreeLookCamera>();
        freeLook.FarClipPlane = 260f;
        freeLook.YAxisValue = 0.3f;
        freeLook.Distance = 8f;
        freeLook.GroundHeight = heights.SampleHeight;

        // The camera comes first because the tiger's controller needs its transform; the camera
        // can follow the tiger only once that exists, hence the link back on the next line.
        var tiger = Tiger(world, heights, camera.Transform);
        freeLook.Follow = tiger.Transform;

        var director = world.CreateObject("Arena").AddComponent<ArenaDirector>();
        director.Tiger = tiger.Transform;
        // The director calls this same factory for respawns and tracks the result itself, so later
        // animals are built just like the first ones.
        director.Spawn = (kind, at) => Animal(world, kind, at);
        // Seeded from the world, so one seed gives the same starting places again. Scenery uses a
        // seed of its own and does not disturb this sequence.
        var random = new Random(world.Random.Seed);
        var kinds = Enum.GetValues<AnimalKind>();
        foreach (var kind in kinds)
        {
            for (var n = 0; n < 2; n++)
            {
                var at = DryPoint(heights, random, 18f, 85f);
                // The first animals must be tracked here: the director ignores the death of an
                // animal it does not know, so it would neither count as a kill nor bring a
                // replacement.
                director.Track(Animal(world, kind, at), kind);
            }
        }

        StickMan(world, director.GameObject, tiger, freeLook);
        Hud(world, director);
    }

    /// <summary>The keyboard test figure: out of sight until T is pressed, then walked with the arrow keys.</summary>
    private static void StickMan(World world, GameObject arena, GameObject tiger, FreeLookCamera freeLook)
    {
        var man = world.CreateObject("Stick Man");
        var body = man.AddComponent<Rigidbody>();
        var controller = man.AddComponent<StickManController>();
        controller.Body = body;
        controller.Animation = man.AddComponent<Animator>();
        var white = new Color(0.95f, 0.95f, 0.92f);
        // Offsets are from the feet: the legs end at about 0.85, the trunk spans 0.83 to 1.58 and
        // the head sits on top up to 1.93. The nose at negative Z shows which way the figure
        // faces.
        var parts = new (string Name, Vector3 At, Vector3 Size)[]
        {
            ("Head", new Vector3(0f, 1.75f, 0f), new Vector3(0.35f, 0.35f, 0.35f)),
            ("Trunk", new Vector3(0f, 1.2f, 0f), new Vector3(0.12f, 0.75f, 0.12f)),
            ("Arms", new Vector3(0f, 1.35f, 0f), new Vector3(0.9f, 0.1f, 0.1f)),
            ("Left Leg", new Vector3(-0.15f, 0.42f, 0f), new Vector3(0.1f, 0.85f, 0.1f)),
            ("Right Leg", new Vector3(0.15f, 0.42f, 0f), new Vector3(0.1f, 0.85f, 0.1f)),
            ("Nose", new Vector3(0f, 1.75f, -0.22f), new Vector3(0.1f, 0.1f, 0.12f)),
        };
        foreach (var (name, at, size) in parts)
        {
            var part = world.CreateObject(name, man);
            part.Transform.LocalPosition = at;
            AddRenderer(part, Box(size, white), new Material(name));
        }

        man.SetActive(false);
        // The toggle sits on the arena object, which stays active, because the figure itself has
        // just been switched off and has to be brought back from outside.
        var toggle = arena.AddComponent<StickManToggle>();
        toggle.StickMan = man;
        toggle.Tiger = tiger.GetComponent<TigerController>();
        toggle.FreeLook = freeLook;
    }

    /// <summary>
    /// Ground height at a point: rolling waves around 5, minus the pond, plus the rim. The waves
    /// alone stay between -0.5 and 10.5, above the water level, so only the pond is ever wet. At
    /// (0, 0) the waves give 5 and the pond is out of reach, so the tiger starts at height 5.
    /// </summary>
    private static float Height(float x, float z)
    {
        var h = 5f + (4f * MathF.Sin(x * 0.03f) * MathF.Cos(z * 0.025f)) + (1.5f * MathF.Sin((x * 0.08f) + 1f) * MathF.Sin(z * 0.07f));
        // Falls from 1 at the pond's centre to 0 at 24 units and is held at 0 beyond, which also
        // keeps the square root below valid. At the centre the full 11 is taken off: about 6.6
        // becomes -4.4, some 2.8 under water.
        var pond = MathF.Max(0f, 1f - (Vector2.Distance(new Vector2(x, z), new Vector2(40f, 40f)) / 24f));
        h -= MathF.Sqrt(pond) * 11f;
        // Distance past the 106 line, measured on the larger axis so that the rim is square like
        // the fence. At the fence, 116 out, it is 10 and lifts the ground by 6.
        var rim = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - (Half - 14f);
        return rim > 0f ? h + (rim * 0.6f) : h; // the ground rises toward the fence
    }

    private static GameObject Tiger(World world, HeightField heights, Transform camera)
    {
        var tiger = world.CreateObject("Tiger");
        tiger.Tag = GameTags.Player;
        tiger.Transform.Position = new Vector3(0f, heights.SampleHeight(0f, 0f), 0f);
        var animator = tiger.AddComponent<Animator>();
        animator.SetInteger("Mode", 0);
        var controller = PlayerTiger.Equip(tiger, TigerContacts.Add);
        controller.CameraTransform = camera;
        var content = world.Content();
        if (content.Art.HasArt)
        {
            OpenWorld.ModelDressing.Dress(world, tiger, content.Tigers.Model(), content.Tigers.CreateMaterial(0, "Arena Tiger"));
        }
        else
        {
            Dress(world, tiger, new Vector3(0.8f, 0.9f, 1.9f), new Color(0.95f, 0.55f, 0.15f), new Color(0.98f, 0.62f, 0.2f));
        }

        return tiger;
    }

    private static GameObject Animal(World world, AnimalKind kind, Vector3 at)
    {
        var (size, color) = Look(kind);
        // The prey builder gets the block size even when a package model is drawn, so Look matters
        // for more than the block figures.
        var builder = new PreyBuilder { BodySize = size };
        var animal = builder.Build(world, kind, at);
        var content = world.Content();
        if (content.Art.HasArt)
        {
            OpenWorld.ModelDressing.Dress(world, animal, content.Animals.Model(kind), content.Animals.MaterialFor(kind));
        }
        else
        {
            Dress(world, animal, size, color, Color.Lerp(color, Color.White, 0.2f));
        }

        return animal;
    }

    /// <summary>
    /// Body size and colour for each kind. The last arm takes any kind not named above it, so a
    /// newly added kind gets the largest, darkest body until it has its own arm.
    /// </summary>
    private static (Vector3 Size, Color Color) Look(AnimalKind kind) => kind switch
    {
        AnimalKind.Deer => (new Vector3(0.6f, 1.3f, 1.6f), new Color(0.72f, 0.5f, 0.3f)),
        AnimalKind.Rabbit => (new Vector3(0.35f, 0.4f, 0.55f), new Color(0.8f, 0.78f, 0.74f)),
        AnimalKind.Sheep => (new Vector3(0.7f, 0.85f, 1.1f), new Color(0.95f, 0.95f, 0.92f)),
        AnimalKind.Hen => (new Vector3(0.3f, 0.45f, 0.4f), new Color(0.9f, 0.3f, 0.2f)),
        AnimalKind.Zebra => (new Vector3(0.7f, 1.4f, 1.8f), new Color(0.85f, 0.85f, 0.85f)),
        AnimalKind.Boar => (new Vector3(0.7f, 0.8f, 1.4f), new Color(0.35f, 0.25f, 0.2f)),
        AnimalKind.Wolf => (new Vector3(0.5f, 0.9f, 1.4f), new Color(0.5f, 0.5f, 0.55f)),
        AnimalKind.Bear => (new Vector3(1.1f, 1.5f, 2f), new Color(0.3f, 0.2f, 0.12f)),
        _ => (new Vector3(1.1f, 1.6f, 2.4f), new Color(0.15f, 0.13f, 0.12f)),
    };

    /// <summary>A block body and a block head at the front (−Z).</summary>
    private static void Dress(World world, GameObject owner, Vector3 size, Color body, Color head)
    {
        var model = world.CreateObject("Model", owner);
        var torso = world.CreateObject("Body", model);
        // The torso fills 0.25 to 0.85 of the given height, leaving a gap beneath it because the
        // block figure has no legs.
        torso.Transform.LocalPosition = new Vector3(0f, size.Y * 0.55f, 0f);
        AddRenderer(torso, Box(new Vector3(size.X, size.Y * 0.6f, size.Z), body), new Material("Body"));
        var headBlock = world.CreateObject("Head", model);
        var headSize = new Vector3(size.X * 0.7f, size.Y * 0.4f, size.Z * 0.35f);
        // The head spans 0.6 to 1.0 of the height, so its top marks the full size. It starts
        // behind the torso's front face and overlaps it by an eighth of the length, leaving no gap
        // at the neck.
        headBlock.Transform.LocalPosition = new Vector3(0f, size.Y * 0.8f, -size.Z * 0.55f);
        AddRenderer(headBlock, Box(headSize, head), new Material("Head"));
    }

    private static void Scenery(World world, HeightField heights)
    {
        // A fixed seed gives the same rocks and trees in every build. Both loops draw from it in
        // turn, so an extra draw or another rock moves everything placed afterwards.
        var random = new Random(17);
        var rockColor = new Color(0.5f, 0.48f, 0.45f);
        for (var i = 0; i < 24; i++)
        {
            // The outer limit is 104, just inside the 106 line where the rim begins to rise.
            var p = DryPoint(heights, random, 12f, Half - 16f);
            var size = new Vector3(1.5f + (random.NextSingle() * 3f), 1f + (random.NextSingle() * 2f), 1.5f + (random.NextSingle() * 3f));
            var rock = world.CreateObject("Rock");
            // The centre is raised by 0.4 of the height instead of half, which sinks the lowest
            // tenth into the ground so that a rock on a slope looks settled.
            rock.Transform.Position = p + new Vector3(0f, size.Y * 0.4f, 0f);
            rock.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            rock.AddComponent<BoxCollider>().Size = size;
            AddRenderer(rock, Box(size, rockColor), new Material("Rock"));
        }

        for (var i = 0; i < 40; i++)
        {
            var p = DryPoint(heights, random, 10f, Half - 16f);
            var tree = world.CreateObject("Tree");
            tree.Transform.Position = p;
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.Radius = 0.4f;
            trunk.Height = 6f;
            trunk.Center = new Vector3(0f, 3f, 0f);
            var trunkModel = world.CreateObject("Trunk", tree);
            trunkModel.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            AddRenderer(trunkModel, Box(new Vector3(0.5f, 4f, 0.5f), new Color(0.4f, 0.28f, 0.16f)), new Material("Bark"));
            var crown = world.CreateObject("Crown", tree);
            crown.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
            AddRenderer(crown, Box(new Vector3(3f, 3f, 3f), new Color(0.2f, 0.45f, 0.18f)), new Material("Leaves"));
        }

        // Fences on the four sides keep everyone in.
        var fenceColor = new Color(0.45f, 0.33f, 0.2f);
        // Each side stands 4 units in from the edge of the ground and runs the full 240, so
        // neighbouring fences cross at the corners and leave no opening.
        foreach (var (center, size) in new[]
                 {
                     (new Vector3(0f, 0f, -Half + 4f), new Vector3(2 * Half, 3f, 1f)),
                     (new Vector3(0f, 0f, Half - 4f), new Vector3(2 * Half, 3f, 1f)),
                     (new Vector3(-Half + 4f, 0f, 0f), new Vector3(1f, 3f, 2 * Half)),
                     (new Vector3(Half - 4f, 0f, 0f), new Vector3(1f, 3f, 2 * Half)),
                 })
        {
            var fence = world.CreateObject("Fence");
            fence.Transform.Position = center + new Vector3(0f, heights.SampleHeight(center.X, center.Z) + 1f, 0f);
            // A side takes a single height, sampled at its middle, while the ground along it
            // rolls. The collider therefore reaches 10 units further up and down than the drawn
            // fence.
            fence.AddComponent<BoxCollider>().Size = size + new Vector3(0f, 20f, 0f);
            AddRenderer(fence, Box(size, fenceColor), new Material("Fence"));
        }
    }

    private static void Hud(World world, ArenaDirector director)
    {
        var canvas = world.CreateObject("Hud");
        canvas.AddComponent<Canvas>().SortOrder = 10;
        director.HealthLabel = Label(world, canvas, new Vector2(0f, 0f), new Vector2(24, 20), TextAlignment.TopLeft, 34f);
        director.KillLabel = Label(world, canvas, new Vector2(1f, 0f), new Vector2(-24, 20), TextAlignment.TopRight, 34f);
        var help = Label(world, canvas, new Vector2(0.5f, 1f), new Vector2(0, -16), TextAlignment.Bottom, 22f);
        help.Value = "WASD move · Shift run · Space jump · click or J attack · R roar · drag to look · T stick man (arrows, right Shift)";
        var down = world.CreateObject("Down", canvas);
        var shade = down.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.55f);
        shade.Rect.Stretch();
        var text = Label(world, down, new Vector2(0.5f, 0.5f), Vector2.Zero, TextAlignment.Center, 48f);
        text.Value = "The tiger is down. Press Enter to hunt again.";
        down.SetActive(false);
        // The director shows this panel when the tiger's health reaches zero; reloading the scene
        // builds a fresh, hidden one.
        director.DownPanel = down;
    }

    /// <summary>
    /// The anchor is a fraction of the parent with Y growing downwards, so (0, 0) is the top left
    /// and the help line uses a negative offset to rise from the bottom edge.
    /// </summary>
    private static Text Label(World world, GameObject parent, Vector2 anchor, Vector2 offset, TextAlignment alignment, float size)
    {
        var go = world.CreateObject("Label", parent);
        var text = go.AddComponent<Text>();
        text.Rect.Set(anchor, offset, new Vector2(1100, 60));
        text.Alignment = alignment;
        text.FontSize = size;
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// Draws an angle and a distance until the spot is dry and gentle enough. There is no limit on
    /// attempts, so the ring must contain such ground. Distance is drawn evenly, not by area, so
    /// points lie denser towards the middle; a draw of 0.5 between 18 and 85 gives 51.5.
    /// </summary>
    private static Vector3 DryPoint(HeightField heights, Random random, float minDistance, float maxDistance)
    {
        while (true)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = minDistance + (random.NextSingle() * (maxDistance - minDistance));
            var x = MathF.Cos(angle) * distance;
            var z = MathF.Sin(angle) * distance;
            var y = heights.SampleHeight(x, z);
            if (y > WaterLevel + 0.8f && heights.SampleSlopeDegrees(x, z) < 30f)
            {
                return new Vector3(x, y, z);
            }
        }
    }

    private static void AddRenderer(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>The terrain's surface, coloured grass to dirt by slope and sand near the water.</summary>
    private static Mesh TerrainMesh(HeightField heights)
    {
        var nx = heights.SamplesX;
        var nz = heights.SamplesZ;
        var vertices = new Vector3[nx * nz];
        var normals = new Vector3[nx * nz];
        var uvs = new Vector2[nx * nz];
        var colors = new Color[nx * nz];
        var grass = new Color(0.36f, 0.55f, 0.22f);
        var dirt = new Color(0.5f, 0.4f, 0.28f);
        var sand = new Color(0.76f, 0.7f, 0.5f);
        for (var z = 0; z < nz; z++)
        {
            for (var x = 0; x < nx; x++)
            {
                // Row by row index, one vertex per height sample; the triangle loop below relies
                // on the same layout.
                var i = (z * nx) + x;
                var px = heights.Origin.X + (x * heights.CellSize);
                var pz = heights.Origin.Z + (z * heights.CellSize);
                var y = heights.SampleHeight(px, pz);
                vertices[i] = new Vector3(px, y, pz);
                normals[i] = heights.SampleNormal(px, pz);
                uvs[i] = new Vector2(x / 8f, z / 8f);
                // The limits run backwards on purpose: a normal's Y is 1 on flat ground and
                // shrinks with slope. At 0.9, about 26 degrees, it is all grass, at 0.8 half and
                // half, and at 0.7, about 46 degrees, all dirt.
                var c = Color.Lerp(grass, dirt, MathUtil.InverseLerp(0.9f, 0.7f, normals[i].Y));
                // Sand wins over the slope colour, up to 0.6 above the water, which gives the pond
                // a beach.
                colors[i] = y < WaterLevel + 0.6f ? sand : c;
            }
        }

        var indices = new int[(nx - 1) * (nz - 1) * 6];
        var k = 0;
        for (var z = 0; z < nz - 1; z++)
        {
            for (var x = 0; x < nx - 1; x++)
            {
                // The cell's corners: a and b on this row, c and d on the next one in Z. In the
                // first cell they are 0, 1, 121 and 122, giving triangles 0, 121, 1 and 1, 121,
                // 122.
                var a = (z * nx) + x;
                var b = a + 1;
                var c = a + nx;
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

        return new Mesh("Terrain", vertices, normals, uvs, indices, colors);
    }

    /// <summary>
    /// A block centred on its origin, so callers lift it by their own offset. The six faces share
    /// no vertices: each has its own four, 24 in all, so that every face keeps a flat normal and
    /// sharp edges.
    /// </summary>
    private static Mesh Box(Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Adds one face from its normal and two in-plane axes, scaled by the half size. The cross
        // product of u and v must equal n, or the face winds the wrong way. For size (2, 4, 6) the
        // first face starts at (1, -2, 3).
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var start = vertices.Count;
            var center = n * h;
            var du = u * h;
            var dv = v * h;
            vertices.Add(center - du - dv);
            vertices.Add(center + du - dv);
            vertices.Add(center + du + dv);
            vertices.Add(center - du + dv);
            for (var i = 0; i < 4; i++)
            {
                normals.Add(n);
            }

            indices.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }

        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        var colors = Enumerable.Repeat(color, vertices.Count).ToArray();
        // Texture coordinates are all zero, so a block's look comes from its single vertex colour;
        // callers pass the colour here and not to the material.
        return new Mesh("Block", vertices.ToArray(), normals.ToArray(), new Vector2[vertices.Count], indices.ToArray(), colors);
    }
}
