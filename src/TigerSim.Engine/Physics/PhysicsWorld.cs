using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Physics;

/// <summary>
/// The world's physics, run at every fixed step: rigid bodies move under gravity and rest on the terrain;
/// then every enabled collider is put into a spatial hash over the ground plane, overlapping pairs are found
/// among the colliders sharing a cell, and trigger entry and exit (and solid contact) are sent from the
/// difference between this step's pairs and the last step's. The cost grows with colliders and nearby pairs,
/// not with the square of all colliders. No allocation per step once the buffers have grown.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    private const int MaxCellsPerCollider = 64;

    private readonly List<TerrainCollider> _terrains = new();
    private readonly List<Collider> _fresh = new();
    private readonly List<Collider> _oversize = new();
    private Collider?[] _colliders = new Collider?[64];
    private int _colliderCount;
    private Rigidbody?[] _bodies = new Rigidbody?[16];
    private int _bodyCount;

    // Broadphase, rebuilt every step.
    private Collider[] _snapshot = new Collider[64];
    private int _snapshotCount;
    private int[] _entryCollider = new int[128];
    private int[] _entryCellX = new int[128];
    private int[] _entryCellZ = new int[128];
    private int[] _entryBucket = new int[128];
    private int[] _sortedEntries = new int[128];
    private int _entryCount;
    private int[] _bucketStart = new int[257];
    private int _bucketMask = 255;
    private int[] _queryStamp = new int[64];
    private int _queryGeneration;
    private float _inverseCell;

    // Pairs of this step and the last, sorted by key.
    private ulong[] _keys = new ulong[64];
    private ContactPair[] _pairs = new ContactPair[64];
    private int _pairCount;
    private ulong[] _previousKeys = new ulong[64];
    private ContactPair[] _previousPairs = new ContactPair[64];
    private int _previousCount;
    private ContactPair[] _events = new ContactPair[32];
    private bool[] _eventEnter = new bool[32];
    private int _eventCount;

    public PhysicsWorld()
    {
        CellSize = 4f;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Side of the spatial hash's cells in metres; about twice a typical collider's size.</summary>
    public float CellSize
    {
        get => 1f / _inverseCell;
        set => _inverseCell = 1f / MathF.Max(0.25f, value);
    }

    public int ColliderCount => _colliderCount;

    /// <summary>Overlapping pairs found in the last step.</summary>
    public int PairCount => _pairCount;

    /// <summary>The terrain physics stands on: the newest enabled one with a height field.</summary>
    public HeightField? Ground
    {
        get
        {
            for (var i = _terrains.Count - 1; i >= 0; i--)
            {
                if (_terrains[i].HeightField is { } heights)
                {
                    return heights;
                }
            }

            return null;
        }
    }

    /// <summary>Height of the terrain under (x, z), or none without terrain.</summary>
    public float? GroundHeight(float x, float z) => Ground?.SampleHeight(x, z);

    /// <summary>Every enabled collider whose bounds meet the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void OverlapBox(Vector3 min, Vector3 max, List<Collider> results)
    {
        results.Clear();
        if (++_queryGeneration == int.MaxValue)
        {
            Array.Clear(_queryStamp);
            _queryGeneration = 1;
        }

        if (_snapshotCount > 0 && _entryCount > 0)
        {
            var cx0 = Cell(min.X);
            var cx1 = Cell(max.X);
            var cz0 = Cell(min.Z);
            var cz1 = Cell(max.Z);
            for (var cz = cz0; cz <= cz1; cz++)
            {
                for (var cx = cx0; cx <= cx1; cx++)
                {
                    var bucket = Bucket(cx, cz);
                    for (var k = _bucketStart[bucket]; k < _bucketStart[bucket + 1]; k++)
                    {
                        var e = _sortedEntries[k];
                        if (_entryCellX[e] != cx || _entryCellZ[e] != cz)
                        {
                            continue;
                        }

                        var index = _entryCollider[e];
                        if (_queryStamp[index] == _queryGeneration)
                        {
                            continue;
                        }

                        _queryStamp[index] = _queryGeneration;
                        AddIfTouching(_snapshot[index], min, max, results);
                    }
                }
            }
        }

        foreach (var c in _oversize)
        {
            AddIfTouching(c, min, max, results);
        }

        foreach (var c in _fresh)
        {
            if (c._slot >= 0)
            {
                c.UpdateShape();
                AddIfTouching(c, min, max, results);
            }
        }
    }

    /// <summary>Every enabled collider within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        OverlapBox(center - new Vector3(radius), center + new Vector3(radius), results);
        for (var i = results.Count - 1; i >= 0; i--)
        {
            if (Vector3.DistanceSquared(Narrowphase.ClosestPoint(in results[i]._shape, center), center) > radius * radius)
            {
                results.RemoveAt(i);
            }
        }
    }

    internal void Add(Collider c)
    {
        if (c._slot >= 0)
        {
            return;
        }

        if (_colliderCount == _colliders.Length)
        {
            Array.Resize(ref _colliders, _colliders.Length * 2);
        }

        c._slot = _colliderCount;
        _colliders[_colliderCount++] = c;
        _fresh.Add(c);
    }

    internal void Remove(Collider c)
    {
        var slot = c._slot;
        if (slot < 0)
        {
            return;
        }

        var last = _colliders[--_colliderCount]!;
        _colliders[slot] = last;
        last._slot = slot;
        _colliders[_colliderCount] = null;
        c._slot = -1;
    }

    internal void Add(Rigidbody b)
    {
        if (b._slot >= 0)
        {
            return;
        }

        if (_bodyCount == _bodies.Length)
        {
            Array.Resize(ref _bodies, _bodies.Length * 2);
        }

        b._slot = _bodyCount;
        _bodies[_bodyCount++] = b;
    }

    internal void Remove(Rigidbody b)
    {
        var slot = b._slot;
        if (slot < 0)
        {
            return;
        }

        var last = _bodies[--_bodyCount]!;
        _bodies[slot] = last;
        last._slot = slot;
        _bodies[_bodyCount] = null;
        b._slot = -1;
    }

    internal void AddTerrain(TerrainCollider t) => _terrains.Add(t);

    internal void RemoveTerrain(TerrainCollider t) => _terrains.Remove(t);

    protected internal override void FixedStep(float deltaTime)
    {
        Integrate(deltaTime);
        BuildBroadphase();
        FindPairs();
        DiffAndSend();
    }

    protected internal override void SceneUnloaded()
    {
        _previousCount = 0;
        _pairCount = 0;
    }

    private void Integrate(float dt)
    {
        var ground = Ground;
        for (var i = 0; i < _bodyCount; i++)
        {
            var body = _bodies[i]!;
            if (body.IsKinematic || body.GetComponent<CharacterBody>() is not null)
            {
                continue;
            }

            var v = body.Velocity;
            if (body.UseGravity)
            {
                v += Gravity * dt;
            }

            if (body.Drag > 0f)
            {
                v *= MathF.Max(0f, 1f - (body.Drag * dt));
            }

            var t = body.Transform;
            var p = t.Position + (v * dt);
            body.IsGrounded = false;
            if (ground is not null)
            {
                var floor = ground.SampleHeight(p.X, p.Z) + body.GroundOffset;
                if (p.Y <= floor)
                {
                    p.Y = floor;
                    if (v.Y < 0f)
                    {
                        v.Y = 0f;
                    }

                    var keep = MathF.Max(0f, 1f - (body.GroundFriction * dt));
                    v.X *= keep;
                    v.Z *= keep;
                    body.IsGrounded = true;
                }
            }

            body.Velocity = v;
            t.Position = p;
        }
    }

    private void BuildBroadphase()
    {
        _fresh.Clear();
        _oversize.Clear();
        if (_snapshot.Length < _colliderCount)
        {
            var size = Math.Max(_colliderCount, _snapshot.Length * 2);
            _snapshot = new Collider[size];
            _queryStamp = new int[size];
            _queryGeneration = 0;
        }

        _snapshotCount = _colliderCount;
        _entryCount = 0;
        // One block copy: storing the colliders one by one pays an array type check for each.
        Array.Copy(_colliders, _snapshot, _colliderCount);
        for (var i = 0; i < _colliderCount; i++)
        {
            var c = _snapshot[i];
            c.RefreshShape();
            var cx0 = Cell(c._shape.Min.X);
            var cx1 = Cell(c._shape.Max.X);
            var cz0 = Cell(c._shape.Min.Z);
            var cz1 = Cell(c._shape.Max.Z);
            var cells = (long)(cx1 - cx0 + 1) * (cz1 - cz0 + 1);
            if (cells > MaxCellsPerCollider)
            {
                _oversize.Add(c);
                continue;
            }

            EnsureEntries(_entryCount + (int)cells);
            for (var cz = cz0; cz <= cz1; cz++)
            {
                for (var cx = cx0; cx <= cx1; cx++)
                {
                    var e = _entryCount++;
                    _entryCollider[e] = i;
                    _entryCellX[e] = cx;
                    _entryCellZ[e] = cz;
                }
            }
        }

        // Counting sort of the entries by bucket.
        var buckets = 256;
        while (buckets < _entryCount * 2)
        {
            buckets <<= 1;
        }

        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
        }

        _bucketMask = buckets - 1;
        Array.Clear(_bucketStart, 0, buckets + 1);
        for (var e = 0; e < _entryCount; e++)
        {
            var b = Bucket(_entryCellX[e], _entryCellZ[e]);
            _entryBucket[e] = b;
            _bucketStart[b + 1]++;
        }

        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
        }

        // Fill using the starts as cursors, then shift them back.
        for (var e = 0; e < _entryCount; e++)
        {
            _sortedEntries[_bucketStart[_entryBucket[e]]++] = e;
        }

        for (var b = buckets; b > 0; b--)
        {
            _bucketStart[b] = _bucketStart[b - 1];
        }

        _bucketStart[0] = 0;
    }

    private void FindPairs()
    {
        _pairCount = 0;
        var buckets = _bucketMask + 1;
        for (var b = 0; b < buckets; b++)
        {
            var start = _bucketStart[b];
            var end = _bucketStart[b + 1];
            for (var i = start; i < end - 1; i++)
            {
                var ei = _sortedEntries[i];
                var cx = _entryCellX[ei];
                var cz = _entryCellZ[ei];
                for (var j = i + 1; j < end; j++)
                {
                    var ej = _sortedEntries[j];
                    if (_entryCellX[ej] == cx && _entryCellZ[ej] == cz)
                    {
                        TestPair(_snapshot[_entryCollider[ei]], _snapshot[_entryCollider[ej]], cx, cz, ownerCheck: true);
                    }
                }
            }
        }

        for (var o = 0; o < _oversize.Count; o++)
        {
            var big = _oversize[o];
            for (var k = 0; k < _snapshotCount; k++)
            {
                var other = _snapshot[k];
                if (other == big || (_oversize.Contains(other) && other._serial < big._serial))
                {
                    continue;
                }

                TestPair(big, other, 0, 0, ownerCheck: false);
            }
        }
    }

    private void TestPair(Collider a, Collider b, int cx, int cz, bool ownerCheck)
    {
        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && a.AttachedRigidbody is null && b.AttachedRigidbody is null)
        {
            return;
        }

        ref var sa = ref a._shape;
        ref var sb = ref b._shape;
        if (sa.Min.X > sb.Max.X || sb.Min.X > sa.Max.X || sa.Min.Y > sb.Max.Y || sb.Min.Y > sa.Max.Y || sa.Min.Z > sb.Max.Z || sb.Min.Z > sa.Max.Z)
        {
            return;
        }

        // A pair sharing several cells is tested only in the cell holding the corner where their bounds begin to meet.
        if (ownerCheck && (Cell(MathF.Max(sa.Min.X, sb.Min.X)) != cx || Cell(MathF.Max(sa.Min.Z, sb.Min.Z)) != cz))
        {
            return;
        }

        if (SameBody(a, b) || !Narrowphase.Overlaps(in sa, in sb))
        {
            return;
        }

        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }

        if (a._serial > b._serial)
        {
            (a, b) = (b, a);
        }

        _keys[_pairCount] = ((ulong)(uint)a._serial << 32) | (uint)b._serial;
        _pairs[_pairCount++] = new ContactPair { A = a, B = b, Trigger = trigger };
    }

    private static bool SameBody(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject || (a.AttachedRigidbody is not null && a.AttachedRigidbody == b.AttachedRigidbody))
        {
            return true;
        }

        return a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);
    }

    private void DiffAndSend()
    {
        _keys.AsSpan(0, _pairCount).Sort(_pairs.AsSpan(0, _pairCount));
        _eventCount = 0;
        int i = 0, j = 0;
        while (i < _previousCount || j < _pairCount)
        {
            if (j >= _pairCount || (i < _previousCount && _previousKeys[i] < _keys[j]))
            {
                AddEvent(_previousPairs[i++], enter: false);
            }
            else if (i >= _previousCount || _keys[j] < _previousKeys[i])
            {
                AddEvent(_pairs[j++], enter: true);
            }
            else
            {
                i++;
                j++;
            }
        }

        // This step's pairs become the last step's before anyone hears of them, so callbacks may change colliders freely.
        var stale = _previousCount;
        (_previousKeys, _keys) = (_keys, _previousKeys);
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        _previousCount = _pairCount;
        Array.Clear(_pairs, 0, stale);

        for (var e = 0; e < _eventCount; e++)
        {
            var pair = _events[e];
            _events[e] = default;
            Send(pair, _eventEnter[e]);
        }
    }

    private void AddEvent(ContactPair pair, bool enter)
    {
        if (!pair.Trigger && !enter)
        {
            return; // solid contacts report their start only
        }

        if (_eventCount == _events.Length)
        {
            Array.Resize(ref _events, _events.Length * 2);
            Array.Resize(ref _eventEnter, _eventEnter.Length * 2);
        }

        _events[_eventCount] = pair;
        _eventEnter[_eventCount++] = enter;
    }

    private void Send(ContactPair pair, bool enter)
    {
        var world = World;
        if (pair.Trigger)
        {
            if (enter)
            {
                world.SendTriggerEnter(pair.A.GameObject, pair.B);
                world.SendTriggerEnter(pair.B.GameObject, pair.A);
            }
            else
            {
                world.SendTriggerExit(pair.A.GameObject, pair.B);
                world.SendTriggerExit(pair.B.GameObject, pair.A);
            }

            return;
        }

        var point = Narrowphase.ClosestPoint(in pair.A._shape, pair.B._shape.Center);
        var velocityA = pair.A.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        var velocityB = pair.B.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        var normal = pair.B._shape.Center - pair.A._shape.Center;
        normal = normal.LengthSquared() > 1e-10f ? Vector3.Normalize(normal) : Vector3.UnitY;
        world.SendCollisionEnter(pair.A.GameObject, new Collision(pair.B, point, normal, velocityB - velocityA));
        world.SendCollisionEnter(pair.B.GameObject, new Collision(pair.A, point, -normal, velocityA - velocityB));
    }

    private void EnsureEntries(int needed)
    {
        if (needed <= _entryCollider.Length)
        {
            return;
        }

        var size = Math.Max(needed, _entryCollider.Length * 2);
        Array.Resize(ref _entryCollider, size);
        Array.Resize(ref _entryCellX, size);
        Array.Resize(ref _entryCellZ, size);
        Array.Resize(ref _entryBucket, size);
        _sortedEntries = new int[size];
    }

    private static void AddIfTouching(Collider c, Vector3 min, Vector3 max, List<Collider> results)
    {
        ref var s = ref c._shape;
        if (s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y && s.Min.Z <= max.Z && s.Max.Z >= min.Z)
        {
            results.Add(c);
        }
    }

    private int Cell(float v) => (int)MathF.Floor(v * _inverseCell);

    private int Bucket(int cx, int cz) => ((cx * 73856093) ^ (cz * 19349663)) & _bucketMask;
}
