namespace TigerSim.Engine.Core;

/// <summary>
/// An engine subsystem that runs at fixed points of the frame (physics, UI pointer routing, tweens,
/// audio). Made once per world with <see cref="World.GetSystem{T}"/>; the hooks run in <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    private World? _world;

    public World World => _world ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a world.");

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    internal void Attach(World world)
    {
        _world = world;
        OnAttached();
    }

    protected virtual void OnAttached()
    {
    }

    /// <summary>After the input snapshot and the clocks, before the physics steps and <c>Update</c>.</summary>
    protected internal virtual void EarlyUpdate()
    {
    }

    /// <summary>Once per physics step, after the behaviours' <c>FixedUpdate</c>.</summary>
    protected internal virtual void FixedStep(float deltaTime)
    {
    }

    /// <summary>After the behaviours' <c>LateUpdate</c>.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>At the end of the frame, after destroys and a scene load.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    /// <summary>After the objects of the old scene are gone, before the new scene is built.</summary>
    protected internal virtual void SceneUnloaded()
    {
    }
}
