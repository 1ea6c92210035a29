/*
 * Run opens one window, builds a world for each subject and count, and collects a table row from
 * MeasurePair for each, printing them after the window closes. MeasurePair warms up both sides,
 * then times them in alternating blocks through Measure and sums them up with Stats. Both sides
 * share the GPU cache, the camera and the scaled world target, so what differs is the way of
 * drawing. Floor copies its matrices when constructed and takes the first renderer as the terrain,
 * so it depends on the order in which BuildWorld creates things and on engine frames having run
 * before it.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TigerSim.Desktop.Hosting;
using TigerSim.Desktop.Rendering;
using TigerSim.Desktop.Ui;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Scenes;
using EngineCamera = TigerSim.Engine.Rendering.Camera;
using EngineMaterial = TigerSim.Engine.Rendering.Material;

namespace TigerSim.Desktop.Bench;

/// <summary>
/// Window frame-time benchmark (<c>--bench</c>): terrain plus N subjects, drawn through the engine (world step,
/// culling, batching, sky, UI pass) and through a bare raylib loop that draws the same meshes with the same shaders
/// (the floor). Two kinds of subject: a ~1,000-triangle textured sphere per object, and the game's animal models
/// (the nine kinds in turn, each a tree of part objects under an <see cref="Engine.Animation.Animator"/> that walks
/// or runs in place). The floor draws the same part meshes, grouped by mesh into instanced draws, at the pose the
/// engine showed last (it does not animate). Runs alternate in blocks in one window; prints median frame time,
/// 1 % low (mean of the worst 1 % of frames), the ratio of medians, the engine's mean world step, and managed bytes
/// allocated per engine frame.
/// </summary>
public static class WindowBench
{
    private static readonly int[] Counts = [50, 200, 1000];

    public static int Run(DesktopOptions options)
    {
        // Zero or a negative frame count falls back to 600.
        var framesPerSide = options.Frames > 0 ? options.Frames : 600;
        var log = new GameLog(new ConsoleLogSink());
        using var display = BenchWindow.Open(options, log, out var renderer);
        if (display is null)
        {
            return 1;
        }

        var results = new List<string>();
        var content = new ContentLibrary();
        // A render scale that is not above zero means the maximum percentage.
        var percent = options.RenderScale is > 0 and var p ? p : RenderScalePicker.MaximumPercent;
        using var scaled = new ScaledWorld();
        // The cache and both renderers are released at the end of this block, while the window and
        // its graphics context still exist.
        using (var cache = new GpuCache())
        using (var scene = new SceneRenderer(cache))
        using (var ui = new UiRenderer(cache, log))
        {
            foreach (var subject in new[] { "spheres", "animals" })
            {
                foreach (var n in Counts)
                {
                    var world = subject == "spheres" ? BuildWorld(n) : BuildAnimals(n, content);
                    // The extension is cut because MeasurePair adds its own endings: "run.png"
                    // with 50 spheres becomes "run-spheres-50", then "run-spheres-50-engine.png"
                    // and "run-spheres-50-floor.png".
                    var shot = options.Screenshot is { } file ? Path.ChangeExtension(file, null) + $"-{subject}-{n}" : null;
                    results.Add($"| {subject} | {MeasurePair(world, n, framesPerSide, cache, scene, ui, shot, log, new Scale(scaled, percent))}");
                }
            }
        }

        Raylib.CloseWindow();
        Console.WriteLine($"Renderer: {renderer}; {options.Width}x{options.Height}, world at {percent} % on both sides; {framesPerSide} frames per side per N");
        Console.WriteLine($"Animals: {AnimalSummary(content)}");
        Console.WriteLine("| subject | N | renderers | triangles | engine median ms | engine 1% low ms | floor median ms | floor 1% low ms | ratio (median) | engine step ms (mean) | managed bytes/frame | draw calls |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var line in results)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    private static string MeasurePair(World world, int n, int framesPerSide, GpuCache cache, SceneRenderer scene, UiRenderer ui, string? shot, GameLog log, Scale scale)
    {
        var camera = world.GetSystem<RenderRegistry>().MainCamera!;
        // Sized ahead so that at 600 frames the list does not grow while timing; its growth would
        // be counted among the engine's allocated bytes.
        var engineFrames = new List<double>(framesPerSide * 2);
        var floorFrames = new List<double>(framesPerSide * 2);
        var step = new StepClock();
        Action engine = () => EngineFrame(world, scene, ui, camera, step, scale, null);
        // These 60 untimed frames do the first-use work and set the animals moving. They must come
        // before Floor is built, because the pose reached here is the one the floor draws for the
        // whole run.
        Measure(60, engine, null);
        using var floor = new Floor(cache, world, camera, scale);
        Action bare = () => floor.Frame(null);
        long allocated = 0;
        Measure(60, bare, null);
        // The engine's warm-up frames also fed the step clock, so their times are thrown away.
        step.Reset();
        // 600 frames give blocks of 150 and four rounds. 250 frames give blocks of 100 and three
        // rounds, so 300 frames are timed: whole blocks are run, and the count can pass the
        // request.
        var block = Math.Max(100, framesPerSide / 4);
        while (engineFrames.Count < framesPerSide)
        {
            // Alternating the sides spreads slow drift in the machine's speed over both of them.
            Measure(block, bare, floorFrames);
            // Counts allocations on this thread, so work the engine might do on other threads is
            // not in the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Measure(block, engine, engineFrames);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Done after the timed blocks, so reading back and saving the images does not enter the
        // frame times.
        if (shot is not null)
        {
            EngineFrame(world, scene, ui, camera, step, scale, () => Screenshots.Save(shot + "-engine.png", log));
            floor.Frame(() => Screenshots.Save(shot + "-floor.png", log));
        }

        var e = Stats(engineFrames);
        var f = Stats(floorFrames);
        // A ratio above 1 means the engine is slower: 3.00 ms against 2.00 ms gives 1.50. Bytes
        // are divided by the frames really timed, not by the number requested.
        return $"{n} | {floor.Renderers} | {floor.Triangles} | {e.Median:0.00} | {e.Low:0.00} | {f.Median:0.00} | {f.Low:0.00} | {e.Median / f.Median:0.00} | {step.Mean:0.000} | {allocated / (double)engineFrames.Count:0} | {scene.DrawCalls} |";
    }

    /// <summary>
    /// Parts without a mesh draw nothing and are left out of the part count.
    /// </summary>
    private static string AnimalSummary(ContentLibrary content) => string.Join(", ", AnimalKit.Kinds.Select(k =>
    {
        var model = content.Animals.Model(k);
        return $"{k} {model.Parts.Count(p => p.Mesh is not null)} parts {model.TriangleCount} triangles";
    }));

    private static void EngineFrame(World world, SceneRenderer scene, UiRenderer ui, EngineCamera camera, StepClock step, Scale scale, Action? beforeShow)
    {
        var start = Stopwatch.GetTimestamp();
        // A fixed step moves the animation on equally in each frame, however long the frame took
        // to draw.
        world.Step(1f / 60f);
        step.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var (worldWidth, worldHeight) = scale.World.Begin(width, height, scale.Percent);
        scene.Draw(world, camera, worldWidth, worldHeight);
        scale.World.End(width, height);
        // The scaled pass has ended, so the UI is laid out at the window's size and not at the
        // size the world was drawn in.
        ui.Draw(world, scene.View with { Width = width, Height = height });
        // Must run before EndDrawing swaps the buffers, so that a screenshot reads the frame just
        // drawn.
        beforeShow?.Invoke();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Times whole frames, including the buffer swap in EndDrawing. A null list runs the frames
    /// without recording them, as a warm-up.
    /// </summary>
    private static void Measure(int frames, Action frame, List<double>? into)
    {
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>
    /// Needs at least one frame. Of 600 sorted times the median is entry 300, and the low is the
    /// mean of the 6 longest; below 200 frames it is the single longest. The input list keeps its
    /// order because a copy is sorted.
    /// </summary>
    private static (double Median, double Low) Stats(List<double> frames)
    {
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        var median = sorted[sorted.Length / 2];
        var worst = Math.Max(1, sorted.Length / 100);
        var low = sorted[^worst..].Average();
        return (median, low);
    }

    /// <summary>
    /// Spheres stand on a square grid over hilly ground. A count of 0 gives just sun, sky, terrain
    /// and camera, which BuildAnimals uses as its base.
    /// </summary>
    private static World BuildWorld(int count)
    {
        var world = new World();
        world.Render.FogEnabled = true;
        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-45f, -35f, 0f));
        world.Render.Sun = light;
        world.Render.Skybox = new EngineMaterial("Sky", MaterialKind.Sky);

        // Must stay the first mesh renderer created, since Floor takes entry 0 of the registry as
        // the terrain.
        var terrain = world.CreateObject("Terrain").AddComponent<MeshRenderer>();
        terrain.Mesh = DevSceneMeshes.Terrain(240f, 96, DevSceneMeshes.HillHeight);
        terrain.Material = new EngineMaterial("Grass") { MainTexture = DevSceneMeshes.Speckle("Grass", 64, new TigerSim.Engine.Rendering.Color(0.45f, 0.62f, 0.3f), 0.18f, 3) };

        // One mesh and one material serve all spheres, which lets Floor put them into a single
        // instanced draw.
        var sphere = DevSceneMeshes.Sphere(0.6f, 20, 26, "Bench sphere");
        var paint = new EngineMaterial("Paint") { MainTexture = DevSceneMeshes.Checker("Checks", 64, 4, TigerSim.Engine.Rendering.Color.White, new TigerSim.Engine.Rendering.Color(0.9f, 0.5f, 0.3f)) };
        // 50 spheres give 8 columns, 5 units apart; number 9 is in column 1, row 1, at x -15 and z
        // -25. With a count of 0 the spacing is infinite, but the loop that uses it does not run.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = 40f / side;
        for (var i = 0; i < count; i++)
        {
            var x = -20f + ((i % side) * spacing);
            var z = -30f + ((i / side) * spacing);
            var r = world.CreateObject("Sphere").AddComponent<MeshRenderer>();
            r.Mesh = sphere;
            r.Material = paint;
            r.Transform.Position = new Vector3(x, DevSceneMeshes.HillHeight(x, z) + 0.8f, z);
        }

        var cam = world.CreateObject("Camera");
        cam.Tag = EngineCamera.MainCameraTag;
        cam.AddComponent<EngineCamera>().FarClip = 400f;
        cam.Transform.Position = new Vector3(0f, 22f, 30f);
        cam.Transform.LookAt(new Vector3(0f, 0f, -12f));
        // The main camera is looked up before the world's first step, so pending objects are
        // settled here.
        world.FlushPending();
        return world;
    }

    /// <summary>
    /// The nine animal kinds in turn on a grid 2.5 m apart, walking away from the camera (two in three; one in three
    /// runs), in place: their animators pace the gait by "Speed". The camera stands far enough back to see them all.
    /// </summary>
    private static World BuildAnimals(int count, ContentLibrary content)
    {
        var world = BuildWorld(0);
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        const float spacing = 2.5f;
        // 50 animals give 8 columns and an extent of 20: x runs from -10 to 7.5, and the seven
        // rows go back from z 0 to -15.
        var extent = side * spacing;
        for (var i = 0; i < count; i++)
        {
            var kind = AnimalKit.Kinds[i % AnimalKit.Kinds.Count];
            var x = (-extent * 0.5f) + ((i % side) * spacing);
            var z = -(i / side) * spacing;
            var animal = content.Animals.Create(world, kind);
            animal.Transform.Position = new Vector3(x, DevSceneMeshes.HillHeight(x, z), z);
            var shape = content.Animals.Model(kind).Shape;
            animal.GetComponent<Animator>()!.SetFloat(CreatureAnimations.SpeedParameter, i % 3 == 2 ? shape.RunSpeed : shape.WalkSpeed);
        }

        var cam = world.GetSystem<RenderRegistry>().MainCamera!;
        // Height and distance grow with the grid: an extent of 20 puts the camera at height 17 and
        // z 19, looking at z -9; an extent of 80 gives 44, 40 and -36.
        cam.Transform.Position = new Vector3(0f, 8f + (extent * 0.45f), 12f + (extent * 0.35f));
        cam.Transform.LookAt(new Vector3(0f, 0f, -extent * 0.45f));
        world.FlushPending();
        return world;
    }

    /// <summary>Mean of the world steps since the last reset.</summary>
    private sealed class StepClock
    {
        private double _sum;
        private int _count;

        /// <summary>
        /// Gives 0 before the first Add, where the division would yield NaN.
        /// </summary>
        public double Mean => _count == 0 ? 0 : _sum / _count;

        public void Add(double ms)
        {
            _sum += ms;
            _count++;
        }

        public void Reset() => (_sum, _count) = (0, 0);
    }

    /// <summary>
    /// The bare loop: the same GPU meshes, shaders and sky, drawn straight from matrices taken once from the world
    /// (one <c>DrawMesh</c> for the terrain, one <c>DrawMeshInstanced</c> per mesh and material of the rest).
    /// </summary>
    private sealed class Floor : IDisposable
    {
        private readonly GpuCache _cache;
        private readonly LitShader _lit = new(false);
        private readonly LitShader _instanced = new(true);
        private readonly SkyRenderer _sky = new();
        private readonly World _world;
        private readonly EngineCamera _camera;
        private readonly MeshRenderer _terrain;
        /// <summary>
        /// One entry for each pair of mesh and material, with its matrices already in raylib's
        /// layout, so that a frame does no work on transforms.
        /// </summary>
        private readonly List<(MeshRenderer First, Matrix4x4[] Transforms)> _groups = new();
        private readonly Scale _scale;

        public Floor(GpuCache cache, World world, EngineCamera camera, Scale scale)
        {
            _scale = scale;
            _cache = cache;
            _world = world;
            _camera = camera;
            var renderers = world.GetSystem<RenderRegistry>().Renderers;
            _terrain = renderers[0];
            // An instanced draw takes one mesh and one material, hence the grouping by both. The
            // terrain is skipped here and drawn alone; inactive renderers and those without a mesh
            // are left out.
            foreach (var group in renderers.Skip(1).Where(r => r.Mesh is not null && r.IsActiveAndEnabled).GroupBy(r => (r.Mesh, r.Material)))
            {
                // System.Numerics keeps the translation in the last row, raylib in the last
                // column, so each matrix is transposed.
                _groups.Add((group.First(), group.Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix)).ToArray()));
                Renderers += group.Count();
                Triangles += group.Count() * group.Key.Mesh!.TriangleCount;
            }

            // Each shader holds its own uniforms, so both are set. Once is enough, because the
            // sun, the fog and the camera stay put during a run.
            foreach (var s in new[] { _lit, _instanced })
            {
                s.SetVec3(s.SunDirection, Vector3.Normalize(Light(world).Transform.Forward));
                s.SetVec3(s.SunColor, Vector3.One);
                s.SetVec3(s.AmbientColor, new Vector3(0.45f, 0.47f, 0.5f));
                s.SetVec4(s.FogParams, new Vector4(world.Render.FogStart, world.Render.FogEnd, 1f, 0f));
                s.SetVec3(s.FogColor, new Vector3(0.7f, 0.78f, 0.85f));
                s.SetVec3(s.ViewPos, camera.Transform.Position);
                s.SetVec4(s.UvTransform, new Vector4(0, 0, 1, 1));
                s.SetVec4(s.BaseColor, Vector4.One);
                s.SetVec4(s.EmissionColor, Vector4.Zero);
                s.SetVec4(s.Shading, Vector4.Zero);
            }

            static Light Light(World w) => w.Render.Sun!;
        }

        /// <summary>Renderers drawn besides the terrain.</summary>
        public int Renderers { get; }

        /// <summary>Their triangles.</summary>
        public int Triangles { get; }

        public void Frame(Action? beforeShow)
        {
            var t = _camera.Transform;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            _scale.World.Begin(width, height, _scale.Percent);
            _sky.Draw(_world, _cache, t.Forward, t.Up, _camera.FieldOfView, Vector3.Normalize(_world.Render.Sun!.Transform.Forward), Vector3.One);
            // Must come before BeginMode3D, which builds its projection from these planes;
            // otherwise the floor would clip at other distances than the camera asks for.
            Rlgl.SetClipPlanes(_camera.NearClip, _camera.FarClip);
            Raylib.BeginMode3D(new Camera3D(t.Position, t.Position + t.Forward, t.Up, _camera.FieldOfView, CameraProjection.Perspective));
            _lit.SetTextures(_cache.Get(_terrain.Material!.MainTexture), _cache.White);
            Raylib.DrawMesh(_cache.Get(_terrain.Mesh!), _lit.Material, Matrix4x4.Transpose(_terrain.Transform.LocalToWorldMatrix));
            foreach (var (first, transforms) in _groups)
            {
                _instanced.SetTextures(_cache.Get(first.Material!.MainTexture), _cache.White);
                // One call draws the whole group: 1000 spheres cost one draw.
                Raylib.DrawMeshInstanced(_cache.Get(first.Mesh!), _instanced.Material, transforms, transforms.Length);
            }

            Raylib.EndMode3D();
            _scale.World.End(width, height);
            beforeShow?.Invoke();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Releases the shaders and the sky made here. The cache belongs to Run and goes on serving
        /// the next pair.
        /// </summary>
        public void Dispose()
        {
            _lit.Dispose();
            _instanced.Dispose();
            _sky.Dispose();
        }
    }

    /// <summary>The world's scale, the same for the engine and the floor.</summary>
    private readonly record struct Scale(ScaledWorld World, int Percent);
}
