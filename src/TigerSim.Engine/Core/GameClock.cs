namespace TigerSim.Engine.Core;

/// <summary>
/// The world's clocks. Game time is real time times <see cref="TimeScale"/>: it stands still at time scale 0
/// (pause). A frame's real time is clamped to <see cref="MaximumDeltaTime"/> so a long hitch does not
/// throw objects across the map.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 pauses everything that counts game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds of this frame (of this physics step, inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, after clamping.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the clocks accept; longer frames count as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Game seconds since the world started.</summary>
    public double SinceStartPrecise { get; private set; }

    /// <summary>Real seconds since the world started (frames clamped as above).</summary>
    public double RealSinceStartPrecise { get; private set; }

    public float SinceStart => (float)SinceStartPrecise;

    public float RealSinceStart => (float)RealSinceStartPrecise;

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realFrameTime)
    {
        var real = float.IsFinite(realFrameTime) && realFrameTime > 0f ? MathF.Min(realFrameTime, MaximumDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = real;
        FrameDeltaTime = real * _timeScale;
        RealSinceStartPrecise += real;
        SinceStartPrecise += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }
}
