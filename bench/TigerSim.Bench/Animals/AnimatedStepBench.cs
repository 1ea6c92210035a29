using System.Diagnostics;
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using EngineCamera = TigerSim.Engine.Rendering.Camera;

namespace TigerSim.Bench.Animals;

/// <summary>
/// The engine step of the window bench's "animals" subject without the window: N of the game's animal models (the
/// nine kinds in turn, each a tree of part objects under its animator) on a grid 2.5 m apart, two in three walking
/// and one in three running in place, in front of a main camera. Prints the median step over turns of
/// <c>--frames</c> frames. After each step every part's matrix is read, as the renderer's draw does, so each step
/// writes its poses over clean transforms, as in the window (only the step is timed); with several counts the turns go round them, and each count's ratio to the one before
/// is taken inside a turn.
/// Run: dotnet run -c Release --project bench/TigerSim.Bench -- animated [N ...] [--frames F] [--pairs P]
/// </summary>
public static class AnimatedStepBench
{
    public static void Run(string[] args)
    {
        var counts = new List<int>();
        var frames = 120;
        var pairs = 8;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--pairs":
                    pairs = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                default:
                    counts.Add(int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        if (counts.Count == 0)
        {
            counts.Add(1_000);
        }

        var content = new ContentLibrary();
        var sink = 0f;
        var worlds = counts.Select(n => Build(n, content)).ToList();
        foreach (var world in worlds)
        {
            for (var f = 0; f < 120; f++)
            {
                world.Step(1f / 60f); // settle: every clip bound, buffers grown
                sink += ReadMatrices(world);
            }
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var times = new double[counts.Count, pairs];
        long bytes = 0;
        for (var p = 0; p < pairs; p++)
        {
            for (var k = 0; k < counts.Count; k++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                var stepTicks = 0L;
                for (var f = 0; f < frames; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    worlds[k].Step(1f / 60f);
                    stepTicks += Stopwatch.GetTimestamp() - start;
                    sink += ReadMatrices(worlds[k]);
                }

                clock.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                times[k, p] = stepTicks * 1000.0 / Stopwatch.Frequency / frames;
            }
        }

        var parts = worlds.Select(w => w.GetSystem<RenderRegistry>().Renderers.Count).ToList();
        Console.WriteLine($"{pairs} turns of {frames} frames per world; medians over the turns; bytes/frame over all turns: {bytes / (double)(frames * pairs * counts.Count):0.0} (matrix sum {sink:0})");
        Console.WriteLine($"{"animals",8} {"parts",8} {"step ms",9} {"us/part",8} {"ratio to previous",18}");
        for (var k = 0; k < counts.Count; k++)
        {
            var own = Median(Enumerable.Range(0, pairs).Select(p => times[k, p]));
            var ratio = k == 0 ? "" : Median(Enumerable.Range(0, pairs).Select(p => times[k, p] / times[k - 1, p])).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
            Console.WriteLine($"{counts[k],8} {parts[k],8} {own,9:0.000} {own * 1000.0 / parts[k],8:0.000} {ratio,18}");
        }
    }

    /// <summary>Reads every part's world matrix, as the renderer's draw does; returns a sum so the reads stay.</summary>
    private static float ReadMatrices(World world)
    {
        var sum = 0f;
        var renderers = world.GetSystem<RenderRegistry>().Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            sum += renderers[i].Transform.LocalToWorldMatrix.M41;
        }

        return sum;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    private static World Build(int count, ContentLibrary content)
    {
        var world = new World();
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        const float spacing = 2.5f;
        var extent = side * spacing;
        for (var i = 0; i < count; i++)
        {
            var kind = AnimalKit.Kinds[i % AnimalKit.Kinds.Count];
            var animal = content.Animals.Create(world, kind);
            animal.Transform.Position = new Vector3((-extent * 0.5f) + ((i % side) * spacing), 0f, -(i / side) * spacing);
            var shape = content.Animals.Model(kind).Shape;
            animal.GetComponent<Animator>()!.SetFloat(CreatureAnimations.SpeedParameter, i % 3 == 2 ? shape.RunSpeed : shape.WalkSpeed);
        }

        var cam = world.CreateObject("Camera");
        cam.Tag = EngineCamera.MainCameraTag;
        cam.AddComponent<EngineCamera>().FarClip = 400f;
        cam.Transform.Position = new Vector3(0f, 8f + (extent * 0.45f), 12f + (extent * 0.35f));
        cam.Transform.LookAt(new Vector3(0f, 0f, -extent * 0.45f));
        world.FlushPending();
        return world;
    }
}
