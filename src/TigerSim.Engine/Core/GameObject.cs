namespace TigerSim.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform with parent and children,
/// and components. Made with <see cref="World.CreateObject"/> or by a <see cref="Template"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _dormant;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>This object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active too: only then do its behaviours run.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>Committed to the world (its callbacks have started); false while it is still being built.</summary>
    public bool IsLive { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>In the world's list of root objects.</summary>
    internal bool IsRoot { get; set; }

    /// <summary>Set for root objects kept across scene loads.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public GameObject? Parent => Transform.Parent?.GameObject;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list typed as a list, so the engine's loops over it use its unboxed enumerator.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>The object's place in the hierarchy, for log lines: "Root/Child/Name".</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.GameObject.Path}/{Name}";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        if (IsLive && !IsDestroyed)
        {
            World.Lifecycle.RefreshTree(this);
        }
    }

    /// <summary>
    /// A dormant object stays active, enabled and in the world, but the behaviours of it and its children get no
    /// frame callbacks (<c>FixedUpdate</c>, <c>Update</c>, <c>LateUpdate</c>) until it wakes; no <c>OnDisable</c> or
    /// <c>OnEnable</c> is called either way. For objects some other code steps for a while (a far-away animal moved
    /// by its herd). Scheduled calls, routines and physics events go on as usual.
    /// </summary>
    public bool IsDormant
    {
        get => _dormant;
        set
        {
            if (_dormant == value)
            {
                return;
            }

            _dormant = value;
            World.Lifecycle.SetDormant(this, value);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Attaches a component made elsewhere (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)Attach(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) // by index: a foreach over the list interface would allocate
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Path;

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (includeInactive || child.GameObject.ActiveSelf)
            {
                child.GameObject.CollectInChildren(results, includeInactive);
            }
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private Component Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Path}.");
        }

        if (component._owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component._owner.Path}.");
        }

        component._owner = this;
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            World.Lifecycle.Added(behaviour);
        }

        return component;
    }
}
