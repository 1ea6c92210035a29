/*
 * Turns a method name into an Action bound to a target, keeping the reflection result per runtime
 * type and name, misses included, so later calls only create the delegate.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TigerSim.Engine.Scheduling;

/// <summary>Finds a parameterless method by name once per type, for calls scheduled by name.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Methods = new();

    public static Action? Bind(object target, string name)
    {
        var method = Methods.GetOrAdd((target.GetType(), name), static key => Find(key.Type, key.Name));
        return method is null ? null : (Action)Delegate.CreateDelegate(typeof(Action), target, method);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Walks up one type at a time because reflection on a derived type does not return its
        // base classes' private methods; the most derived void match wins.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }
}
