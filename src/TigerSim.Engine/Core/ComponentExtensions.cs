using System.Diagnostics.CodeAnalysis;

namespace TigerSim.Engine.Core;

public static class ComponentExtensions
{
    /// <summary>
    /// True when the reference is set and its object has not been destroyed. A manager's static instance
    /// from an earlier scene stays set after its scene is gone; "the manager exists" means this.
    /// </summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && component._owner is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this GameObject? go) => go is not null && !go.IsDestroyed;
}
