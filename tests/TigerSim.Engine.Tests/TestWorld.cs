using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;

namespace TigerSim.Engine.Tests;

/// <summary>A headless world stepping at a fixed 0.02 s (one physics step per frame) with a memory log.</summary>
public sealed class TestWorld
{
    public TestWorld(Action<TigerSim.Engine.Scenes.SceneCatalogue>? scenes = null, float frameTime = 0.02f)
    {
        var catalogue = new TigerSim.Engine.Scenes.SceneCatalogue();
        scenes?.Invoke(catalogue);
        Host = new HeadlessHost(new World(new WorldOptions { Log = new GameLog(Logs), Scenes = catalogue, Seed = 7 }), frameTime);
    }

    public MemoryLogSink Logs { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<string> Journal { get; } = new();

    public Probe AddProbe(string label, GameObject? on = null, bool active = true)
    {
        var go = on ?? World.CreateObject(label);
        if (!active)
        {
            go.SetActive(false);
        }

        var probe = go.AddComponent<Probe>();
        probe.Journal = Journal;
        probe.Label = label;
        return probe;
    }

    /// <summary>Journal lines without the per-frame ones, for checking order of the lifecycle alone.</summary>
    public List<string> Lifecycle() =>
        Journal.Where(j => !j.EndsWith(".Update") && !j.EndsWith(".LateUpdate") && !j.EndsWith(".FixedUpdate")).ToList();
}
