namespace TigerSim.Engine.Animation;

/// <summary>A state of a controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>When set, the rate is also multiplied by this float parameter's size (a walk that follows "Speed").</summary>
    public string? SpeedParameter { get; init; }

    /// <summary>Scale applied to the speed parameter (1 / the ground speed the clip was made for).</summary>
    public float SpeedParameterScale { get; init; } = 1f;

    /// <summary>Lowest rate the speed parameter may bring the clip to, so a slow walk still moves its legs.</summary>
    public float MinimumRate { get; init; }

    /// <summary>Transitions from any state leave this state alone when false (a death that must stay down).</summary>
    public bool AcceptsAnyState { get; init; } = true;

    /// <summary>An integer parameter held at <see cref="ActionValue"/> while this state plays, and 0 after ("Mode").</summary>
    public string? ActionParameter { get; init; }

    public int ActionValue { get; init; } = 1;
}
