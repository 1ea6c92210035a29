using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>Switches its own object off <see cref="Delay"/> game seconds after each time it is switched on (timed effects).</summary>
public sealed class AutoHide : Behaviour
{
    /// <summary>Seconds the object stays on.</summary>
    public float Delay;

    protected override void OnEnable() => Invoke(nameof(Hide), Delay);

    public void Hide() => GameObject.SetActive(false);
}
