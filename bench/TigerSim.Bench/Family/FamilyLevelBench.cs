using System.Diagnostics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game;
using TigerSim.Game.Family;

namespace TigerSim.Bench.Family;

/// <summary>
/// Headless cost of the family play scene: for each level, the scene build time, then (after play has started
/// and the world settled) the mean frame time and the bytes allocated per frame over a run of frames.
/// Run: dotnet run -c Release --project bench/TigerSim.Bench -- family [LEVEL ...] [--frames F]
/// </summary>
public static class FamilyLevelBench
{
    public static void Run(string[] args)
    {
        var levels = new List<int>();
        var frames = 1200;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--frames")
            {
                frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                levels.Add(int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        if (levels.Count == 0)
        {
            levels.AddRange(new[] { 0, 3, 11, 15, 18 });
        }

        Console.WriteLine($"{frames} frames of 1/60 s after play starts");
        Console.WriteLine($"{"level",6} {"build ms",9} {"frame us",9} {"bytes/frame",12}");
        foreach (var level in levels)
        {
            Measure(level, frames);
        }
    }

    private static void Measure(int level, int frames)
    {
        var prefs = new InMemoryPrefs();
        prefs.SetInt("mode", 0);
        prefs.SetInt("SelectedLevel", level);
        var world = GameSetup.CreateWorld(prefs, new GameLog(), seed: 3);
        var host = new HeadlessHost(world, 1f / 60f);
        var build = Stopwatch.StartNew();
        world.Scenes.LoadImmediately("GamePlay");
        build.Stop();
        var manager = world.Scene.Get<FamilyLevelRun>()!;
        host.RunUntil(() => manager.ObjectivePanel!.ActiveSelf, 5_000);
        var play = manager.ObjectivePanel!.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == "Play");
        host.RunUntil(() => play.IsActiveAndEnabled, 5_000);
        play.Click();
        host.Step(600);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(frames);
        clock.Stop();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"{level,6} {build.Elapsed.TotalMilliseconds,9:0.0} {clock.Elapsed.TotalMilliseconds * 1000.0 / frames,9:0.0} {bytes,12:0.0}");
    }
}
