using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>Switches its own object off <see cref="time"/> game seconds after each time it is switched on (timed effects).</summary>
public sealed class OffObject : Behaviour
{
    /// <summary>Seconds the object stays on.</summary>
    public float time;

    protected override void OnEnable() => Invoke(nameof(ObjectDisbale), time);

    public void ObjectDisbale() => GameObject.SetActive(false);
}
