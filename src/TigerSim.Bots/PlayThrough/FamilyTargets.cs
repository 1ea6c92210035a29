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
/// prey still alive, the rock still standing, the glowing lights, the logs across the river, then the goal
/// (where the tiger waits for its cub when the cub lags behind).
/// </summary>
public static class FamilyTargets
{
    /// <summary>How close along the flow a log of the next lane must be before the tiger steps onto it.</summary>
    private const float StepAcross = 1.2f;

    public static (Vector3 Position, bool Attack)? Next(GameObject level) => Next(level, null);

    public static (Vector3 Position, bool Attack)? Next(GameObject level, GameObject? tiger)
    {
        if (level.GetComponent<GoalGate>() is { } gate)
        {
            if (gate.Rock is { IsBroken: false } rock)
            {
                return (rock.Transform.Position + new Vector3(0f, 0f, 2.4f), true);
            }

            if (gate.River is { Crossed: false } river && tiger is not null && gate.Pickups.TrueForAll(p => !p.ActiveSelf))
            {
                return Crossing(river, tiger.Transform.Position);
            }

            if (gate.WaitsForCompanion && gate.Goal is not null)
            {
                return (gate.Goal.Transform.Position, false);
            }
        }

        return Listed(level);
    }

    /// <summary>
    /// The next stand on the way over the river: the near bank, then the log of each lane in turn as it comes
    /// alongside (standing on the current log meanwhile), then the far bank.
    /// </summary>
    private static (Vector3, bool) Crossing(RiverCrossing river, Vector3 tiger)
    {
        var lane = river.LaneAt(tiger);
        var next = lane < 0 ? (tiger.Z > river.Center.Z ? river.Lanes.Count - 1 : -1) : lane - 1;
        if (next < 0)
        {
            return (new Vector3(tiger.X, tiger.Y, river.Center.Z - river.HalfWidth - 2f), false);
        }

        var log = river.NearestLog(next, tiger.X)!;
        if (MathF.Abs(log.Position.X - tiger.X) <= StepAcross)
        {
            return (log.Position with { Y = tiger.Y }, false);
        }

        var stand = lane < 0 ? river.NearBank(tiger.X) : river.NearestLog(lane, tiger.X)!.Position with { Y = tiger.Y };
        return (stand, false);
    }

    private static (Vector3 Position, bool Attack)? Listed(GameObject level)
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
