/*
 * Stores services under the type argument given to Set, not their own class, so lookups must name
 * that same type.
 */
namespace TigerSim.Engine.Services;

/// <summary>The world's services (ads, analytics, device...), one per interface type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>
    /// Setting a type again replaces its earlier service.
    /// </summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public bool Has<T>() where T : class => _services.ContainsKey(typeof(T));

    /// <summary>
    /// An object set under two types appears twice.
    /// </summary>
    public IEnumerable<object> All => _services.Values;
}
