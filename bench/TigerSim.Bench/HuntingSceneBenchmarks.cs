using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game;
using TigerSim.Game.Hunting;

namespace TigerSim.Bench;

/// <summary>
/// The "Hunting Mode" scene headless: loading it (builder, terrain, walk grid, scenery, first frames) on a
/// fresh world whose art kit is already made, and one frame of play with the first level's prey about.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class HuntingSceneBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;

    [IterationSetup(Target = nameof(LoadScene))]
    public void FreshWorld()
    {
        var content = _world?.Services.Get<Game.Content.ContentLibrary>();
        _world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 3);
        if (content is not null)
        {
            _world.Services.Set(content);
        }

        _host = new HeadlessHost(_world, 1f / 60f);
    }

    [Benchmark]
    public void LoadScene()
    {
        _world.Scenes.LoadImmediately("Hunting Mode");
        _host.Step(2);
    }

    [GlobalSetup(Target = nameof(PlayFrame))]
    public void StartPlay()
    {
        FreshWorld();
        LoadScene();
        _world.Scene.Get<HuntingRun>()!.OnPressPlay();
        _host.Step(300);
    }

    [Benchmark(OperationsPerInvoke = 600)]
    public void PlayFrame() => _host.Step(600);
}
