using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Game.OpenWorld;

/// <summary>A kill volume: while it is active every prey animal that enters dies at once, and kills bring no replacement.</summary>
public sealed class SpecialPower : Behaviour
{
    protected override void OnEnable() => GameManager_OpenWorld.isSpecialPower = true;

    protected override void OnDisable() => GameManager_OpenWorld.isSpecialPower = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(OpenWorldTags.Enemy))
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
}
