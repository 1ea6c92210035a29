using BenchmarkDotNet.Attributes;
using TigerSim.Engine.Core;

namespace TigerSim.Bench;

/// <summary>
/// What one frame of the engine costs per active behaviour, against the floor: a bare loop calling the
/// same virtual Update on an array of the same behaviours.
/// </summary>
[MemoryDiagnoser]
public class DispatchBenchmarks
{
    private World _world = null!;
    private Behaviour[] _behaviours = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _behaviours = new Behaviour[Behaviours];
        for (var i = 0; i < Behaviours; i++)
        {
            _behaviours[i] = _world.CreateObject("b").AddComponent<Counter>();
        }

        // Let every behaviour start, so the measured frames are steady state.
        for (var i = 0; i < 3; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark(Baseline = true)]
    public void BareVirtualLoop()
    {
        var items = _behaviours;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Update();
        }
    }

    [Benchmark]
    public void WorldFrame() => _world.Step(1f / 60f);

    private sealed class Counter : Behaviour
    {
        private int _frames;

        protected internal override void Update() => _frames++;
    }
}
