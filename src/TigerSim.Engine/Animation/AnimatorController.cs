/*
 * Stores the animation graph that Animator reads as it advances: states by name, and transitions
 * grouped by the state they leave. It is built by chained Add calls, and states must be added
 * before the transitions that name them. No playback position is kept here, as each Animator holds
 * its own.
 */
namespace TigerSim.Engine.Animation;

/// <summary>
/// States and transitions shared by every copy of a model. The first state added is the default one.
/// Transitions from any state are tested before those of the current state, each list in the order added.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, List<AnimatorTransition>> _fromState = new(StringComparer.Ordinal);
    private static readonly List<AnimatorTransition> NoTransitions = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public string? DefaultState { get; private set; }

    public IEnumerable<AnimatorState> States => _states.Values;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorController AddState(AnimatorState state)
    {
        // Adding a name again replaces the state, but keeps its transitions, which are stored by
        // name, and leaves DefaultState unchanged.
        _states[state.Name] = state;
        DefaultState ??= state.Name;
        return this;
    }

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        // A null From stands for any state, so only To is checked then. Refusing unknown names
        // here lets Animator enter a transition's target without a null check.
        if (!_states.ContainsKey(transition.To) || (transition.From is not null && !_states.ContainsKey(transition.From)))
        {
            throw new ArgumentException($"Controller '{Name}': transition {transition.From ?? "any"} -> {transition.To} names a missing state.");
        }

        if (transition.From is null)
        {
            _anyState.Add(transition);
        }
        else
        {
            if (!_fromState.TryGetValue(transition.From, out var list))
            {
                _fromState[transition.From] = list = new List<AnimatorTransition>();
            }

            list.Add(transition);
        }

        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimatorState? GetState(string name) => _states.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// States without transitions of their own share one empty list, so callers can loop without a
    /// null check.
    /// </summary>
    public IReadOnlyList<AnimatorTransition> TransitionsFrom(string state) =>
        _fromState.TryGetValue(state, out var list) ? list : NoTransitions;
}
