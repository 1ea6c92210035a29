namespace TigerSim.Engine.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to <see cref="To"/> once all
/// conditions hold and, with <see cref="ExitTime"/>, once the source state has played that fraction of its clip.
/// The poses blend over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Fraction of the source clip (1 = its end) before the move may happen; null: at any time.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Blend time in seconds.</summary>
    public float Duration { get; init; } = 0.15f;

    /// <summary>A transition from any state may restart the state it leads to only when this is set.</summary>
    public bool CanTransitionToSelf { get; init; }
}
