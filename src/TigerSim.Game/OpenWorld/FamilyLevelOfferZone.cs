/*
 * Shows the mode-change panel of the scene's OpenWorldRun when the player's collider enters the
 * trigger; walking out does not hide it again, which is left to an explicit call such as OffPanel.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.OpenWorld;

/// <summary>The mode-change zone: offers a family level when the tiger walks in.</summary>
public sealed class FamilyLevelOfferZone : Behaviour
{
    public int ModeNum;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player) && World.Scene.Get<OpenWorldRun>() is { } openWorld)
        {
            openWorld.ModeChangePanel?.SetActive(true);
        }
    }

    public void OffPanel()
    {
        if (World.Scene.Get<OpenWorldRun>() is { } openWorld)
        {
            openWorld.ModeChangePanel?.SetActive(false);
        }
    }
}
