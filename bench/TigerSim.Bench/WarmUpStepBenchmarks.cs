using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Scenery;

namespace TigerSim.Bench;

/// <summary>
/// Each step of <see cref="ContentLibrary.WarmUpSteps"/> alone on a fresh library: the longest one is the
/// longest frame a loading screen running <see cref="ContentPreloader"/> can have.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class WarmUpStepBenchmarks
{
    private static readonly TerrainSettings OpenWorld = new();
    private Action _step = null!;

    public static IEnumerable<int> Steps => Enumerable.Range(0, new ContentLibrary().WarmUpSteps(OpenWorld).Count());

    [ParamsSource(nameof(Steps))]
    public int Step { get; set; }

    [IterationSetup]
    public void Setup() => _step = new ContentLibrary().WarmUpSteps(OpenWorld).ElementAt(Step);

    [Benchmark]
    public void RunStep() => _step();
}
