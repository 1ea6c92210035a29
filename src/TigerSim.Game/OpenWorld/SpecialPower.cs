using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.OpenWorld;

/// <summary>A kill volume: while it is active every prey animal that enters dies at once, and kills bring no replacement.</summary>
public sealed class SpecialPower : Behaviour
{
    protected override void OnEnable() => SetPower(true);

    protected override void OnDisable() => SetPower(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Enemy))
        {
            KillAtOnce(other.GameObject);
        }
    }

    private void KillAtOnce(GameObject prey)
    {
        if (prey.GetComponent<PreyHealth>() is { } health)
        {
            health.DefaultDamage(health.Health, Transform);
        }
    }

    private void SetPower(bool on)
    {
        if (World.Scene.Get<OpenWorldRun>() is { } manager)
        {
            manager.IsSpecialPowerOn = on;
        }
    }
}
