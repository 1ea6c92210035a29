/*
 * Looks up by reflection which callbacks a type overrides and caches the flags; BehaviourLifecycle
 * attaches them to each added behaviour, and its Join reads them to pick the frame lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TigerSim.Engine.Core;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides, found once per type,
/// so the frame loop only visits behaviours that have something to do.
/// </summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    private BehaviourCallbacks(Type type)
    {
        FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        Update = Overrides(type, nameof(Behaviour.Update));
        LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        // The lookup matches exact parameter types, so without the bool this flag would be false
        // for every type.
        ApplicationPause = Overrides(type, nameof(Behaviour.OnApplicationPause), typeof(bool));
        ApplicationQuit = Overrides(type, nameof(Behaviour.OnApplicationQuit));
    }

    public bool FixedUpdate { get; }

    public bool Update { get; }

    public bool LateUpdate { get; }

    public bool ApplicationPause { get; }

    public bool ApplicationQuit { get; }

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, t => new BehaviourCallbacks(t));

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        // An inherited override counts too, as its declaring type is the base that wrote it.
        // AudioSource has no Update of its own, so the lookup lands on Behaviour and gives false.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
