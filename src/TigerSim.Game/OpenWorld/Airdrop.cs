/*
 * Reacts to physics callbacks: touching the terrain folds the parachute, and the player's collider
 * entering or leaving the trigger shows or hides the airdrop panel. Opening is a separate call,
 * made through AirdropManager.OpenAirdrop. The panel and coin display are reached through the
 * scene's OpenWorldRun; without one, those steps are skipped but Open still grants the coins.
 */
using TigerSim.Game.Shell;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.OpenWorld;

/// <summary>The crate: folds its parachute on the ground, offers itself to the tiger nearby, opens for 50 coins.</summary>
public sealed class Airdrop : Behaviour
{
    public const int Reward = 50;

    public Animator? ChestDoor;
    public Animator? Parachute;
    public GameObject? MoneyFountain;
    public GameObject? ParachuteHandle;
    public GameObject? SmokeEffect;

    /// <summary>True once the crate has touched the ground.</summary>
    public bool Landed { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Matched by object name, not by tag as in the trigger callbacks, so the ground object
        // must carry exactly this name for the crate to land.
        if (collision.GameObject.Name != GameTags.Terrain)
        {
            return;
        }

        Landed = true;
        ParachuteHandle?.SetActive(false);
        Parachute?.SetBool("Close", true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player))
        {
            SetOffer(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.Player))
        {
            SetOffer(false);
        }
    }

    public void Open()
    {
        ChestDoor?.SetBool("Open", true);
        MoneyFountain?.SetActive(true);
        Coins.Grant(World, Reward);
        if (World.Scene.Get<OpenWorldRun>() is { } openWorld)
        {
            openWorld.UpdateCoins();
        }
    }

    private void SetOffer(bool shown)
    {
        if (World.Scene.Get<OpenWorldRun>() is { } openWorld)
        {
            openWorld.AirdropPanel?.SetActive(shown);
        }
    }
}
