using System.Diagnostics;
using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game;
using TigerSim.Game.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Bench;

/// <summary>
/// Headless load time of every scene in the build list. Cold: a fresh world (its art kit made on demand, as on a
/// first load without the loading screen's warm-up); warm: the same scene loaded again in that world (the art kit
/// already made); after loading: a fresh world of a returning player that went through the start scene's loading
/// screen (whose preloader makes the art kit a step a frame) to the main menu, then loads the scene, as a player
/// does. Each row gives the medians over the rounds of the build itself
/// (<c>LoadImmediately</c>: the old scene torn down, the new one built) and of the first frame after it (the
/// scene's <c>Start</c> calls, walk grids baked), and the bytes the cold build allocated.
/// Run: <c>dotnet run -c Release --project bench/TigerSim.Bench -- scenes [--rounds 5] [--only "Scene name"]</c>.
/// </summary>
public static class SceneLoadBench
{
    public static void Run(string[] args)
    {
        var at = Array.IndexOf(args, "--rounds");
        var rounds = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 5;
        var only = Array.IndexOf(args, "--only");
        var names = only >= 0 && only + 1 < args.Length ? [args[only + 1]] : BuildList.Create().Names.ToList();
        foreach (var name in names)
        {
            Load(name); // compiles the scene's code once before anything is timed
        }

        Console.WriteLine($"{rounds} rounds; medians in ms");
        Console.WriteLine("| scene | cold build | cold first frame | warm build | warm first frame | after loading screen: build | first frame | cold build allocated MB |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var name in names)
        {
            var samples = Enumerable.Range(0, rounds).Select(_ => Load(name)).ToList();
            double Median(Func<Sample, double> pick)
            {
                var sorted = samples.Select(pick).Order().ToList();
                return sorted[sorted.Count / 2];
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {Median(s => s.ColdBuild):0.0} | {Median(s => s.ColdFirst):0.0} | {Median(s => s.WarmBuild):0.0} | {Median(s => s.WarmFirst):0.0} | {Median(s => s.AfterLoadingBuild):0.0} | {Median(s => s.AfterLoadingFirst):0.0} | {Median(s => s.ColdBytes) / (1024 * 1024):0.0} |"));
        }
    }

    private static Sample Load(string name)
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 1);
        var host = new HeadlessHost(world);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var coldBuild = Time(() => world.Scenes.LoadImmediately(name));
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var coldFirst = Time(() => host.Step());
        host.Step(30);
        var warmBuild = Time(() => world.Scenes.LoadImmediately(name));
        var warmFirst = Time(() => host.Step());
        host.Step(30);
        GameSetup.Shutdown(world);
        var (afterBuild, afterFirst) = AfterLoadingScreen(name);
        return new Sample(coldBuild, coldFirst, warmBuild, warmFirst, afterBuild, afterFirst, bytes);
    }

    private static (double Build, double First) AfterLoadingScreen(string name)
    {
        var prefs = new InMemoryPrefs();
        prefs.Set(SaveKeys.ConsentGiven, 1);
        var world = GameSetup.CreateWorld(prefs, new GameLog(new MemoryLogSink()), seed: 1);
        var host = new HeadlessHost(world);
        world.Scenes.LoadImmediately(SceneNames.Start);
        for (var i = 0; i < 1200 && world.Scenes.ActiveSceneName != SceneNames.MainMenu; i++)
        {
            host.Step();
        }

        if (world.Scenes.ActiveSceneName != SceneNames.MainMenu)
        {
            throw new InvalidOperationException("The start scene did not reach the main menu in 20 s");
        }

        host.Step(10);
        var build = Time(() => world.Scenes.LoadImmediately(name));
        var first = Time(() => host.Step());
        GameSetup.Shutdown(world);
        return (build, first);
    }

    private static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private readonly record struct Sample(double ColdBuild, double ColdFirst, double WarmBuild, double WarmFirst, double AfterLoadingBuild, double AfterLoadingFirst, double ColdBytes);
}
