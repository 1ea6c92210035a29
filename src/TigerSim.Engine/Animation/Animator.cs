using TigerSim.Engine.Core;

namespace TigerSim.Engine.Animation;

/// <summary>
/// Drives an object's animation by named parameters (triggers, booleans, integers, floats) and states.
/// Game code sets parameters ("Attack", "Mode", "Speed") and may jump to a state with <see cref="Play"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>The state playing now.</summary>
    public string CurrentState { get; private set; } = "Idle";

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Playback speed multiplier; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Takes a set trigger (the state machine calls this when a transition uses it).</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Jumps to a state from its beginning.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        StateTime = 0f;
    }

    protected internal override void Update() => StateTime += Time.DeltaTime * Speed;
}
