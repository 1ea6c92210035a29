using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.OpenWorld;

/// <summary>A skin-change zone: notes its skin index and offers the skin when the tiger walks in.</summary>
public sealed class SkinChangeZone : Behaviour
{
    public int Index;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player))
        {
            return;
        }

        Prefs.Set(SaveKeys.ChangeableTiger, Index);
        World.Scene.Get<OpenWorldRun>()?.ShowSkinOffer();
    }

    public void OffPanel()
    {
        if (World.Scene.Get<OpenWorldRun>() is { } openWorld)
        {
            openWorld.TigerChangePanel?.SetActive(false);
        }
    }
}
