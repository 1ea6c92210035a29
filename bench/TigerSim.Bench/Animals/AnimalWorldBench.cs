/*
 * Times frames of a generated world and reports milliseconds per frame, microseconds per animal
 * and bytes allocated. Run parses the arguments and picks one of two modes: Measure builds and
 * times one world per count in turn, while Interleaved keeps all its worlds alive and alternates
 * between them. Both get their worlds from Build, whose fixed seeds make the layout for a given
 * count repeatable, and drive them through a HeadlessHost at 1/60 s. In either mode, settling
 * frames and a forced collection come before the first timed frame.
 */
using System.Diagnostics;
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Services;
using TigerSim.Game.Family;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Scenes;

namespace TigerSim.Bench.Animals;

/// <summary>
/// Frame cost of a headless world on hilly terrain with N live animals wandering with their AI and agents, a
/// tiger, and trigger volumes (one per ten animals), at one animal per 400 m². Prints the cost per animal per
/// frame and the bytes allocated per frame once the world has settled.
/// Run: dotnet run -c Release --project bench/TigerSim.Bench -- animals [N ...] [--frames F] [--rounds R]
/// [--bars] [--still] [--no-physics]
/// </summary>
public static class AnimalWorldBench
{
    /// <summary>
    /// Build indexes this by animal number modulo its length, so the kinds come round evenly
    /// whatever the count.
    /// </summary>
    private static readonly AnimalKind[] Kinds = Enum.GetValues<AnimalKind>();

