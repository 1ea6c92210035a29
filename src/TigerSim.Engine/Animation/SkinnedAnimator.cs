using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.Animation;

/// <summary>
/// Plays bone clips on a skinned mesh, following an <see cref="Animator"/>'s state machine: the clip of its current
/// state (by state name; "Idle" when the state has none), a cross-fade when the state changes, walk and run paced by
/// the float parameter "Speed" against the speed the clip was made for, and fewer pose updates far from the camera.
/// The events (footstep, roar, attack hit) fire from the state machine's clips unless a <see cref="SkinnedClipEvents"/>
/// moves them onto these clips.
/// </summary>
public sealed class SkinnedAnimator : Behaviour
{
    private readonly Dictionary<string, SkinnedState> _states = new(StringComparer.Ordinal);
    private BonePose[] _pose = [];
    private BonePose[] _from = [];
    private BonePose[] _sample = [];
    private Matrix4x4[] _inverseRest = [];
    private string _state = string.Empty;
    private SkinnedState? _playing;
    private float _time;
    private float _fade = 1f;
    private float _fadeDuration = 0.2f;
    private float _pending;
    private int _frame;

    /// <summary>The state machine whose states pick the clips.</summary>
    public Animator? Source { get; set; }

    /// <summary>The renderers whose bone matrices this writes (one skeleton, one or more meshes).</summary>
    public List<MeshRenderer> Targets { get; } = new();

    /// <summary>Beyond this distance from the main camera the pose is updated every <see cref="FarStride"/> frames.</summary>
    public float FarDistance { get; set; } = 35f;

    public int FarStride { get; set; } = 3;

    /// <summary>How long a change of state blends from the old pose.</summary>
    public float CrossFade { get; set; } = 0.2f;

    /// <summary>The state's clip now playing (for tests and the gallery).</summary>
    public string PlayingClip => _playing?.Clip.Name ?? string.Empty;

    public float PlayingTime => _time;

    /// <summary>The bone clip now playing, and whether it cycles.</summary>
    public BoneClip? PlayingBoneClip => _playing?.Clip;

    public bool PlayingLoops => _playing?.Loop ?? false;

    /// <summary>The skeleton's rest pose; the bone matrices are relative to it.</summary>
    public void SetSkeleton(BonePose[] rest)
    {
        _inverseRest = new Matrix4x4[rest.Length];
        for (var i = 0; i < rest.Length; i++)
        {
            Matrix4x4.Invert(rest[i].ToMatrix(), out _inverseRest[i]);
        }

        _pose = (BonePose[])rest.Clone();
        _from = (BonePose[])rest.Clone();
        _sample = (BonePose[])rest.Clone();
    }

    /// <summary>
    /// The clip for a state. <paramref name="loop"/>: cycles (idle, walk, run) or holds its end (death).
    /// <paramref name="madeForSpeed"/> &gt; 0: played at "Speed" / madeForSpeed times its rate.
    /// </summary>
    public void SetClip(string state, BoneClip clip, bool loop, float madeForSpeed = 0f, float rate = 1f) =>
        _states[state] = new SkinnedState(clip, loop, madeForSpeed, rate);

    public bool HasClip(string state) => _states.ContainsKey(state);

    /// <summary>Moves the pose on by <paramref name="deltaTime"/> and writes the bone matrices (also for tests).</summary>
    public void Advance(float deltaTime)
    {
        if (_inverseRest.Length == 0)
        {
            return;
        }

        var state = Source?.CurrentState ?? "Idle";
        if (state != _state)
        {
            var next = _states.GetValueOrDefault(state) ?? _states.GetValueOrDefault("Idle");
            if (!ReferenceEquals(next, _playing))
            {
                Array.Copy(_pose, _from, _pose.Length);
                _fade = 0f;
                _fadeDuration = Math.Max(0.01f, CrossFade);
                _time = 0f;
                _playing = next;
            }

            _state = state;
        }

        if (_playing is not { } s)
        {
            return;
        }

        var rate = s.Rate;
        if (s.MadeForSpeed > 0f && Source is not null)
        {
            rate *= Math.Clamp(Source.GetFloat("Speed") / s.MadeForSpeed, 0.3f, 2.5f);
        }

        _time += deltaTime * rate;
        s.Clip.Sample(_time, s.Loop, _sample);
        _fade = Math.Min(1f, _fade + (deltaTime / _fadeDuration));
        var bones = Math.Min(_pose.Length, s.Clip.BoneCount);
        for (var i = 0; i < bones; i++)
        {
            _pose[i] = _fade >= 1f ? _sample[i] : BonePose.Lerp(_from[i], _sample[i], _fade);
        }

        foreach (var target in Targets)
        {
            if (target.BoneMatrices is not { } matrices || matrices.Length != _pose.Length)
            {
                matrices = new Matrix4x4[_pose.Length];
                target.BoneMatrices = matrices;
            }

            for (var i = 0; i < _pose.Length; i++)
            {
                matrices[i] = _inverseRest[i] * _pose[i].ToMatrix();
            }
        }
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        _frame++;
        var camera = World.GetSystem<RenderRegistry>().MainCamera;
        var far = camera is not null && Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) > FarDistance * FarDistance;
        if (far && (_frame + (GetHashCode() & 7)) % FarStride != 0)
        {
            _pending += dt;
            return;
        }

        Advance(dt + _pending);
        _pending = 0f;
    }

    private sealed record SkinnedState(BoneClip Clip, bool Loop, float MadeForSpeed, float Rate);
}
