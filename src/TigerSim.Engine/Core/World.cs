using System.Numerics;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Scenes;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.Services;

namespace TigerSim.Engine.Core;

/// <summary>
/// Everything of one running game: clocks, random source, scenes, input, services and the live objects.
/// Nothing of the engine is static, so tests run many worlds side by side.
/// One <see cref="Step"/> is one frame:
/// input snapshot, clocks, physics steps (<c>FixedUpdate</c>, then the systems), <c>Start</c>, <c>Update</c>,
/// scheduled calls and routines, <c>LateUpdate</c> and the systems' late hook, then destroys and a pending scene load.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new();
    private readonly List<WorldSystem> _systems = new();
    private readonly List<GameObject> _searchBuffer = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new GameLog();
        Prefs = options.Prefs ?? new InMemoryPrefs();
        Random = new GameRandom(options.Seed);
        Lifecycle = new BehaviourLifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this, options.Scenes ?? new SceneCatalogue());
    }

    public GameClock Time { get; } = new();

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; } = new();

    public ServiceRegistry Services { get; } = new();

    public IPrefs Prefs { get; set; }

    public GameLog Log { get; }

    public AppSettings App { get; } = new();

    /// <summary>The single live instances of the current scene (its managers), found by type; emptied when the scene unloads.</summary>
    public ObjectRegistry Scene { get; } = new();

    /// <summary>What outlives a scene for the whole run (the long-lived objects, the player's choices), found by type.</summary>
    public ObjectRegistry Run { get; } = new();

    /// <summary>Ambient light, fog, sun and sky of the current scene; reset at every scene load.</summary>
    public RenderSettings Render { get; } = new();

    /// <summary>Root objects in creation order (including ones still being built).</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    public int ObjectCount { get; private set; }

    /// <summary>Exceptions caught in callbacks since the world started.</summary>
    public int ExceptionCount => Lifecycle.ExceptionCount;

    /// <summary>
    /// Counts in <see cref="ExceptionCount"/> and logs as an error an exception that game code threw where it
    /// was caught outside a behaviour callback (a click handler, a tween's completion, an ad event), so the
    /// frame goes on and tests still see it.
    /// </summary>
    public void ReportException(string where, Exception e) => Lifecycle.Report(where, e);

    internal BehaviourLifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Makes a new object, active, at the origin, under <paramref name="parent"/> or at the root.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        ObjectCount++;
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }
        else
        {
            AddRoot(go);
        }

        Lifecycle.Created(go);
        return go;
    }

    public GameObject CreateObject(string name, GameObject parent) => CreateObject(name, parent.Transform);

    /// <summary>Builds a copy of a template at a place, under an optional parent; its creation and activation callbacks run at once.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Lifecycle.BuildDepth++;
        GameObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }

        Lifecycle.CommitIfIdle();
        return root;
    }

    /// <summary>Builds a copy of a template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        Lifecycle.BuildDepth++;
        GameObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }

        Lifecycle.CommitIfIdle();
        return root;
    }

    /// <summary>Runs <paramref name="build"/> with commits held back, then commits what it made in two passes.</summary>
    public void Build(Action build)
    {
        Lifecycle.BuildDepth++;
        try
        {
            build();
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }

        Lifecycle.CommitIfIdle();
    }

    /// <summary>Commits objects made outside a frame (for set-up code and tests): their creation callbacks run now.</summary>
    public void FlushPending() => Lifecycle.CommitIfIdle();

    /// <summary>Destroys the object and its children at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.SinceStartPrecise + delay));
            return;
        }

        _destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            _componentDestroyQueue.Add(target);
        }
    }

    /// <summary>Keeps the object's root across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.SurvivesSceneLoads = true;

    /// <summary>The first component of the type on an active object, searching the scene depth first.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsLive && root.ActiveSelf)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the components of the type on active objects.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var root in _roots)
        {
            if (root.IsLive && root.ActiveSelf)
            {
                root.CollectInChildren(results, includeInactive: false);
            }
        }
    }

    /// <summary>The first active object with this name, depth first.</summary>
    public GameObject? Find(string name) => Search(go => go.Name == name, includeInactive: false);

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name) => Search(go => go.Name == name, includeInactive: true);

    public GameObject? FindWithTag(string tag) => Search(go => go.CompareTag(tag), includeInactive: false);

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        Visit(go =>
        {
            if (go.CompareTag(tag))
            {
                list.Add(go);
            }
        }, includeInactive: false);
        return list;
    }

    /// <summary>The engine system of this type, made and attached on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        foreach (var s in _systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        var system = new T();
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        system.Attach(this);
        return system;
    }

    public T? TryGetSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="realFrameTime"/> real seconds.</summary>
    public void Step(float realFrameTime)
    {
        Lifecycle.CommitIfIdle();
        Input.BeginFrame();
        Time.BeginFrame(realFrameTime);

        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].EarlyUpdate();
        }

        RunFixedSteps();

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Scheduler.Tick();
        Routines.Tick();
        Lifecycle.RunLateUpdate();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].LateUpdate();
        }

        EndOfFrame();
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        App.IsPaused = paused;
        foreach (var b in ActiveBehaviours())
        {
            if (b._callbacks!.ApplicationPause && b._on)
            {
                try
                {
                    b.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    Lifecycle.Report(b, nameof(Behaviour.OnApplicationPause), e);
                }
            }
        }

        Lifecycle.CommitIfIdle();
    }

    /// <summary>The app is closing.</summary>
    public void SendApplicationQuit()
    {
        foreach (var b in ActiveBehaviours())
        {
            if (b._callbacks!.ApplicationQuit && b._on)
            {
                Lifecycle.Call(b, Callback.OnApplicationQuit);
            }
        }
    }

    /// <summary>Sends the trigger-entry callback to the behaviours of <paramref name="target"/>.</summary>
    public void SendTriggerEnter(GameObject target, Physics.Collider other) => SendContact(target, other, null, enter: true);

    public void SendTriggerExit(GameObject target, Physics.Collider other) => SendContact(target, other, null, enter: false);

    public void SendCollisionEnter(GameObject target, Physics.Collision collision) => SendContact(target, null, collision, enter: true);

    internal void OnParentChanged(GameObject go, Transform? oldParent)
    {
        if (go.Transform.Parent is not null)
        {
            RemoveRoot(go);
        }
        else if (oldParent is not null && !go.IsDestroyed)
        {
            AddRoot(go);
        }
    }

    internal void Forget(GameObject root, List<GameObject> subtree)
    {
        RemoveRoot(root);
        ObjectCount -= subtree.Count;
    }

    private void AddRoot(GameObject go)
    {
        if (!go.IsRoot)
        {
            go.IsRoot = true;
            _roots.Add(go);
        }
    }

    private void RemoveRoot(GameObject go)
    {
        if (go.IsRoot)
        {
            go.IsRoot = false;
            _roots.Remove(go);
        }
    }

    internal void UnloadScene()
    {
        var roots = _roots.ToArray();
        foreach (var root in roots)
        {
            if (!root.SurvivesSceneLoads)
            {
                Lifecycle.DestroyNow(root);
            }
        }

        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Scene.Clear();
        Render.Reset();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneUnloaded();
        }
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (Time.FixedAccumulator + 1e-7 >= step && steps < Time.MaximumFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                for (var i = 0; i < _systems.Count; i++)
                {
                    _systems[i].FixedStep(step);
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (Time.FixedAccumulator >= step)
        {
            Time.FixedAccumulator %= step; // a backlog beyond the cap is dropped
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Time.SinceStartPrecise + 1e-6;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due <= now)
                {
                    _destroyQueue.Add(_delayedDestroys[i].Target);
                    _delayedDestroys.RemoveAt(i);
                }
            }
        }

        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                Lifecycle.DestroyComponentNow(c);
            }

            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in objects)
            {
                Lifecycle.DestroyNow(go);
            }
        }

        Lifecycle.CompactLists();
        Scenes.ProcessPendingLoad();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndOfFrame();
        }
    }

    private void SendContact(GameObject target, Physics.Collider? other, Physics.Collision? collision, bool enter)
    {
        if (!target.IsLive || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b)
            {
                continue;
            }

            try
            {
                if (collision is not null)
                {
                    b.OnCollisionEnter(collision);
                }
                else if (enter)
                {
                    b.OnTriggerEnter(other!);
                }
                else
                {
                    b.OnTriggerExit(other!);
                }
            }
            catch (Exception e)
            {
                Lifecycle.Report(b, collision is not null ? nameof(Behaviour.OnCollisionEnter) : enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit), e);
            }

            Lifecycle.CommitIfIdle();
        }
    }

    private List<Behaviour> ActiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var root in _roots.ToArray())
        {
            if (root.IsLive)
            {
                root.CollectInChildren(list, includeInactive: false);
            }
        }

        return list;
    }

    private GameObject? Search(Func<GameObject, bool> match, bool includeInactive)
    {
        GameObject? result = null;
        Visit(go =>
        {
            if (result is null && match(go))
            {
                result = go;
            }
        }, includeInactive);
        return result;
    }

    private void Visit(Action<GameObject> visitor, bool includeInactive)
    {
        _searchBuffer.Clear();
        foreach (var root in _roots)
        {
            if (root.IsLive && (includeInactive || root.ActiveSelf))
            {
                _searchBuffer.Add(root);
            }
        }

        var stack = new Stack<GameObject>(_searchBuffer.AsEnumerable().Reverse());
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            visitor(go);
            var children = go.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].GameObject;
                if (includeInactive || child.ActiveSelf)
                {
                    stack.Push(child);
                }
            }
        }
    }
}