    /// <summary>
    /// Parsing starts at index 1 because args[0] holds the subject name. An option's value is taken
    /// with ++i, so a missing one throws, and anything that is not a known option must parse as an
    /// integer animal count.
    /// </summary>
    public static void Run(string[] args)
    {
        var counts = new List<int>();
        var frames = 600;
        var rounds = 5;
        var bars = false;
        var pairs = 0;
        var parts = BenchParts.All;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--pairs")
            {
                pairs = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--frames")
            {
                frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--rounds")
            {
                rounds = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--bars")
            {
                bars = true; // health bars over the animals too (adds the UI system's per-frame layout of every canvas)
            }
            else if (args[i] == "--still")
            {
                parts &= ~BenchParts.Moving; // AI and agents off: physics, animators and the frame loop alone
            }
            else if (args[i] == "--no-physics")
            {
                parts &= ~BenchParts.Physics; // colliders off: AI, agents and animators alone
            }
            else
            {
                counts.Add(int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        if (counts.Count == 0)
        {
            counts.AddRange(new[] { 100, 1_000, 10_000 });
        }

        // Interleaved receives only the counts, frames and turns, so --rounds, --bars, --still and
        // --no-physics have no effect once --pairs is above zero.
        if (pairs > 0)
        {
            Interleaved(counts, frames, pairs);
            return;
        }

        Console.WriteLine($"{frames} frames of 1/60 s per round, {rounds} rounds; best and median round");
        Console.WriteLine($"{"animals",8} {"setup s",8} {"best ms",8} {"median ms",10} {"best us/an",11} {"med us/an",10} {"bytes/frame",12} {"pairs",6} {"moving",7}");
        foreach (var n in counts)
        {
            Measure(n, frames, rounds, bars, parts);
        }
    }

    private static void Measure(int count, int frames, int rounds, bool bars, BenchParts parts)
    {
        var setup = Stopwatch.StartNew();
        var world = Build(count, bars, out var animals);
        var host = new TigerSim.Engine.Hosting.HeadlessHost(world, 1f / 60f);
        host.Step(600); // settle: first paths, starts, buffers grown
        // Parts are switched only after settling, so each variant starts from a world that has run
        // with everything on. The 60 untimed frames after the loop keep the effects of the switch
        // itself out of the first round.
        foreach (var a in animals)
        {
            a.Enabled = parts.HasFlag(BenchParts.Moving);
            a.Agent!.Enabled = parts.HasFlag(BenchParts.Moving);
            a.GetComponent<BoxCollider>()!.Enabled = parts.HasFlag(BenchParts.Physics);
        }

        host.Step(60);
        setup.Stop();

        // Garbage left by the setup is collected here, with a second pass for objects released by
        // finalizers, so that this work does not fall inside the timed rounds.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var times = new double[rounds];
        long bytes = 0;
        for (var r = 0; r < rounds; r++)
        {
            // This counter covers the current thread only, so allocations on other threads would
            // not show in the bytes/frame figure.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            host.Step(frames);
            clock.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            times[r] = clock.Elapsed.TotalMilliseconds / frames;
        }

        // Ascending order puts the fastest round at index 0 and the middle one at rounds / 2: with
        // 5 rounds that is index 2. Both reads need at least one round.
        Array.Sort(times);
        var best = times[0];
        var median = times[rounds / 2];
        // Read once after the last round, so the figure is a snapshot and not a mean over the run.
        var moving = animals.Count(a => a.Agent is { HasPath: true });
        var pairs = world.GetSystem<PhysicsWorld>().PairCount;
        // Milliseconds times 1000 over the count gives microseconds per animal: 2 ms with 1,000
        // animals prints 2.000. Bytes are summed over the rounds, hence the division by frames *
        // rounds.
        Console.WriteLine($"{count,8} {setup.Elapsed.TotalSeconds,8:0.0} {best,8:0.000} {median,10:0.000} {best * 1000.0 / count,11:0.000} {median * 1000.0 / count,10:0.000} {bytes / (double)(frames * rounds),12:0.0} {pairs,6} {moving,7}");
    }

    /// <summary>
    /// Every world is built first and settled; then rounds of <paramref name="frames"/> frames take turns
    /// across the worlds, <paramref name="pairs"/> times, and the ratio of each world to the one before is taken
    /// within each turn, so that the machine's load moves both sides of a ratio alike. Prints the median.
    /// </summary>
    private static void Interleaved(List<int> counts, int frames, int pairs)
    {
        var hosts = new List<TigerSim.Engine.Hosting.HeadlessHost>();
        foreach (var n in counts)
        {
            var setup = Stopwatch.StartNew();
            var world = Build(n, false, out _);
            var host = new TigerSim.Engine.Hosting.HeadlessHost(world, 1f / 60f);
            host.Step(600);
            hosts.Add(host);
            Console.WriteLine($"built {n} animals in {setup.Elapsed.TotalSeconds:0.0} s");
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Row k is a world and column p a turn. Figures with the same p were taken close together,
        // which the ratios below depend on, so the loop over worlds must stay inside the loop over
        // turns.
        var times = new double[counts.Count, pairs];
        long bytes = 0;
        for (var p = 0; p < pairs; p++)
        {
            for (var k = 0; k < counts.Count; k++)
            {
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                hosts[k].Step(frames);
                clock.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                times[k, p] = clock.Elapsed.TotalMilliseconds / frames;
            }
        }

        Console.WriteLine($"{pairs} turns of {frames} frames per world; medians over the turns; bytes/frame over all turns: {bytes / (double)(frames * pairs * counts.Count):0.0}");
        Console.WriteLine($"{"animals",8} {"median ms",10} {"us/animal",10} {"ratio to previous",18} {"ratio range",16} {"us/added animal",16}");
        for (var k = 0; k < counts.Count; k++)
        {
            var own = Median(Enumerable.Range(0, pairs).Select(p => times[k, p]));
            if (k == 0)
            {
                Console.WriteLine($"{counts[k],8} {own,10:0.000} {own * 1000.0 / counts[k],10:0.000}");
                continue;
            }

            var ratios = Enumerable.Range(0, pairs).Select(p => times[k, p] / times[k - 1, p]).ToArray();
            // Cost of one more animal, in microseconds: 0.5 ms at 100 animals and 5 ms at 1,000
            // give 4.5 * 1000 / 900 = 5. Neighbouring counts must differ, as their difference is
            // the divisor.
            var slope = Median(Enumerable.Range(0, pairs).Select(p => (times[k, p] - times[k - 1, p]) * 1000.0 / (counts[k] - counts[k - 1])));
            Console.WriteLine($"{counts[k],8} {own,10:0.000} {own * 1000.0 / counts[k],10:0.000} {Median(ratios),18:0.00} {ratios.Min(),7:0.00}–{ratios.Max(),-8:0.00} {slope,16:0.000}");
        }
    }

    /// <summary>
    /// An even number of values yields the mean of the middle two, so 1, 2, 4, 10 gives 3. The
    /// sequence must not be empty.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    /// <summary>
    /// The terrain is made and the navigation mesh baked from the same heights before any animal is
    /// built; animals and zones are then placed on those heights.
    /// </summary>
    private static World Build(int count, bool bars, out List<AnimalAI> animals)
    {
        var prefs = new InMemoryPrefs();
        prefs.SetInt("mode", 1);
        var world = new World(new WorldOptions { Prefs = prefs, Seed = 42 });
        // Area grows with the count, which holds the density constant: 100 animals get a square of
        // 200 m a side.
        var side = MathF.Sqrt(count * 400f);
        var heights = HeightField.FromFunction(
            (int)(side / 4f) + 2,
            (int)(side / 4f) + 2,
            4f,
            new Vector3(-side / 2f, 0f, -side / 2f),
            static (x, z) => (MathF.Sin(x * 0.05f) * 2f) + (MathF.Cos(z * 0.04f) * 1.5f));
        var terrain = world.CreateObject("Terrain");
        terrain.AddComponent<TerrainCollider>().HeightField = heights;

        var tiger = world.CreateObject("Tiger");
        tiger.Tag = "Animal";
        tiger.AddComponent<TigerSim.Engine.Animation.Animator>();
        tiger.AddComponent<Rigidbody>();
        tiger.AddComponent<CharacterBody>();
        var contact = tiger.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        contact.Radius = 1.2f;
        tiger.AddComponent<AiCharacterController>();
        tiger.AddComponent<TigerHealth>();
        tiger.AddComponent<PlayerTriggers>();
        tiger.AddComponent<TigerController>();
        world.FlushPending();
        world.GetSystem<NavMesh>().Bake(heights);

        // Animals and zones draw from this one sequence, so adding or removing a draw per animal
        // also moves every zone.
        var random = new Random(7);
        var builder = new PreyBuilder { WithHealthBar = bars, Health = 1_000_000 };
        animals = new List<AnimalAI>(count);
        for (var i = 0; i < count; i++)
        {
            // The 0.95 keeps animals off the rim: on a 200 m side they land within 95 m of the
            // centre along each axis, while zones may reach 100 m.
            var x = (random.NextSingle() - 0.5f) * side * 0.95f;
            var z = (random.NextSingle() - 0.5f) * side * 0.95f;
            var go = builder.Build(world, Kinds[i % Kinds.Length], new Vector3(x, heights.SampleHeight(x, z), z));
            animals.Add(go.GetComponent<AnimalAI>()!);
        }

        // Integer division would give no zone below ten animals, so Max keeps at least one.
        for (var i = 0; i < Math.Max(1, count / 10); i++)
        {
            var zone = world.CreateObject("Zone");
            var x = (random.NextSingle() - 0.5f) * side;
            var z = (random.NextSingle() - 0.5f) * side;
            zone.Transform.Position = new Vector3(x, heights.SampleHeight(x, z), z);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 3f, 6f);
        }

        world.FlushPending();
        return world;
    }
}

/// <summary>
/// Run starts from All and clears a bit for each option. With both --still and --no-physics the
/// value is 0, and every HasFlag test in Measure is false.
/// </summary>
[Flags]
internal enum BenchParts
{
    Moving = 1,
    Physics = 2,
    All = Moving | Physics,
}
