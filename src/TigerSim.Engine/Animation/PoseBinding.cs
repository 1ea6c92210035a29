using System.Numerics;
using System.Runtime.InteropServices;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Animation;

/// <summary>
/// Ties clips to the part objects of one model: finds each track's bone by name, the root itself or an object
/// under it (once per clip),
/// remembers the rest pose, samples one clip or a blend of two and writes the result to the part transforms.
/// Holds its buffers, so evaluating allocates nothing once every clip has been seen.
/// </summary>
public sealed class PoseBinding
{
    private readonly Transform _root;
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, int[]> _clipMaps = new();

    // Per part, in one array so a frame's evaluation reads them in order: its transform, rest pose and the sampled pose.
    private Part[] _parts = new Part[8];
    private int _count;

    // The clip evaluated last and its track-to-part map: an animal plays one clip for many frames in a row.
    private AnimationClip? _lastClip;
    private int[]? _lastMap;

    // The pose blended from (used only during a transition).
    private Quaternion[] _rotB = Array.Empty<Quaternion>();
    private Vector3[] _posB = Array.Empty<Vector3>();
    private Vector3[] _sclB = Array.Empty<Vector3>();

    public PoseBinding(Transform root)
    {
        _root = root;
    }

    /// <summary>Number of bones bound so far.</summary>
    public int BoneCount => _count;

    /// <summary>Writes one clip's pose at a play time.</summary>
    public void Apply(AnimationClip clip, float playTime) => Apply(clip, playTime, null, 0f, 1f);

    /// <summary>
    /// Writes the pose of <paramref name="clip"/> blended from <paramref name="fromClip"/>: weight 1 is
    /// <paramref name="clip"/> alone.
    /// </summary>
    public void Apply(AnimationClip clip, float playTime, AnimationClip? fromClip, float fromTime, float weight)
    {
        var map = MapFor(clip);
        var fromMap = fromClip is null ? null : MapFor(fromClip);
        var parts = _parts;
        var count = _count;

        // The parts' transforms lie apart on the heap: they are fetched now, while the clips are sampled.
        for (var i = 0; i < count; i++)
        {
            CachePrefetch.Object(parts[i].Bone, 3);
            parts[i].Rotation = Quaternion.Identity;
            parts[i].Offset = Vector3.Zero;
            parts[i].Scale = Vector3.One;
        }

        var tracks = clip.Tracks;
        var time = clip.LocalTime(playTime);
        for (var t = 0; t < tracks.Count; t++)
        {
            var bone = map[t];
            if (bone >= 0)
            {
                ref var part = ref parts[bone];
                tracks[t].Sample(time, out part.Rotation, out part.Offset, out part.Scale);
            }
        }

        if (fromClip is not null && fromMap is not null && weight < 1f)
        {
            SampleFrom(fromClip, fromMap, fromClip.LocalTime(fromTime));
            var w = Math.Clamp(weight, 0f, 1f);
            for (var i = 0; i < count; i++)
            {
                ref var part = ref parts[i];
                part.Rotation = Quaternion.Slerp(_rotB[i], part.Rotation, w);
                part.Offset = Vector3.Lerp(_posB[i], part.Offset, w);
                part.Scale = Vector3.Lerp(_sclB[i], part.Scale, w);
            }
        }

        // Writing a part marks its children: their list and its array are fetched ahead too, a stage at a time.
        for (var i = 0; i < count; i++)
        {
            CachePrefetch.Object(parts[i].Bone.ChildList, 1);
        }

        for (var i = 0; i < count; i++)
        {
            var children = CollectionsMarshal.AsSpan(parts[i].Bone.ChildList);
            if (children.Length > 0)
            {
                CachePrefetch.Object(children[0], 1);
            }
        }

        // One write per part (a destroyed part's transform is written too: nothing reads it, and checking its object
        // would fetch one more object per part every frame).
        for (var i = 0; i < count; i++)
        {
            ref var part = ref parts[i];
            part.Bone.SetLocalPose(part.RestPosition + part.Offset, Quaternion.Normalize(part.RestRotation * part.Rotation), part.RestScale * part.Scale);
        }
    }

    /// <summary>Puts every bound bone back in its rest pose.</summary>
    public void Restore()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var part = ref _parts[i];
            part.Bone.LocalRotation = part.RestRotation;
            part.Bone.LocalPosition = part.RestPosition;
            part.Bone.LocalScale = part.RestScale;
        }
    }

    private void SampleFrom(AnimationClip clip, int[] map, float time)
    {
        if (_rotB.Length < _count)
        {
            _rotB = new Quaternion[_parts.Length];
            _posB = new Vector3[_parts.Length];
            _sclB = new Vector3[_parts.Length];
        }

        for (var i = 0; i < _count; i++)
        {
            _rotB[i] = Quaternion.Identity;
            _posB[i] = Vector3.Zero;
            _sclB[i] = Vector3.One;
        }

        var tracks = clip.Tracks;
        for (var t = 0; t < tracks.Count; t++)
        {
            var bone = map[t];
            if (bone >= 0)
            {
                tracks[t].Sample(time, out _rotB[bone], out _posB[bone], out _sclB[bone]);
            }
        }
    }

    private int[] MapFor(AnimationClip clip)
    {
        if (ReferenceEquals(clip, _lastClip))
        {
            return _lastMap!;
        }

        if (!_clipMaps.TryGetValue(clip, out var map))
        {
            map = MakeMap(clip);
        }

        _lastClip = clip;
        _lastMap = map;
        return map;
    }

    private int[] MakeMap(AnimationClip clip)
    {
        var map = new int[clip.Tracks.Count];
        for (var t = 0; t < map.Length; t++)
        {
            map[t] = BoneIndex(clip.Tracks[t].Bone);
        }

        _clipMaps[clip] = map;
        return map;
    }

    private int BoneIndex(string name)
    {
        if (_boneIndex.TryGetValue(name, out var index))
        {
            return index;
        }

        var bone = _root.GameObject.Name == name ? _root : FindDeep(_root, name);
        if (bone is null)
        {
            _boneIndex[name] = -1;
            return -1;
        }

        if (_count == _parts.Length)
        {
            Array.Resize(ref _parts, _parts.Length * 2);
        }

        index = _count++;
        _parts[index] = new Part { Bone = bone, RestPosition = bone.LocalPosition, RestRotation = bone.LocalRotation, RestScale = bone.LocalScale };
        _boneIndex[name] = index;
        return index;
    }

    private static Transform? FindDeep(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            var found = FindDeep(parent.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private struct Part
    {
        public Transform Bone;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public Quaternion Rotation;
        public Vector3 Offset;
        public Vector3 Scale;
    }
}
