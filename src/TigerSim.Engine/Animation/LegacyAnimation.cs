using TigerSim.Engine.Core;

namespace TigerSim.Engine.Animation;

/// <summary>
/// The simple clip player: holds clips by name and plays one at a time on the part objects under this object,
/// looping or holding its last pose as the clip says. <see cref="PlayAutomatically"/> starts <see cref="Clip"/>
/// when the object becomes active.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private PoseBinding? _binding;
    private AnimationClip? _playing;

    /// <summary>The default clip.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Playback rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds since the playing clip started.</summary>
    public float PlayTime { get; private set; }

    /// <summary>The playing clip's name, or null.</summary>
    public string? PlayingClip => _playing?.Name;

    /// <summary>True while a clip plays: always for a loop, until its end for the others.</summary>
    public bool IsPlaying => _playing is not null && (_playing.IsLooping || PlayTime < _playing.Length);

    public IEnumerable<string> ClipNames => _clips.Keys;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        _clips[name ?? clip.Name] = clip;
        Clip ??= clip;
    }

    public AnimationClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => Clip is not null && Start(Clip);

    /// <summary>Plays the named clip from its start; false (and nothing changes) when there is no such clip.</summary>
    public bool Play(string name) => _clips.TryGetValue(name, out var clip) && Start(clip);

    public bool IsPlayingClip(string name) => IsPlaying && _playing!.Name == name;

    /// <summary>Stops playback and leaves the pose where it is.</summary>
    public void Stop() => _playing = null;

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null && _playing is null)
        {
            Start(Clip);
        }
    }

    protected internal override void Update()
    {
        if (_playing is null)
        {
            return;
        }

        PlayTime += World.Time.DeltaTime * Speed;
        _binding ??= new PoseBinding(Transform);
        _binding.Apply(_playing, PlayTime);
    }

    private bool Start(AnimationClip clip)
    {
        _playing = clip;
        PlayTime = 0f;
        return true;
    }
}
