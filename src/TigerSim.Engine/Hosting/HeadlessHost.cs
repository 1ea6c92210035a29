using TigerSim.Engine.Core;

namespace TigerSim.Engine.Hosting;

/// <summary>
/// Runs a world without a window at a fixed frame time: for tests, soak runs and benchmarks.
/// Every run is repeatable: same seed, same frame time, same frames.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        if (!(frameTime > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), "A frame must take some time.");
        }

        World = world;
        FrameTime = frameTime;
    }

    public HeadlessHost(WorldOptions? options = null, float frameTime = DefaultFrameTime)
        : this(new World(options), frameTime)
    {
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public bool QuitSent { get; private set; }

    public void Step() => World.Step(FrameTime);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameTime) - 1e-4);
        Step(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Step(FrameTime);
        }

        return condition();
    }

    public float TimeScale
    {
        get => World.Time.TimeScale;
        set => World.Time.TimeScale = value;
    }

    public void Pause() => World.SendApplicationPause(true);

    public void Resume() => World.SendApplicationPause(false);

    public void Quit()
    {
        if (!QuitSent)
        {
            QuitSent = true;
            World.SendApplicationQuit();
        }
    }
}
