using TigerSim.Engine.Core;
using TigerSim.Game.Packages.FreeLook;

namespace TigerSim.Game.Hunting;

/// <summary>
/// Sits in a hunting level's content: places the tiger, turns the camera, spawns the prey and counts kills.
/// </summary>
public sealed class HuntingLevelManager : Behaviour
{
    /// <summary>The prey of this level.</summary>
    public Template? EnemyPrefab;

    /// <summary>Where each animal starts (position and rotation), in spawn order.</summary>
    public List<Transform> AnimalPositions = new();

    /// <summary>Where the tiger starts.</summary>
    public Transform? PlayerPos;

    /// <summary>Kills needed.</summary>
    public int TargetsToHunt;

    /// <summary>Kills so far.</summary>
    public int TargetCount;

    /// <summary>Horizontal axis value of the camera rig at start.</summary>
    public float CameraPosition;

    /// <summary>The animals this level spawned, in spawn order.</summary>
    public List<GameObject> Spawned { get; } = new();

    /// <summary>One more prey killed.</summary>
    public void UpdateTargetCount()
    {
        TargetCount += 1;
        var manager = World.Scene.Get<HuntingRun>();
        if (!manager.IsAlive())
        {
            return;
        }

        manager.UpdateKills();
        if (TargetCount >= TargetsToHunt)
        {
            manager.OnSuccess();
        }
    }

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start()
    {
        var manager = World.Scene.Get<HuntingRun>();
        if (manager.IsAlive())
        {
            manager.UpdateKills();
            if (manager.PlayerTiger is not null && PlayerPos is not null)
            {
                manager.PlayerTiger.Transform.SetPositionAndRotation(PlayerPos.Position, PlayerPos.Rotation);
            }

            if (manager.PlayerFollowCamera is FreeLookCamera rig)
            {
                rig.XAxisValue = CameraPosition;
            }
        }

        if (EnemyPrefab is null)
        {
            return;
        }

        foreach (var point in AnimalPositions)
        {
            Spawned.Add(Instantiate(EnemyPrefab, point.Position, point.Rotation));
        }
    }
}
