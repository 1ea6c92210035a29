using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Family;

/// <summary>
/// A collection point of wood or meat: the tiger takes it, it opens the next point (or the goal), the
/// direction arrow turns to that one, and the tiger shows what it carries.
/// </summary>
public sealed class WoodCollect : Behaviour
{
    /// <summary>Activated when this point is taken: the next point or the goal.</summary>
    public GameObject? NextPoint;

    /// <summary>When set the point ignores the tiger.</summary>
    public bool Complete;

    /// <summary>A meat point instead of a wood point.</summary>
    public bool Meat;

    protected override void OnEnable()
    {
        var arrow = World.Scene.Get<GoalArrow>();
        if (arrow.IsAlive())
        {
            arrow.Target = GameObject;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player) || Complete)
        {
            return;
        }

        NextPoint?.SetActive(true);
        var tiger = World.Scene.Get<PlayerTriggers>();
        if (tiger.IsAlive())
        {
            tiger.RestartStarParticle();
            if (Meat)
            {
                tiger.RawMeat?.SetActive(true);
            }
            else
            {
                tiger.AddWood();
            }
        }

        GameObject.SetActive(false);
    }
}
