using System.Diagnostics;
using Raylib_cs;
using TigerSim.Desktop.Hosting;
using TigerSim.Desktop.Rendering;
using TigerSim.Desktop.Ui;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Services;
using TigerSim.Game;
using TigerSim.Game.Scenes;

namespace TigerSim.Desktop.Bench;

/// <summary>
/// Scene load times in the window (<c>--bench-scenes</c>): every scene of the build list, each in a fresh world
/// with a fresh GPU cache (cold: art kit made on demand, everything uploaded), then loaded again in that world
/// (warm: art kit made, meshes already on the GPU). For each: the build (<c>LoadImmediately</c>), then its first
/// frame: the world step and the draw, which uploads the scene's meshes and textures. Medians over the rounds.
/// </summary>
public static class SceneLoadWindowBench
{
    public static int Run(DesktopOptions options)
    {
        var rounds = options.Frames > 0 ? options.Frames : 3;
        var log = new GameLog(new ConsoleLogSink());
        using var display = BenchWindow.Open(options, log, out var renderer);
        if (display is null)
        {
            return 1;
        }

        var names = BuildList.Create().Names.ToList();
        foreach (var name in names)
        {
            Load(name); // compiles the scene's code and the draw paths once before anything is timed
        }

        var rows = new List<string>();
        foreach (var name in names)
        {
            var samples = Enumerable.Range(0, rounds).Select(_ => Load(name)).ToList();
            double Median(Func<Sample, double> pick)
            {
                var sorted = samples.Select(pick).Order().ToList();
                return sorted[sorted.Count / 2];
            }

            rows.Add($"| {name} | {Median(s => s.ColdBuild):0.0} | {Median(s => s.ColdStep):0.0} | {Median(s => s.ColdDraw):0.0} | {Median(s => s.ColdUploads):0} | {Median(s => s.ColdBuild + s.ColdStep + s.ColdDraw):0.0} | {Median(s => s.WarmBuild + s.WarmStep + s.WarmDraw):0.0} | {Median(s => s.SteadyFrame):0.0} |");
        }

        Raylib.CloseWindow();
        Console.WriteLine($"Renderer: {renderer}; {options.Width}x{options.Height}; {rounds} rounds; medians in ms");
        Console.WriteLine("| scene | cold build | cold first step | cold first draw | GPU uploads | cold to screen | warm to screen | later frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in rows)
        {
            Console.WriteLine(row);
        }

        return 0;
    }

    private static Sample Load(string name)
    {
        var log = new GameLog(new MemoryLogSink());
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), log, seed: 1);
        using var cache = new GpuCache();
        using var scene = new SceneRenderer(cache);
        using var ui = new UiRenderer(cache, log);
        try
        {
            var coldBuild = Time(() => world.Scenes.LoadImmediately(name));
            var uploads = cache.Uploads;
            var (coldStep, coldDraw) = Frame(world, scene, ui);
            uploads = cache.Uploads - uploads;
            var steady = 0.0;
            for (var i = 0; i < 10; i++)
            {
                var (s, d) = Frame(world, scene, ui);
                steady = s + d;
            }

            var warmBuild = Time(() => world.Scenes.LoadImmediately(name));
            var (warmStep, warmDraw) = Frame(world, scene, ui);
            return new Sample(coldBuild, coldStep, coldDraw, uploads, warmBuild, warmStep, warmDraw, steady);
        }
        finally
        {
            GameSetup.Shutdown(world);
        }
    }

    private static (double Step, double Draw) Frame(World world, SceneRenderer scene, UiRenderer ui)
    {
        var step = Time(() => world.Step(1f / 60f));
        var draw = Time(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            scene.Draw(world, world.GetSystem<RenderRegistry>().MainCamera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ui.Draw(world, scene.View);
            Raylib.EndDrawing();
        });
        return (step, draw);
    }

    private static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private readonly record struct Sample(double ColdBuild, double ColdStep, double ColdDraw, double ColdUploads, double WarmBuild, double WarmStep, double WarmDraw, double SteadyFrame);
}
