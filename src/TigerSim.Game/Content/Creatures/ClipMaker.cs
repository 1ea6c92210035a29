using System.Numerics;
using TigerSim.Engine.Animation;

namespace TigerSim.Game.Content.Creatures;

/// <summary>Makes bone tracks by sampling a pose function at evenly spaced keys over a clip.</summary>
internal sealed class ClipMaker
{
    private readonly AnimationClip _clip;
    private readonly int _keys;

    public ClipMaker(string name, float length, bool loop, int keys = 13)
    {
        _clip = new AnimationClip(name, length, loop);
        _keys = keys;
    }

    public AnimationClip Clip => _clip;

    /// <summary>A rotation track: <paramref name="euler"/> gives pitch (X), yaw (Y) and roll (Z) in degrees for a phase 0..1.</summary>
    public ClipMaker Turn(string bone, Func<float, Vector3> euler) => Pose(bone, euler, null);

    /// <summary>A track of rotation and offset by phase.</summary>
    public ClipMaker Pose(string bone, Func<float, Vector3>? euler, Func<float, Vector3>? offset, Func<float, Vector3>? scale = null)
    {
        var keys = new BoneKey[_keys];
        for (var i = 0; i < _keys; i++)
        {
            var phase = i / (float)(_keys - 1);
            var e = euler?.Invoke(phase) ?? Vector3.Zero;
            var rot = Quaternion.CreateFromYawPitchRoll(Rad(e.Y), Rad(e.X), Rad(e.Z));
            keys[i] = new BoneKey(phase * _clip.Length, rot, offset?.Invoke(phase) ?? Vector3.Zero, scale?.Invoke(phase) ?? Vector3.One);
        }

        _clip.AddTrack(new BoneTrack(bone, keys));
        return this;
    }

    public ClipMaker Event(float phase, string name)
    {
        _clip.AddEvent(phase * _clip.Length, name);
        return this;
    }

    public static float Wave(float phase, float offset = 0f) => MathF.Sin(2f * MathF.PI * (phase + offset));

    /// <summary>0 → 1 → 0 over the phase span [a, b], smooth.</summary>
    public static float Bump(float phase, float a, float b)
    {
        if (phase <= a || phase >= b)
        {
            return 0f;
        }

        var t = (phase - a) / (b - a);
        return MathF.Sin(MathF.PI * t);
    }

    /// <summary>0 before a, 1 after b, smooth between.</summary>
    public static float Ramp(float phase, float a, float b)
    {
        var t = Math.Clamp((phase - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
