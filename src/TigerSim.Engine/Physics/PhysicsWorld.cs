using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Physics;

/// <summary>
/// The world's physics, run at every fixed step: rigid bodies move under gravity and rest on the terrain;
/// then the colliders that moved since the last step (a moved transform puts its colliders on a dirty list)
/// are placed anew in a spatial hash over the ground plane that persists between steps, and only they look
/// for new pairs among the colliders sharing their cells; pairs of colliders that did not move are kept from
/// the last step. Trigger entry and exit (and solid contact) are sent from the difference between this step's
/// pairs and the last step's. Two solid colliders without bodies never interact: they are kept in a separate
/// layer of the hash that only triggers and bodies look into, so they are never tested against each other.
/// What a step needs of a collider (bounds, layer, cells, whether it moved) sits in flat arrays indexed by
/// the collider's slot. The cost grows with movers and nearby pairs; no allocation per step once the
/// buffers have grown.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    private const int MaxCellsPerCollider = 64;
    private const byte TriggerFlag = 1;
    private const byte BodyFlag = 2;
    private const int PassiveLayer = 0;
    private const int ActiveLayer = 1;
    private const int NoCells = -1;
    private const int OversizeCells = 2;
    private const byte Still = 0;
    private const byte Queued = 1;
    private const byte Refreshed = 2;

    private readonly List<TerrainCollider> _terrains = new();
    private readonly List<Collider> _fresh = new();
    private readonly List<Collider> _oversize = new();
    private readonly List<Collider> _dirty = new();
    private Collider?[] _colliders = new Collider?[64];
    private int _colliderCount;
    private Rigidbody?[] _bodies = new Rigidbody?[16];
    private int _bodyCount;

    // Per collider slot.
    private SlotState[] _slots = new SlotState[64];
    private CellRange[] _cells = new CellRange[64];
    private int[] _firstEntry = new int[64];
    private int[] _queryStamp = new int[64];
    private int _queryGeneration;

    // Colliders refreshed in this step, by slot.
    private int[] _movers = new int[64];
    private int _moverCount;
    private bool _rehashAll;

    // The persistent hash: entries (one per collider and cell) chained per bucket and per collider; two
    // layers of bucket heads, passive (solid, no body) and active (triggers and bodies).
    private Entry[] _entries = new Entry[128];
    private int _entryCapacityUsed;
    private int _freeEntry = -1;
    private int _liveEntries;
    private int[] _bucketHead = CreateHeads(2 * 256);
    private int _bucketMask = 255;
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
        set
        {
            var inverse = 1f / MathF.Max(0.25f, value);
            if (inverse != _inverseCell)
            {
                _inverseCell = inverse;
                _rehashAll = true;
            }
        }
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

        if (_liveEntries > 0)
        {
            var cx0 = Cell(min.X);
            var cx1 = Cell(max.X);
            var cz0 = Cell(min.Z);
            var cz1 = Cell(max.Z);
            if ((long)(cx1 - cx0 + 1) * (cz1 - cz0 + 1) > _bucketMask + 1)
            {
                // Bigger than the hash: every placed collider is a candidate.
                for (var slot = 0; slot < _colliderCount; slot++)
                {
                    if (_cells[slot].Layer >= 0 && _cells[slot].Layer != OversizeCells)
                    {
                        _queryStamp[slot] = _queryGeneration;
                        AddIfTouching(_colliders[slot]!, min, max, results);
                    }
                }
            }
            else
            {
                for (var cz = cz0; cz <= cz1; cz++)
                {
                    for (var cx = cx0; cx <= cx1; cx++)
                    {
                        QueryCell(PassiveLayer, cx, cz, min, max, results);
                        QueryCell(ActiveLayer, cx, cz, min, max, results);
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
            if (c._slot >= 0 && _cells[c._slot].Layer == NoCells)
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
            GrowSlots(_colliders.Length * 2);
        }

        var slot = _colliderCount++;
        c._slot = slot;
        _colliders[slot] = c;
        _cells[slot] = new CellRange { Layer = NoCells };
        _firstEntry[slot] = -1;
        _slots[slot].State = Still;
        _slots[slot].Flags = 0;
        _fresh.Add(c);
        MarkMoved(c);
    }

    internal void Remove(Collider c)
    {
        var slot = c._slot;
        if (slot < 0)
        {
            return;
        }

        Unplace(slot);
        var lastSlot = --_colliderCount;
        var last = _colliders[lastSlot]!;
        if (lastSlot != slot)
        {
            _colliders[slot] = last;
            last._slot = slot;
            _slots[slot] = _slots[lastSlot];
            _cells[slot] = _cells[lastSlot];
            _firstEntry[slot] = _firstEntry[lastSlot];
            for (var e = _firstEntry[slot]; e >= 0; e = _entries[e].NextOfSlot)
            {
                _entries[e].Slot = slot;
            }
        }

        _colliders[lastSlot] = null;
        _firstEntry[lastSlot] = -1;
        c._slot = -1;
    }

    /// <summary>The collider moved or changed: the next step places it anew and tests its pairs.</summary>
    internal void MarkMoved(Collider c)
    {
        var slot = c._slot;
        if (slot >= 0 && _slots[slot].State == Still)
        {
            _slots[slot].State = Queued;
            _dirty.Add(c);
        }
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
        RefreshMovers();
        FindPairs();
        DiffAndSend();
    }

    protected internal override void SceneUnloaded()
    {
        _previousCount = 0;
        _pairCount = 0;

        // The kept pairs are gone with the last step's: everything left is tested again.
        for (var slot = 0; slot < _colliderCount; slot++)
        {
            MarkMoved(_colliders[slot]!);
        }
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

    /// <summary>Places every collider on the dirty list anew: its shape, bounds, layer and cells.</summary>
    private void RefreshMovers()
    {
        _fresh.Clear();
        if (_rehashAll)
        {
            _rehashAll = false;
            for (var slot = 0; slot < _colliderCount; slot++)
            {
                Unplace(slot);
                MarkMoved(_colliders[slot]!);
            }
        }

        if (_movers.Length < _colliderCount)
        {
            _movers = new int[Math.Max(_colliderCount, _movers.Length * 2)];
        }

        _moverCount = 0;
        var dirty = _dirty.Count;
        for (var i = 0; i < dirty; i++)
        {
            // Movers lie all over the heap: each collider, then its transform, is fetched a few places ahead.
            if (i + 8 < dirty)
            {
                CachePrefetch.Object(_dirty[i + 8], lines: 4);
            }

            if (i + 4 < dirty)
            {
                CachePrefetch.Object(_dirty[i + 4]._transform, lines: 3);
            }

            var c = _dirty[i];
            var slot = c._slot;
            if (slot < 0 || _slots[slot].State != Queued)
            {
                continue; // removed since, or listed twice
            }

            _slots[slot].State = Refreshed;
            _movers[_moverCount++] = slot;
            c.RefreshShape();
            ref var shape = ref c._shape;
            _slots[slot].Bounds = new Bounds { Min = shape.Min, Max = shape.Max };
            var flags = (byte)((c.IsTrigger ? TriggerFlag : 0) | (c.AttachedRigidbody is null ? 0 : BodyFlag));
            _slots[slot].Flags = flags;
            Place(slot, c, flags == 0 ? PassiveLayer : ActiveLayer);
        }

        _dirty.Clear();
    }

    /// <summary>Puts the collider into the cells its bounds cover, unless it is there already.</summary>
    private void Place(int slot, Collider c, int layer)
    {
        ref var b = ref _slots[slot].Bounds;
        var range = new CellRange { X0 = Cell(b.Min.X), X1 = Cell(b.Max.X), Z0 = Cell(b.Min.Z), Z1 = Cell(b.Max.Z), Layer = layer };
        var cells = (long)(range.X1 - range.X0 + 1) * (range.Z1 - range.Z0 + 1);
        if (cells > MaxCellsPerCollider)
        {
            range = new CellRange { Layer = OversizeCells };
        }

        if (range == _cells[slot])
        {
            return;
        }

        Unplace(slot);
        _cells[slot] = range;
        if (range.Layer == OversizeCells)
        {
            _oversize.Add(c);
            return;
        }

        EnsureEntries(_entryCapacityUsed + (int)cells);
        for (var cz = range.Z0; cz <= range.Z1; cz++)
        {
            for (var cx = range.X0; cx <= range.X1; cx++)
            {
                var e = NewEntry();
                _entries[e].Slot = slot;
                _entries[e].CellX = cx;
                _entries[e].CellZ = cz;
                var head = (Bucket(cx, cz) * 2) + layer;
                _entries[e].Bucket = head;
                _entries[e].Previous = -1;
                _entries[e].Next = _bucketHead[head];
                if (_bucketHead[head] >= 0)
                {
                    _entries[_bucketHead[head]].Previous = e;
                }

                _bucketHead[head] = e;
                _entries[e].NextOfSlot = _firstEntry[slot];
                _firstEntry[slot] = e;
            }
        }

        if (_liveEntries > _bucketMask + 1)
        {
            GrowBuckets();
        }
    }

    /// <summary>Takes the collider out of the hash (or the oversize list).</summary>
    private void Unplace(int slot)
    {
        if (_cells[slot].Layer == OversizeCells)
        {
            _oversize.Remove(_colliders[slot]!);
        }

        for (var e = _firstEntry[slot]; e >= 0;)
        {
            var next = _entries[e].NextOfSlot;
            Unlink(e);
            _entries[e].Next = _freeEntry;
            _freeEntry = e;
            _liveEntries--;
            e = next;
        }

        _firstEntry[slot] = -1;
        _cells[slot] = new CellRange { Layer = NoCells };
    }

    private void Unlink(int e)
    {
        var previous = _entries[e].Previous;
        var next = _entries[e].Next;
        if (previous >= 0)
        {
            _entries[previous].Next = next;
        }
        else
        {
            _bucketHead[_entries[e].Bucket] = next;
        }

        if (next >= 0)
        {
            _entries[next].Previous = previous;
        }
    }

    private int NewEntry()
    {
        _liveEntries++;
        if (_freeEntry >= 0)
        {
            var e = _freeEntry;
            _freeEntry = _entries[e].Next;
            return e;
        }

        return _entryCapacityUsed++;
    }

    private void GrowBuckets()
    {
        var buckets = (_bucketMask + 1) * 2;
        while (buckets < _liveEntries * 2)
        {
            buckets <<= 1;
        }

        _bucketMask = buckets - 1;
        _bucketHead = CreateHeads(2 * buckets);
        for (var slot = 0; slot < _colliderCount; slot++)
        {
            var layer = _cells[slot].Layer;
            for (var e = _firstEntry[slot]; e >= 0; e = _entries[e].NextOfSlot)
            {
                var head = (Bucket(_entries[e].CellX, _entries[e].CellZ) * 2) + layer;
                _entries[e].Bucket = head;
                _entries[e].Previous = -1;
                _entries[e].Next = _bucketHead[head];
                if (_bucketHead[head] >= 0)
                {
                    _entries[_bucketHead[head]].Previous = e;
                }

                _bucketHead[head] = e;
            }
        }
    }

    private void FindPairs()
    {
        _pairCount = 0;

        // Pairs of two colliders that stayed where they were still overlap, as they did in the last step.
        for (var i = 0; i < _previousCount; i++)
        {
            ref var pair = ref _previousPairs[i];
            var sa = pair.A._slot;
            var sb = pair.B._slot;
            if (sa >= 0 && sb >= 0 && _slots[sa].State == Still && _slots[sb].State == Still)
            {
                AddPair(pair.A, pair.B, pair.Trigger);
            }
        }

        for (var m = 0; m < _moverCount; m++)
        {
            var slot = _movers[m];
            var range = _cells[slot];
            if (range.Layer == OversizeCells)
            {
                // Too big for the hash: it meets everyone, oversize or not.
                for (var other = 0; other < _colliderCount; other++)
                {
                    TestOutsideCells(slot, other);
                }

                continue;
            }

            for (var cz = range.Z0; cz <= range.Z1; cz++)
            {
                for (var cx = range.X0; cx <= range.X1; cx++)
                {
                    var bucket = Bucket(cx, cz) * 2;
                    TestCell(slot, _bucketHead[bucket + ActiveLayer], cx, cz);
                    if (range.Layer == ActiveLayer)
                    {
                        TestCell(slot, _bucketHead[bucket + PassiveLayer], cx, cz);
                    }
                }
            }

            for (var o = 0; o < _oversize.Count; o++)
            {
                TestOutsideCells(slot, _oversize[o]._slot);
            }
        }

        for (var m = 0; m < _moverCount; m++)
        {
            _slots[_movers[m]].State = Still;
        }
    }

    /// <summary>Two movers meet each other from both sides: the one in the lower slot tests the pair.</summary>
    private bool SeenFromOtherMover(int slot, int other) => _slots[other].State == Refreshed && other < slot;

    /// <summary>A pair met outside the hash's cells (one of them oversize): tested once, with no cell owning it.</summary>
    private void TestOutsideCells(int slot, int other)
    {
        if (other != slot && !SeenFromOtherMover(slot, other))
        {
            TestPair(slot, other, 0, 0, ownerCheck: false);
        }
    }

    private void TestCell(int slot, int entry, int cx, int cz)
    {
        for (var e = entry; e >= 0; e = _entries[e].Next)
        {
            if (_entries[e].CellX != cx || _entries[e].CellZ != cz)
            {
                continue;
            }

            var other = _entries[e].Slot;
            if (other != slot && !SeenFromOtherMover(slot, other))
            {
                TestPair(slot, other, cx, cz, ownerCheck: true);
            }
        }
    }

    private void TestPair(int slotA, int slotB, int cx, int cz, bool ownerCheck)
    {
        var flags = _slots[slotA].Flags | _slots[slotB].Flags;
        if (flags == 0)
        {
            return; // two solids without bodies never interact
        }

        ref var sa = ref _slots[slotA].Bounds;
        ref var sb = ref _slots[slotB].Bounds;
        if (sa.Min.X > sb.Max.X || sb.Min.X > sa.Max.X || sa.Min.Y > sb.Max.Y || sb.Min.Y > sa.Max.Y || sa.Min.Z > sb.Max.Z || sb.Min.Z > sa.Max.Z)
        {
            return;
        }

        // A pair sharing several cells is tested only in the cell holding the corner where their bounds begin to meet.
        if (ownerCheck && (Cell(MathF.Max(sa.Min.X, sb.Min.X)) != cx || Cell(MathF.Max(sa.Min.Z, sb.Min.Z)) != cz))
        {
            return;
        }

        var a = _colliders[slotA]!;
        var b = _colliders[slotB]!;
        if (SameBody(a, b) || !Narrowphase.Overlaps(in a._shape, in b._shape))
        {
            return;
        }

        AddPair(a, b, (flags & TriggerFlag) != 0);
    }

    private void AddPair(Collider a, Collider b, bool trigger)
    {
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

    private void QueryCell(int layer, int cx, int cz, Vector3 min, Vector3 max, List<Collider> results)
    {
        for (var e = _bucketHead[(Bucket(cx, cz) * 2) + layer]; e >= 0; e = _entries[e].Next)
        {
            if (_entries[e].CellX != cx || _entries[e].CellZ != cz)
            {
                continue;
            }

            var slot = _entries[e].Slot;
            if (_queryStamp[slot] == _queryGeneration)
            {
                continue;
            }

            _queryStamp[slot] = _queryGeneration;
            AddIfTouching(_colliders[slot]!, min, max, results);
        }
    }

    private void GrowSlots(int size)
    {
        Array.Resize(ref _colliders, size);
        Array.Resize(ref _slots, size);
        Array.Resize(ref _cells, size);
        Array.Resize(ref _firstEntry, size);
        _queryStamp = new int[size];
        _queryGeneration = 0;
    }

    private void EnsureEntries(int needed)
    {
        if (needed <= _entries.Length)
        {
            return;
        }

        Array.Resize(ref _entries, Math.Max(needed, _entries.Length * 2));
    }

    private static int[] CreateHeads(int count)
    {
        var heads = new int[count];
        Array.Fill(heads, -1);
        return heads;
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

    /// <summary>
    /// One collider in one cell of the hash: chained in its bucket (both ways, so it leaves in constant time) and
    /// with the collider's other cells. Kept together so a placement or a cell walk touches one cache line.
    /// </summary>
    private struct Entry
    {
        public int Slot;
        public int CellX;
        public int CellZ;
        public int Next;
        public int Previous;
        public int Bucket;
        public int NextOfSlot;
    }

    /// <summary>What the pair test reads of a collider, in one place: its bounds, its flags and its step state.</summary>
    private struct SlotState
    {
        public Bounds Bounds;
        public byte Flags;
        public byte State;
    }

    /// <summary>A collider's world bounds as of its last refresh.</summary>
    private struct Bounds
    {
        public Vector3 Min;
        public Vector3 Max;
    }

    /// <summary>The cells a collider is in and its layer (or none, or the oversize list).</summary>
    private record struct CellRange(int X0, int X1, int Z0, int Z1, int Layer);
}
