using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.OpenWorld;

/// <summary>A mission point: offers its mission whenever the tiger walks in.</summary>
public sealed class MissionTrigger : Behaviour
{
    public int Mission;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player) && World.Scene.Get<MissionManager>() is { } missions)
        {
            missions.ShowMissionPanel(Mission);
        }
    }
}
