namespace TigerSim.Engine.Core;

/// <summary>
/// The single live instances of one world, found by type: a manager registers itself when its object wakes
/// and is found by its own type or by any interface it implements. A registered component leaves the registry
/// when it is destroyed; <see cref="World.Scene"/> is also emptied when its scene unloads.
/// Nothing here is static, so worlds side by side never see each other's entries.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly Dictionary<Type, object> _byType = new();
    private readonly Dictionary<Type, Type[]> _keysOf = new();

    /// <summary>Entries registered now.</summary>
    public int Count => _byType.Count;

    /// <summary>
    /// Makes <paramref name="item"/> the live instance of its type and of each interface it implements.
    /// A later registration of the same type replaces the earlier one.
    /// </summary>
    public void Register(object item)
    {
        ArgumentNullException.ThrowIfNull(item);
        foreach (var key in KeysOf(item.GetType()))
        {
            _byType[key] = item;
        }

        if (item is Component component)
        {
            component._registries ??= new List<ObjectRegistry>(1);
            if (!component._registries.Contains(this))
            {
                component._registries.Add(this);
            }
        }
    }

    /// <summary>Removes <paramref name="item"/> wherever it is the live instance; other entries stay.</summary>
    public void Unregister(object item)
    {
        if (item is null)
        {
            return;
        }

        foreach (var key in KeysOf(item.GetType()))
        {
            if (_byType.TryGetValue(key, out var current) && ReferenceEquals(current, item))
            {
                _byType.Remove(key);
            }
        }

        if (item is Component component)
        {
            component._registries?.Remove(this);
        }
    }

    /// <summary>The live instance of <typeparamref name="T"/>, or nothing.</summary>
    public T? Get<T>() where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var item))
        {
            return null;
        }

        if (item is Component { IsDestroyed: true })
        {
            Unregister(item);
            return null;
        }

        return (T)item;
    }

    /// <summary>The live instance of <typeparamref name="T"/>, made with <paramref name="create"/> and registered on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } found)
        {
            return found;
        }

        var made = create();
        Register(made);
        return made;
    }

    public bool TryGet<T>(out T item) where T : class
    {
        item = Get<T>()!;
        return item is not null;
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        foreach (var item in _byType.Values.Distinct().ToList())
        {
            if (item is Component component)
            {
                component._registries?.Remove(this);
            }
        }

        _byType.Clear();
    }

    private Type[] KeysOf(Type type)
    {
        if (!_keysOf.TryGetValue(type, out var keys))
        {
            var list = new List<Type>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            {
                list.Add(t);
            }

            foreach (var i in type.GetInterfaces())
            {
                if (i.Namespace is null || !i.Namespace.StartsWith("System", StringComparison.Ordinal))
                {
                    list.Add(i);
                }
            }

            keys = list.ToArray();
            _keysOf[type] = keys;
        }

        return keys;
    }
}
