using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Family;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// What a player heads for next in a family level, read from the level as it stands: wood still to carry,
/// prey still alive, then the glowing lights, then the goal.
/// </summary>
public static class FamilyTargets
{
    public static (Vector3 Position, bool Attack)? Next(GameObject level)
    {
        (Vector3, bool)? goal = null;
        (Vector3, bool)? pickup = null;
        foreach (var go in Descendants(level))
        {
            if (!go.ActiveInHierarchy)
            {
                continue;
            }

            if (go.GetComponent<WoodCollect>() is { Complete: false })
            {
                return (go.Transform.Position, false);
            }

            switch (go.Tag)
            {
                case GameTags.Hen or GameTags.Sheep or GameTags.Bear or GameTags.Rabbit when go.GetComponent<BoxCollider>() is { Enabled: true }:
                    return (go.Transform.Position, true);
                case GameTags.Enemy when go.GetComponent<PreyHealth>() is { IsDead: false }:
                    return (go.Transform.Position, true);
                case GameTags.Pickup:
                    pickup ??= (go.Transform.Position, false);
                    break;
                case GameTags.Complete:
                    goal ??= (go.Transform.Position, false);
                    break;
            }
        }

        return pickup ?? goal;
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var go in Descendants(child.GameObject))
            {
                yield return go;
            }
        }
    }
}
