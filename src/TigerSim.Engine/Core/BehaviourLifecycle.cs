namespace TigerSim.Engine.Core;

/// <summary>
/// Keeps every behaviour's lifecycle state and calls its callbacks, each guarded so that an exception
/// in one behaviour is logged with its object's path and type, and the frame goes on.
/// Objects made during a frame are committed in two passes: first all of them join the world,
/// then their behaviours get <c>Awake</c>, then <c>OnEnable</c>, so every sibling exists when any callback runs.
/// </summary>
internal sealed class BehaviourLifecycle
{
    private readonly World _world;
    private readonly List<GameObject> _pendingObjects = new();
    private readonly List<Behaviour> _pendingBehaviours = new();
    private readonly List<Behaviour> _commitBuffer = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startRunning = new();
    private bool _committing;
    private int _pendingCount;

    // Index of the behaviour a per-frame walk is calling (see Run).
    private int _cursor;

    // Throttled updaters: for each interval in use, one list per frame of the interval.
    private readonly List<BehaviourList[]> _buckets = new();

    public BehaviourLifecycle(World world)
    {
        _world = world;
        FixedUpdaters = new BehaviourList(static b => b._fixedSlot, static (b, s) => b._fixedSlot = s);
        Updaters = new BehaviourList(static b => b._updateSlot, static (b, s) => b._updateSlot = s, static b => b._bucket is not null);
        LateUpdaters = new BehaviourList(static b => b._lateSlot, static (b, s) => b._lateSlot = s);
    }

    public BehaviourList FixedUpdaters { get; }

    public BehaviourList Updaters { get; }

    public BehaviourList LateUpdaters { get; }

    /// <summary>Nesting depth of scene and template builds; nothing is committed while a build runs.</summary>
    public int BuildDepth { get; set; }

    public bool HasPending => _pendingCount != 0;

    public int ExceptionCount { get; private set; }

    public void Created(GameObject go)
    {
        _pendingObjects.Add(go);
        _pendingCount++;
    }

    public void Added(Behaviour behaviour)
    {
        behaviour._callbacks = BehaviourCallbacks.For(behaviour.GetType());
        if (behaviour.GameObject.IsLive)
        {
            _pendingBehaviours.Add(behaviour);
            _pendingCount++;
        }
    }

    public void CommitIfIdle()
    {
        if (BuildDepth == 0 && !_committing && HasPending)
        {
            Commit();
        }
    }

    public void Commit()
    {
        if (_committing)
        {
            return;
        }

        _committing = true;
        try
        {
            while (HasPending)
            {
                _commitBuffer.Clear();
                var objects = _pendingObjects.ToArray();
                _pendingObjects.Clear();
                _commitBuffer.AddRange(_pendingBehaviours);
                _pendingBehaviours.Clear();
                _pendingCount = 0;

                // Pass 1: every new object joins the world.
                foreach (var go in objects)
                {
                    if (!go.IsDestroyed)
                    {
                        go.IsLive = true;
                    }
                }

                foreach (var go in objects)
                {
                    if (go.IsLive)
                    {
                        foreach (var c in go.ComponentList)
                        {
                            if (c is Behaviour b)
                            {
                                _commitBuffer.Add(b);
                            }
                        }
                    }
                }

                var batch = _commitBuffer.ToArray();

                // Pass 2: creation callbacks, then activation callbacks.
                foreach (var b in batch)
                {
                    if (!b._awoken && !b.IsDestroyed && b.GameObject.ActiveInHierarchy && !b.GameObject.IsDestroyed)
                    {
                        b._awoken = true;
                        Call(b, Callback.Awake);
                    }
                }

                foreach (var b in batch)
                {
                    Refresh(b);
                }
            }
        }
        finally
        {
            _committing = false;
        }
    }

