/*
 * Bundles a complete game world with its log, preferences and headless host, so a test can load a
 * scene, step time and inspect the results. The service properties cast what the world has
 * registered, and throw if a test has swapped in another implementation.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Tests.Support;

/// <summary>A game world made by <see cref="GameSetup"/> with in-memory services, stepped at a fixed frame time.</summary>
public sealed class TestGame
{
    /// <summary>
    /// Preferences passed in are used as they are, so a test can store values beforehand to imitate
    /// a later run.
    /// </summary>
    public TestGame(float frameTime = 1f / 60f, InMemoryPrefs? prefs = null)
    {
        Prefs = prefs ?? new InMemoryPrefs();
        World = GameSetup.CreateWorld(Prefs, new GameLog(Logs), seed: 5);
        Host = new HeadlessHost(World, frameTime);
    }

    public MemoryLogSink Logs { get; } = new();

    public InMemoryPrefs Prefs { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public RecordingAnalytics Analytics => (RecordingAnalytics)World.Services.Get<IAnalytics>()!;

    public RecordingAttribution Attribution => (RecordingAttribution)World.Services.Get<IAttributionReporter>()!;

    public TestDevice Device => (TestDevice)World.Services.Get<IDevice>()!;

    /// <summary>
    /// Inactive objects are searched too, so hidden panels can be inspected. A missing object and a
    /// missing component raise the same exception.
    /// </summary>
    public T Find<T>(string name) where T : class =>
        World.FindIncludingInactive(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    public GameObject Object(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}'.");
}
