namespace TigerSim.Game.Platform;

/// <summary>How the simulated rewarded-video network behaves.</summary>
public sealed record SimulatedAdOptions
{
    /// <summary>Share of load requests that fill, from 0 (never) to 1 (always).</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>The first this many load requests fail, whatever the fill rate (to see the retry path).</summary>
    public int FailFirstLoads { get; init; }

    /// <summary>Real seconds a load takes before its outcome is reported.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;

    /// <summary>Real seconds the video plays before the reward is earned.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Real seconds the initialisation takes.</summary>
    public float InitDelaySeconds { get; init; } = 0.5f;

    /// <summary>Seed of the fill decisions and revenues, so runs repeat.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Loads fill at once (on the next frame): for tests.</summary>
    public static SimulatedAdOptions Instant { get; } = new() { LoadDelaySeconds = 0f, InitDelaySeconds = 0f };
}
