using TigerSim.Engine.Core;

namespace TigerSim.Engine.Animation;

/// <summary>
/// Moves an <see cref="Animator"/>'s events onto the bone clips a <see cref="SkinnedAnimator"/> plays: each clip
/// carries its own event times (the paws' landings of the artist's walk, the strike of the attack), fired on the
/// animator's listeners as the skinned clip passes them, once per cycle of a looping clip. The animator's own clips
/// stop firing while this is active, so nothing is heard twice; clips without times here fire nothing.
/// </summary>
public sealed class SkinnedClipEvents : Behaviour
{
    private readonly Dictionary<BoneClip, (float Time, string Name)[]> _events = new();
    private BoneClip? _clip;
    private float _last;
    private Animator? _target;
    private bool _live;

    public SkinnedAnimator? Skinned { get; set; }

    /// <summary>The animator whose listeners hear the events; its own clips are muted while this is enabled.</summary>
    public Animator? Target
    {
        get => _target;
        set
        {
            Mute(false);
            _target = value;
            Mute(_live);
        }
    }

    /// <summary>Events of <paramref name="clip"/>, at seconds into it.</summary>
    public void SetEvents(BoneClip clip, params (float Time, string Name)[] events) =>
        _events[clip] = [.. events.OrderBy(e => e.Time)];

    public IReadOnlyList<(float Time, string Name)> EventsOf(BoneClip clip) => _events.GetValueOrDefault(clip) ?? [];

    protected internal override void Awake()
    {
        _live = true;
        Mute(true);
    }

    protected internal override void OnEnable()
    {
        _live = true;
        Mute(true);
    }

    protected internal override void OnDisable()
    {
        _live = false;
        Mute(false);
    }

    private void Mute(bool muted)
    {
        if (_target is not null)
        {
            _target.ClipEventsMuted = muted;
        }
    }

    /// <summary>Fires what the skinned clip passed since the last call (called every frame; also for tests).</summary>
    public void Check()
    {
        if (Skinned is null || Target is null)
        {
            return;
        }

        var clip = Skinned.PlayingBoneClip;
        var now = Skinned.PlayingTime;
        if (!ReferenceEquals(clip, _clip) || now < _last)
        {
            // Just before the start, so an event at the clip's first moment (a roar at once) is heard too.
            _clip = clip;
            _last = -1e-6f;
        }

        if (clip is null || now <= _last || !_events.TryGetValue(clip, out var events) || events.Length == 0)
        {
            _last = now;
            return;
        }

        var length = clip.Length;
        if (!Skinned.PlayingLoops)
        {
            foreach (var (time, name) in events)
            {
                if (time > _last && time <= now && time <= length)
                {
                    Target.RaiseEvent(name);
                }
            }
        }
        else
        {
            for (var cycle = MathF.Floor(_last / length); cycle * length <= now; cycle++)
            {
                foreach (var (time, name) in events)
                {
                    var at = (cycle * length) + time;
                    if (at > _last && at <= now)
                    {
                        Target.RaiseEvent(name);
                    }
                }
            }
        }

        _last = now;
    }

    protected internal override void OnDestroy() => Mute(false);

    protected internal override void LateUpdate() => Check();
}
