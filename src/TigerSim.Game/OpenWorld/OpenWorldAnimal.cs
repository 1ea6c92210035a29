using TigerSim.Engine.Core;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Packages.OffScreenIndicator;

namespace TigerSim.Game.OpenWorld;

/// <summary>On every open-world animal: its kind and the marker shown while it is a mission's target.</summary>
public sealed class OpenWorldAnimal : Behaviour
{
    public AnimalKind Kind;
    public GameObject? MissionTarget;

    /// <summary>The animal's off-screen marker, when its template has one.</summary>
    public OffScreenTarget? OffScreenMarker => GetComponent<OffScreenTarget>();

    /// <summary>Tells the quests about this animal's death; its mission marker and arrow go, as the body lies a few seconds more.</summary>
    public void OnKilled()
    {
        SetMissionActive(false);
        SetOffScreenMarker(false);
        var quests = FindObjectOfType<QuestManager>();
        quests?.CheckQuestProgress(Kind);
    }

    public void SetMissionActive(bool isActive) => MissionTarget?.SetActive(isActive);

    internal void SetOffScreenMarker(bool on)
    {
        if (OffScreenMarker is { } marker)
        {
            marker.Enabled = on;
        }
    }
}
