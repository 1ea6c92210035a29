using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// Keeps a family level's goal hidden until the level's task is done: every glowing light collected, the rock
/// broken, the river crossed on the logs, or the cub at the goal with the tiger. Only a shown goal can be reached.
/// Once shown the goal is the level's own again (reaching it hides it for good).
/// </summary>
public sealed class GoalGate : Behaviour
{
    public GameObject? Goal;

    /// <summary>Lights that must all be collected (a collected light is hidden).</summary>
    public List<GameObject> Pickups = new();

    /// <summary>A rock that must be broken to its last piece.</summary>
    public Rock? Rock;

    /// <summary>A river that must be crossed on its logs.</summary>
    public RiverCrossing? River;

    /// <summary>A companion (the cub) that must stand within <see cref="CompanionReach"/> of the goal.</summary>
    public GameObject? Companion;

    public float CompanionReach = 6f;

    /// <summary>True when the task is done but for the companion's coming: the player waits at the goal.</summary>
    public bool WaitsForCompanion => Companion is not null && TaskDone && !CompanionAtGoal;

    public bool IsOpen => TaskDone && (Companion is null || CompanionAtGoal);

    private bool TaskDone =>
        Pickups.TrueForAll(p => !p.ActiveSelf)
        && (Rock is null || Rock.IsBroken)
        && (River is null || River.Crossed);

    private bool CompanionAtGoal =>
        Companion is { ActiveInHierarchy: true } companion && Goal is not null
        && System.Numerics.Vector3.DistanceSquared(companion.Transform.Position, Goal.Transform.Position) <= CompanionReach * CompanionReach;

    protected override void Start() => Show();

    protected override void Update() => Show();

    /// <summary>True once the goal has been shown.</summary>
    public bool Opened { get; private set; }

    private void Show()
    {
        if (Opened || Goal is null)
        {
            return;
        }

        if (IsOpen)
        {
            Opened = true;
            Goal.SetActive(true);
        }
        else if (Goal.ActiveSelf)
        {
            Goal.SetActive(false);
        }
    }
}