    public void RefreshTree(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is Behaviour b)
            {
                Refresh(b);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshTree(children[i].GameObject);
        }
    }

    /// <summary>Brings one behaviour's state in line with its object and flag, calling the callbacks that follow.</summary>
    public void Refresh(Behaviour b)
    {
        var go = b.GameObject;
        if (!go.IsLive)
        {
            return;
        }

        var active = !go.IsDestroyed && !b.IsDestroyed && go.ActiveInHierarchy;
        if (active && !b._awoken)
        {
            b._awoken = true;
            Call(b, Callback.Awake);
            active = !go.IsDestroyed && !b.IsDestroyed && go.ActiveInHierarchy;
        }

        var shouldRun = active && b.Enabled && b._awoken;
        if (shouldRun && !b._on)
        {
            b._on = true;
            Call(b, Callback.OnEnable);
            if (b._on)
            {
                if (!b._started)
                {
                    if (!b._startQueued)
                    {
                        b._startQueued = true;
                        _startQueue.Add(b);
                    }
                }
                else
                {
                    Join(b);
                }
            }
        }
        else if (!shouldRun && b._on)
        {
            b._on = false;
            Leave(b);
            Call(b, Callback.OnDisable);
        }

        if (!active && b._routines is { Count: > 0 })
        {
            _world.Routines.StopAll(b);
        }
    }

    /// <summary>Runs <c>Start</c> for every behaviour that became active since the last frame.</summary>
    public void RunStarts()
    {
        (_startQueue, _startRunning) = (_startRunning, _startQueue);
        foreach (var b in _startRunning)
        {
            b._startQueued = false;
            if (b._on && !b._started)
            {
                b._started = true;
                Call(b, Callback.Start);
                if (b._on)
                {
                    Join(b);
                }
            }
        }

        _startRunning.Clear();
    }

    public void RunFixedUpdate() => Run(FixedUpdaters, Phase.FixedUpdate);

    public void RunUpdate()
    {
        Run(Updaters, Phase.Update);
        if (_buckets.Count > 0)
        {
            RunThrottled();
        }
    }

    /// <summary>Moves a behaviour whose update interval or offset changed into the list it now belongs in.</summary>
    public void Rebucket(Behaviour b)
    {
        if (b._updateSlot < 0 && b._bucket is null)
        {
            return; // not updating now; Join places it
        }

        // It keeps its place in the update list (parked while throttled), so it comes back where it was.
        if (b._bucket is { } old)
        {
            old.Remove(b);
            b._bucket = null;
        }

        EnterBucket(b);
        Updaters.SetParked(b, b._bucket is not null);
    }

    public void RunLateUpdate() => Run(LateUpdaters, Phase.LateUpdate);

    /// <summary>
    /// Takes the behaviours of an object and its children out of the frame lists, or puts them back, without
    /// calling anything: a dormant behaviour keeps its on, started and enabled state.
    /// </summary>
    public void SetDormant(GameObject go, bool dormant)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b._dormant == dormant)
            {
                continue;
            }

            b._dormant = dormant;
            if (b._on && b._started)
            {
                if (dormant)
                {
                    Leave(b);
                }
                else
                {
                    Join(b);
                }
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetDormant(children[i].GameObject, dormant);
        }
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
        ThrottledUpdate,
    }

    /// <summary>Walks, for each interval in use, the one bucket whose turn this frame is.</summary>
    private void RunThrottled()
    {
        var frame = _world.Time.FrameCount;
        for (var i = 0; i < _buckets.Count; i++)
        {
            var lists = _buckets[i];
            var interval = lists.Length;
            var turn = (int)((interval - (frame % interval)) % interval);
            if (lists[turn].Count > 0)
            {
                Run(lists[turn], Phase.ThrottledUpdate);
            }
        }
    }

    /// <summary>
    /// Calls one per-frame callback on every behaviour of the list. The walks themselves hold no exception handler
    /// (a loop inside one keeps its counter in memory, which made the walk over 100,000 behaviours 2.5 times a bare
    /// loop): a walk that throws leaves the thrower's index in <see cref="_cursor"/>, the error is reported and the
    /// walk goes on after it. The list's array is read once: it is never replaced while walked (see BehaviourList).
    /// </summary>
    private void Run(BehaviourList list, Phase phase)
    {
        var outer = _cursor; // a walk started from inside another keeps the outer one's place
        var items = list.BeginDispatch();
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate:
                        WalkFixedUpdate(items, i, count);
                        break;
                    case Phase.Update:
                        WalkUpdate(items, list.Parked, i, count);
                        break;
                    case Phase.ThrottledUpdate:
                        WalkThrottled(items, i, count);
                        break;
                    default:
                        WalkLateUpdate(items, i, count);
                        break;
                }

                i = count;
            }
            catch (Exception e)
            {
                i = _cursor;
                Report(items[i]!, phase == Phase.ThrottledUpdate ? nameof(Phase.Update) : phase.ToString(), e);
                i++;
                CommitIfIdle();
            }
        }

        list.EndDispatch();
        _cursor = outer;
    }

    private void WalkFixedUpdate(Behaviour?[] items, int from, int count)
    {
        for (var i = from; i < count; i++)
        {
            var b = items[i];
            if (b is not null)
            {
                _cursor = i;
                b.FixedUpdate();
                if (_pendingCount != 0)
                {
                    CommitIfIdle();
                }
            }
        }
    }

    private void WalkUpdate(Behaviour?[] items, bool[] parked, int from, int count)
    {
        for (var i = from; i < count; i++)
        {
            if (parked[i])
            {
                continue; // throttled: its bucket calls it
            }

            var b = items[i];
            if (b is not null)
            {
                _cursor = i;
                b.Update();
                if (_pendingCount != 0)
                {
                    CommitIfIdle();
                }
            }
        }
    }

    /// <summary>How many behaviours ahead of the one being updated a bucket walk starts fetching.</summary>
    private const int PrefetchAhead = 12;

    private void WalkThrottled(Behaviour?[] items, int from, int count)
    {
        var clock = _world.Time;
        var frame = clock.FrameCount;
        var now = clock.SinceStartPrecise;
        var passing = clock.DeltaTime > 0f;
        for (var i = from; i < count; i++)
        {
            // A bucket holds animals spread over the heap: their behaviour, its object and that object's transform
            // are fetched a few turns ahead, each stage reading what the one before brought in.
            if (i + PrefetchAhead < count)
            {
                CachePrefetch.Object(items[i + PrefetchAhead]);
            }

            if (i + (PrefetchAhead * 2 / 3) < count && items[i + (PrefetchAhead * 2 / 3)] is { } soon)
            {
                CachePrefetch.Object(soon._owner);
            }

            if (i + (PrefetchAhead / 3) < count && items[i + (PrefetchAhead / 3)]?._owner is { } next)
            {
                CachePrefetch.Object(next.Transform);
            }

            var b = items[i];
            if (b is not null && b._throttledFrame != frame)
            {
                _cursor = i;
                if (passing)
                {
                    b._sinceLastUpdate = (float)(now - b._updatedAt);
                    b._updatedAt = now;
                }
                else
                {
                    b._sinceLastUpdate = 0f; // a paused frame: the waited time stays for the next turn
                }

                b.Update();
                if (_pendingCount != 0)
                {
                    CommitIfIdle();
                }
            }
        }
    }

    private void WalkLateUpdate(Behaviour?[] items, int from, int count)
    {
        for (var i = from; i < count; i++)
        {
            var b = items[i];
            if (b is not null)
            {
                _cursor = i;
                b.LateUpdate();
                if (_pendingCount != 0)
                {
                    CommitIfIdle();
                }
            }
        }
    }

    public void CompactLists()
    {
        FixedUpdaters.Compact();
        Updaters.Compact();
        LateUpdaters.Compact();
        for (var i = 0; i < _buckets.Count; i++)
        {
            foreach (var list in _buckets[i])
            {
                list.Compact();
            }
        }
    }

    /// <summary>Destroys an object and its children now: deactivation, then destruction callbacks.</summary>
    public void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        var subtree = new List<GameObject>();
        Collect(root, subtree);
        foreach (var go in subtree)
        {
            go.IsDestroyed = true;
        }

        foreach (var go in subtree)
        {
            foreach (var c in go.ComponentList)
            {
                if (c is Behaviour b)
                {
                    Refresh(b);
                }
            }
        }

        foreach (var go in subtree)
        {
            foreach (var c in go.ComponentList)
            {
                EndComponent(c);
            }

            go.IsLive = false;
        }

        root.Transform.SetParent(null, false);
        _world.Forget(root, subtree);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed && c._owner is null)
        {
            return;
        }

        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            Refresh(b);
        }

        EndComponent(c);
        c._owner?.RemoveComponent(c);
    }

    public void Invoke(Behaviour b, string name, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(b, name, e);
        }

        CommitIfIdle();
    }

    public void Report(Behaviour b, string callback, Exception e) =>
        Report($"{b.GetType().Name}.{callback} on {b._owner?.Path ?? "(detached)"}", e);

    /// <summary>Counts and logs an exception of game code caught at <paramref name="where"/>.</summary>
    public void Report(string where, Exception e)
    {
        ExceptionCount++;
        _world.Log.Error($"Exception in {where}: {e}");
    }

    public void Call(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
                case Callback.OnApplicationQuit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Report(b, callback.ToString(), e);
        }

        if (!_committing && BuildDepth == 0 && HasPending)
        {
            Commit();
        }
    }

    private void EndComponent(Component c)
    {
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            if (b._awoken)
            {
                Call(b, Callback.OnDestroy);
            }

            _world.Scheduler.Cancel(b, null);
            _world.Routines.StopAll(b);
            Leave(b);
        }

        if (c._registries is { Count: > 0 } registries)
        {
            for (var i = registries.Count - 1; i >= 0; i--)
            {
                registries[i].Unregister(c);
            }
        }
    }

    private void Join(Behaviour b)
    {
        if (b._dormant)
        {
            return; // its object wakes it
        }

        var cb = b._callbacks!;
        if (cb.FixedUpdate)
        {
            FixedUpdaters.Add(b);
        }

        if (cb.Update)
        {
            JoinUpdate(b);
        }

        if (cb.LateUpdate)
        {
            LateUpdaters.Add(b);
        }
    }

    private void Leave(Behaviour b)
    {
        FixedUpdaters.Remove(b);
        LeaveUpdate(b);
        LateUpdaters.Remove(b);
    }

    private void JoinUpdate(Behaviour b)
    {
        EnterBucket(b);
        Updaters.Add(b); // parked when in a bucket
    }

    private void EnterBucket(Behaviour b)
    {
        var interval = b.UpdateInterval;
        if (interval <= 1)
        {
            return;
        }

        // The frame it joins on has had (or is having) its update: the first turn counts time from now.
        var list = BucketsOf(interval)[(int)(((b.UpdateOffset % interval) + interval) % interval)];
        b._bucket = list;
        b._throttledFrame = _world.Time.FrameCount;
        b._updatedAt = _world.Time.SinceStartPrecise;
        list.Add(b);
    }

    private void LeaveUpdate(Behaviour b)
    {
        Updaters.Remove(b);
        if (b._bucket is { } list)
        {
            list.Remove(b);
            b._bucket = null;
        }
    }

    private BehaviourList[] BucketsOf(int interval)
    {
        foreach (var lists in _buckets)
        {
            if (lists.Length == interval)
            {
                return lists;
            }
        }

        var made = new BehaviourList[interval];
        for (var i = 0; i < interval; i++)
        {
            made[i] = new BehaviourList(static b => b._bucketSlot, static (b, s) => b._bucketSlot = s);
        }

        _buckets.Add(made);
        return made;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }
}

internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
