using TigerSim.Engine.Core;

namespace TigerSim.Engine.Animation;

/// <summary>
/// Drives an object's animation by named parameters (triggers, booleans, integers, floats) and states.
/// Game code sets parameters ("Attack", "Mode", "Speed") and may jump to a state with <see cref="Play"/>.
/// With a <see cref="Controller"/> the animator follows its transitions, plays each state's clip on the part
/// objects under this object (blending between states), and raises the clip's events by name: listeners added
/// with <see cref="AddEventListener"/> hear each event once per cycle of a looping clip.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly AnimatorParameters _parameters = new();
    private readonly Dictionary<string, List<Action>> _listeners = new(StringComparer.Ordinal);
    private static readonly Action<Animator, AnimationEvent> FireEvent = static (a, e) => a.Raise(e.Name);

    private AnimatorController? _controller;
    private AnimatorState? _state;
    private AnimatorState? _fromState;
    private float _fromTime;
    private float _blendDuration;
    private float _blendElapsed;
    private PoseBinding? _binding;
    private GameClock? _clock;

    /// <summary>The state playing now.</summary>
    public string CurrentState { get; private set; } = "Idle";

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Playback speed multiplier; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>States and transitions; setting it starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            _fromState = null;
            if (value?.DefaultState is { } first)
            {
                EnterState(first, 0f);
            }
        }
    }

    /// <summary>Clip time in cycles of the current state's clip (1.5 = half-way through its second cycle).</summary>
    public float NormalizedTime => _state is null ? 0f : StateTime / _state.Clip.Length;

    /// <summary>True while the pose blends from the previous state.</summary>
    public bool IsInTransition => _fromState is not null && _blendElapsed < _blendDuration;

    /// <summary>Raised for every clip event, after the listeners of its name.</summary>
    public event Action<string>? EventFired;

    /// <summary>Set while the events come from elsewhere (a <see cref="SkinnedClipEvents"/> on the skinned clips): this animator's clips fire none.</summary>
    public bool ClipEventsMuted { get; set; }

    /// <summary>Fires an event on this animator's listeners as a clip would.</summary>
    public void RaiseEvent(string name) => Raise(name);

    public void SetTrigger(string name) => _parameters.SetTrigger(name, true);

    public void ResetTrigger(string name) => _parameters.SetTrigger(name, false);

    public bool IsTriggerSet(string name) => _parameters.IsTriggerSet(name);

    /// <summary>Takes a set trigger (the state machine calls this when a transition uses it).</summary>
    public bool ConsumeTrigger(string name) => _parameters.SetTrigger(name, false);

    public void SetBool(string name, bool value) => _parameters.SetBool(name, value);

    public bool GetBool(string name) => _parameters.GetBool(name);

    public void SetInteger(string name, int value) => _parameters.SetInteger(name, value);

    public int GetInteger(string name) => _parameters.GetInteger(name);

    public void SetFloat(string name, float value) => _parameters.SetFloat(name, value);

    public float GetFloat(string name) => _parameters.GetFloat(name);

    public bool HasState(string name) => _controller?.HasState(name) ?? false;

    /// <summary>Jumps to a state from its beginning.</summary>
    public void Play(string state)
    {
        if (_controller is not null && _controller.HasState(state))
        {
            EnterState(state, 0f);
            return;
        }

        CurrentState = state;
        StateTime = 0f;
    }

    /// <summary>Starts a state, blending into it from the current pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration)
    {
        if (_controller is not null && _controller.HasState(state))
        {
            EnterState(state, duration);
        }
        else
        {
            Play(state);
        }
    }

    /// <summary>Calls <paramref name="callback"/> whenever a clip event of this name passes.</summary>
    public void AddEventListener(string eventName, Action callback)
    {
        if (!_listeners.TryGetValue(eventName, out var list))
        {
            _listeners[eventName] = list = new List<Action>();
        }

        list.Add(callback);
    }

    public void RemoveEventListener(string eventName, Action callback)
    {
        if (_listeners.TryGetValue(eventName, out var list))
        {
            list.Remove(callback);
        }
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds: transitions, clip time, events, pose.</summary>
    public void Advance(float deltaTime)
    {
        if (_controller is null || _state is null)
        {
            StateTime += deltaTime * Speed;
            return;
        }

        TakeTransition();
        var state = _state;
        var before = StateTime;
        StateTime += deltaTime * Speed * RateOf(state);
        if (_fromState is not null)
        {
            _fromTime += deltaTime * Speed * RateOf(_fromState);
            _blendElapsed += deltaTime * Speed;
            if (_blendElapsed >= _blendDuration)
            {
                _fromState = null;
            }
        }

        if (!ClipEventsMuted)
        {
            state.Clip.ForEachEventBetween(before, StateTime, this, FireEvent);
        }
        EvaluatePose();
    }

    /// <summary>Writes the current pose to the part objects now (done every frame by itself).</summary>
    public void EvaluatePose()
    {
        if (_state is null)
        {
            return;
        }

        _binding ??= new PoseBinding(Transform);
        if (_fromState is not null && _blendDuration > 0f)
        {
            _binding.Apply(_state.Clip, StateTime, _fromState.Clip, _fromTime, _blendElapsed / _blendDuration);
        }
        else
        {
            _binding.Apply(_state.Clip, StateTime);
        }
    }

    /// <summary>Advances by the frame's time, or by the frames waited when the animator is given an update interval.</summary>
    protected internal override void Update() => Advance(UpdateInterval > 1 ? TimeSinceLastUpdate : (_clock ??= Time).DeltaTime);

    private float RateOf(AnimatorState state)
    {
        var rate = state.Speed;
        if (state.SpeedParameter is { } p)
        {
            rate *= MathF.Max(state.MinimumRate, MathF.Abs(GetFloat(p)) * state.SpeedParameterScale);
        }

        return rate;
    }

    private void TakeTransition()
    {
        var controller = _controller!;
        var current = _state!;
        if (current.AcceptsAnyState)
        {
            var any = controller.AnyStateTransitions;
            for (var i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if ((t.CanTransitionToSelf || t.To != current.Name) && Passes(t))
                {
                    Take(t);
                    return;
                }
            }
        }

        var own = controller.TransitionsFrom(current.Name);
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(in AnimatorCondition c)
    {
        switch (c.Mode)
        {
            case ConditionMode.If:
                return _parameters.IsTriggerSet(c.Parameter) || GetBool(c.Parameter);
            case ConditionMode.IfNot:
                return !GetBool(c.Parameter);
        }

        var value = _parameters.TryGetFloat(c.Parameter, out var f) ? f : GetInteger(c.Parameter);
        return c.Mode switch
        {
            ConditionMode.Greater => value > c.Threshold,
            ConditionMode.Less => value < c.Threshold,
            ConditionMode.Equals => MathF.Abs(value - c.Threshold) < 1e-4f,
            ConditionMode.NotEqual => MathF.Abs(value - c.Threshold) >= 1e-4f,
            _ => false,
        };
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Mode == ConditionMode.If)
            {
                _parameters.SetTrigger(conditions[i].Parameter, false);
            }
        }

        EnterState(t.To, t.Duration);
    }

    private void EnterState(string name, float blend)
    {
        var next = _controller!.GetState(name)!;
        var previous = _state;
        if (previous?.ActionParameter is { } oldParam && oldParam != next.ActionParameter)
        {
            SetInteger(oldParam, 0);
        }

        if (next.ActionParameter is { } param)
        {
            SetInteger(param, next.ActionValue);
        }

        if (previous is not null && blend > 0f)
        {
            _fromState = previous;
            _fromTime = StateTime;
            _blendDuration = blend;
            _blendElapsed = 0f;
        }
        else
        {
            _fromState = null;
            _blendDuration = 0f;
        }

        _state = next;
        CurrentState = name;
        StateTime = 0f;
    }

    private void Raise(string name)
    {
        if (_listeners.TryGetValue(name, out var list))
        {
            for (var i = 0; i < list.Count; i++)
            {
                list[i]();
            }
        }

        EventFired?.Invoke(name);
    }
}
