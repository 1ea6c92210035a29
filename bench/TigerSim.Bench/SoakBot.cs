using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bench;

/// <summary>Plays the open world for the soak: walks the tiger in wide loops, takes every mission offer, claims rewards.</summary>
internal sealed class SoakBot : Behaviour
{
    private float _angle;
    private Transform? _tiger;
    private GroundShape? _ground;

    public int Kills { get; private set; }

    protected internal override void Start()
    {
        _tiger = GameManager_OpenWorld.instance?.Maintiger?.Transform;
        _ground = World.Find(OpenWorldTags.Terrain)?.GetComponent<GroundShape>();
    }

    protected internal override void Update()
    {
        if (_tiger is not null)
        {
            _angle += Time.DeltaTime * 0.05f;
            var radius = 120f + (60f * MathF.Sin(_angle * 0.7f));
            var x = MathF.Cos(_angle) * radius;
            var z = MathF.Sin(_angle) * radius;
            _tiger.Position = new Vector3(x, _ground?.Height(x, z) ?? _tiger.Position.Y, z);
        }

        var missions = MissionManager.instance;
        if (missions.IsAlive())
        {
            if (missions.missionPanel is { ActiveSelf: true })
            {
                missions.AcceptMission();
            }

            if (missions.completedMissionPanel is { ActiveSelf: true })
            {
                missions.Claim();
            }
        }
    }
}
