using BenchmarkDotNet.Attributes;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game;

namespace TigerSim.Bench;

/// <summary>
/// One headless frame of each menu scene in steady state (UI layout and pointer routing, the idle and turning
/// behaviours, the carousel), with the pointer resting over the screen's middle. Goal: 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private World _world = null!;

    [Params("MainMenu", "LevelSelection", "TigerSelection")]
    public string Scene { get; set; } = "MainMenu";

    [GlobalSetup]
    public void Setup()
    {
        _world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), 1);
        _world.Services.Set<IDevice>(new TestDevice());
        _world.GetSystem<UiSystem>();
        _world.Scenes.LoadImmediately(Scene);
        _world.Input.SetPointer(new System.Numerics.Vector2(640, 360));
        for (var i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
