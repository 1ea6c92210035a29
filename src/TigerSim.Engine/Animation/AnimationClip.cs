namespace TigerSim.Engine.Animation;

/// <summary>
/// A clip: bone tracks over <see cref="Length"/> seconds, looping or held at its last pose, and named events at
/// clip times. A clip holds no per-object state, so one clip serves every copy of a model.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a positive length.");
        }

        Name = name;
        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool IsLooping { get; }

    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>The clip's events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddTrack(BoneTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        if (time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"Event '{name}' at {time} s lies outside clip '{Name}' ({Length} s).");
        }

        _events.Add(new AnimationEvent(time, name));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Clip time for a play time: wrapped for a loop, held at the end otherwise.</summary>
    public float LocalTime(float playTime)
    {
        if (IsLooping)
        {
            var t = playTime % Length;
            return t < 0f ? t + Length : t;
        }

        return Math.Clamp(playTime, 0f, Length);
    }

    /// <summary>
    /// Calls <paramref name="fire"/> for every event passed while the play time went from
    /// <paramref name="from"/> (included) to <paramref name="to"/> (excluded): once per cycle for a loop, once in
    /// all for a clip that holds its end.
    /// </summary>
    public void ForEachEventBetween<TState>(float from, float to, TState state, Action<TState, AnimationEvent> fire)
    {
        if (_events.Count == 0 || to <= from)
        {
            return;
        }

        if (!IsLooping)
        {
            foreach (var e in _events)
            {
                if (e.Time >= from && (e.Time < to || (e.Time >= Length && to >= Length && from <= Length)))
                {
                    fire(state, e);
                }
            }

            return;
        }

        var firstCycle = (int)MathF.Floor(from / Length);
        var lastCycle = (int)MathF.Floor(to / Length);
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var start = cycle * Length;
            foreach (var e in _events)
            {
                var t = start + e.Time;
                if (t >= from && t < to && e.Time < Length)
                {
                    fire(state, e);
                }
            }
        }
    }

    public override string ToString() => $"AnimationClip {Name} ({Length:0.##} s{(IsLooping ? ", loop" : "")})";
}
