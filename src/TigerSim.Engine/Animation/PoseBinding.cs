using System.Numerics;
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
    private readonly List<Transform> _bones = new();
    private readonly List<Vector3> _restPosition = new();
    private readonly List<Quaternion> _restRotation = new();
    private readonly List<Vector3> _restScale = new();
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, int[]> _clipMaps = new();
    private Quaternion[] _rotA = Array.Empty<Quaternion>();
    private Vector3[] _posA = Array.Empty<Vector3>();
    private Vector3[] _sclA = Array.Empty<Vector3>();
    private Quaternion[] _rotB = Array.Empty<Quaternion>();
    private Vector3[] _posB = Array.Empty<Vector3>();
    private Vector3[] _sclB = Array.Empty<Vector3>();

    public PoseBinding(Transform root)
    {
        _root = root;
    }

    /// <summary>Number of bones bound so far.</summary>
    public int BoneCount => _bones.Count;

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
        EnsureBuffers();
        ResetBuffers(_rotA, _posA, _sclA);
        Sample(clip, map, clip.LocalTime(playTime), _rotA, _posA, _sclA);
        if (fromClip is not null && fromMap is not null && weight < 1f)
        {
            ResetBuffers(_rotB, _posB, _sclB);
            Sample(fromClip, fromMap, fromClip.LocalTime(fromTime), _rotB, _posB, _sclB);
            var w = Math.Clamp(weight, 0f, 1f);
            for (var i = 0; i < _bones.Count; i++)
            {
                _rotA[i] = Quaternion.Slerp(_rotB[i], _rotA[i], w);
                _posA[i] = Vector3.Lerp(_posB[i], _posA[i], w);
                _sclA[i] = Vector3.Lerp(_sclB[i], _sclA[i], w);
            }
        }

        for (var i = 0; i < _bones.Count; i++)
        {
            var bone = _bones[i];
            if (bone.GameObject.IsDestroyed)
            {
                continue;
            }

            bone.LocalRotation = Quaternion.Normalize(_restRotation[i] * _rotA[i]);
            bone.LocalPosition = _restPosition[i] + _posA[i];
            bone.LocalScale = _restScale[i] * _sclA[i];
        }
    }

    /// <summary>Puts every bound bone back in its rest pose.</summary>
    public void Restore()
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            _bones[i].LocalRotation = _restRotation[i];
            _bones[i].LocalPosition = _restPosition[i];
            _bones[i].LocalScale = _restScale[i];
        }
    }

    private void Sample(AnimationClip clip, int[] map, float time, Quaternion[] rot, Vector3[] pos, Vector3[] scl)
    {
        var tracks = clip.Tracks;
        for (var t = 0; t < tracks.Count; t++)
        {
            var bone = map[t];
            if (bone < 0)
            {
                continue;
            }

            tracks[t].Sample(time, out rot[bone], out pos[bone], out scl[bone]);
        }
    }

    private int[] MapFor(AnimationClip clip)
    {
        if (_clipMaps.TryGetValue(clip, out var map))
        {
            return map;
        }

        map = new int[clip.Tracks.Count];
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

        index = _bones.Count;
        _bones.Add(bone);
        _restPosition.Add(bone.LocalPosition);
        _restRotation.Add(bone.LocalRotation);
        _restScale.Add(bone.LocalScale);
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

    private void EnsureBuffers()
    {
        if (_rotA.Length >= _bones.Count)
        {
            return;
        }

        var n = _bones.Count;
        _rotA = new Quaternion[n];
        _posA = new Vector3[n];
        _sclA = new Vector3[n];
        _rotB = new Quaternion[n];
        _posB = new Vector3[n];
        _sclB = new Vector3[n];
    }

    private void ResetBuffers(Quaternion[] rot, Vector3[] pos, Vector3[] scl)
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            rot[i] = Quaternion.Identity;
            pos[i] = Vector3.Zero;
            scl[i] = Vector3.One;
        }
    }
}
