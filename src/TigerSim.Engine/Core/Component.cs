namespace TigerSim.Engine.Core;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Components get no callbacks of their own;
/// behaviours (<see cref="Behaviour"/>) do.
/// </summary>
public abstract class Component
{
    internal GameObject? _owner;

    /// <summary>The registries this component is registered in; it leaves them when destroyed.</summary>
    internal List<ObjectRegistry>? _registries;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => _owner is null ? GetType().Name : $"{GetType().Name} on {_owner.Path}";
}
