using System.Diagnostics;
using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bench;

/// <summary>
/// An hour (or the given minutes) of open-world play, headless at a fixed 60 frames per second, with a
/// bot that roams, attacks and takes missions while animals keep arriving. Prints the frame cost, the
/// live animals and the managed memory at chosen minutes, and the exceptions counted. The frame cost is given as
/// wall-clock time and as the process's CPU time (which leaves out the time other processes held the cores on a
/// shared machine, but counts the garbage collector's threads).
/// Run: <c>dotnet run -c Release --project bench/TigerSim.Bench -- openworld-soak [minutes]</c>.
/// </summary>
public static class OpenWorldSoak
{
    public static void Run(string[] args)
    {
        var minutes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        var logs = new MemoryLogSink();
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(logs), seed: 21);
        world.Services.Set<IDevice>(new TestDevice());
        world.Services.Set<IAnalytics>(new RecordingAnalytics());
        world.Scenes.LoadImmediately("OpenWorld");
        var host = new HeadlessHost(world);
        host.Step();
        world.Scene.Get<OpenWorldRun>()!.OnPressPlay();
        var bot = world.CreateObject("SoakBot").AddComponent<SoakBot>();
        world.FlushPending();

        var storm = world.FindObjectOfType<NightStorm>();
        using var types = args.Contains("--alloc-types") ? new AllocationTypes() : null;
        var samples = new SortedSet<int> { 1, 10, 30, 60, minutes };
        var every = OptionValue(args, "--every");
        for (var m = every; every > 0 && m <= minutes; m += every)
        {
            samples.Add(m);
        }

        const int framesPerMinute = 60 * 60;
        const int window = 600; // frames averaged around each sample
        var watch = new Stopwatch();
        using var process = Process.GetCurrentProcess();
        var baseMb = 0.0;
        var baseAnimals = 0;
        Console.WriteLine("minute | ms/frame (mean of 600) | bytes/frame | live animals | managed MB | attacks | exceptions | µs/animal | KB/animal over minute 1 | CPU ms/frame | CPU µs/animal | hour | storm | GCs (gen0/gen2)");
        for (var minute = 1; minute <= minutes; minute++)
        {
            host.Step(framesPerMinute - window);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = process.TotalProcessorTime;
            var gen0 = GC.CollectionCount(0);
            var gen2 = GC.CollectionCount(2);
            watch.Restart();
            host.Step(window);
            watch.Stop();
            process.Refresh();
            var cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / window;
            gen0 = GC.CollectionCount(0) - gen0;
            gen2 = GC.CollectionCount(2) - gen2;
            if (types is not null)
            {
                types.Listening = minute == minutes - 1;
            }

            var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)window;
            if (samples.Contains(minute))
            {
                var animals = world.FindObjectsOfType<OpenWorldAnimal>().Count;
                var mb = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
                if (minute == 1)
                {
                    baseMb = mb;
                    baseAnimals = animals;
                }

                var perAnimal = watch.Elapsed.TotalMilliseconds * 1000.0 / window / Math.Max(1, animals);
                var kbPerAnimal = animals > baseAnimals ? (mb - baseMb) * 1024.0 / (animals - baseAnimals) : 0.0;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{minute,6} | {watch.Elapsed.TotalMilliseconds / window,22:F3} | {bytesPerFrame,11:F0} | {animals,12} | {mb,10:F1} | {bot.Attacks,5} | {world.ExceptionCount,10} | {perAnimal,9:F2} | {kbPerAnimal,8:F1} | {cpuMs,12:F3} | {cpuMs * 1000.0 / Math.Max(1, animals),13:F2} | {storm?.Lighting?.TimeOfDay ?? 0f,4:F1} | {(storm?.IsStorming == true ? "yes" : "no"),5} | {gen0}/{gen2}"));
            }
        }

        if (types is not null)
        {
            Console.WriteLine("allocation samples in the last minute, by type:");
            foreach (var (type, count) in types.Top(12))
            {
                Console.WriteLine($"  {count,5}  {type}");
            }
        }

        Console.WriteLine("errors logged: " + logs.Count(LogLevel.Error) + ", open level " + world.Prefs.GetInt("OpenLevel", 1)
            + ", coins " + world.Prefs.GetInt("TotalCash") + ", skipped spawns " + (world.Scene.Get<AnimalSpawner>()?.SkippedSpawns ?? 0)
            + ", tiger dead " + (world.Scene.Get<OpenWorldRun>()?.HasFailed ?? false));
    }

    private static int OptionValue(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 0;
    }
}
