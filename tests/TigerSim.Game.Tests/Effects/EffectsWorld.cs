using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;

namespace TigerSim.Game.Tests.Effects;

/// <summary>A plain world for the effect components, stepped at a fixed frame time.</summary>
internal sealed class EffectsWorld
{
    public EffectsWorld(float frameTime = 0.02f)
    {
        World = new World(new WorldOptions { Log = new GameLog(Logs), Seed = 5 });
        Host = new HeadlessHost(World, frameTime);
    }

    public MemoryLogSink Logs { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public T Add<T>(string name = "Effect") where T : Behaviour, new() => World.CreateObject(name).AddComponent<T>();

    public void Commit() => World.FlushPending();

    /// <summary>Runs whole frames for about <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Host.Step((int)Math.Round(seconds / Host.FrameTime));
}
