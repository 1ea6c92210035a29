using System.Numerics;

namespace TigerSim.Engine.Animation;

/// <summary>The keys of one bone (a part object found by name under the animated object), sorted by time.</summary>
public sealed class BoneTrack
{
    private readonly BoneKey[] _keys;

    public BoneTrack(string bone, IEnumerable<BoneKey> keys)
    {
        Bone = bone;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException($"Track '{bone}' needs at least one key.", nameof(keys));
        }
    }

    public string Bone { get; }

    public IReadOnlyList<BoneKey> Keys => _keys;

    /// <summary>Samples the track by time (clamped to its first and last key), blending neighbour keys linearly.</summary>
    public void Sample(float time, out Quaternion rotation, out Vector3 offset, out Vector3 scale)
    {
        var keys = _keys;
        if (time <= keys[0].Time || keys.Length == 1)
        {
            Set(keys[0], out rotation, out offset, out scale);
            return;
        }

        var last = keys[^1];
        if (time >= last.Time)
        {
            Set(last, out rotation, out offset, out scale);
            return;
        }

        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var t = span > 1e-6f ? (time - a.Time) / span : 1f;
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        offset = Vector3.Lerp(a.Offset, b.Offset, t);
        scale = Vector3.Lerp(a.Scale, b.Scale, t);
    }

    private static void Set(in BoneKey k, out Quaternion rotation, out Vector3 offset, out Vector3 scale)
    {
        rotation = k.Rotation;
        offset = k.Offset;
        scale = k.Scale;
    }
}
