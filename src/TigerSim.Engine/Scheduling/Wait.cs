namespace TigerSim.Engine.Scheduling;

/// <summary>
/// What a timed routine waits for before its next step. A value type, so yielding it allocates nothing.
/// A routine never resumes in the frame it yielded in.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition, IEnumerator<Wait>? nested)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Nested = nested;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait>? Nested { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after this many seconds of game time; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, Math.Max(0f, seconds), null, null);

    /// <summary>Resume after this many seconds of real time, also while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, Math.Max(0f, seconds), null, null);

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    /// <summary>Resume on the first frame the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition, null);

    /// <summary>Run another routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Routine, 0, null, routine);
}

internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    While,
    Routine,
}
