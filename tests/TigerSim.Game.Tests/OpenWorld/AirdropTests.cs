/*
 * Runs an open world rig through the airdrop cycle and checks label, crate and panel at known
 * seconds. xunit builds the class anew for each test, so each has its own rig and manager. A test
 * calls Begin, runs the host forward by seconds, then reads CurrentAirdrop, which is null between
 * drops. Crates are built by the Crate template, and their contacts with ground and tiger are sent
 * by hand.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Tests.OpenWorld;

public class AirdropTests
{
    private readonly OpenWorldRig _rig = new();
    private readonly AirdropManager _drops;

    public AirdropTests()
    {
        _drops = _rig.World.CreateObject("AirdropManager").AddComponent<AirdropManager>();
        _drops.Player = _rig.Tiger.Transform;
        _drops.TimerText = _rig.Label("AirdropTimer", _rig.Canvas);
        _drops.AirdropPrefab = new Template("Crate", Crate);
        _rig.Tiger.Transform.Position = new Vector3(30, 2, -40);
    }

    /// <summary>
    /// Coins and smoke start switched off so that a test can see them come on; the cords stay on
    /// because landing has to switch them off.
    /// </summary>
    private static GameObject Crate(World world)
    {
        var go = world.CreateObject("Airdrop");
        var crate = go.AddComponent<Airdrop>();
        crate.ChestDoor = world.CreateObject("Lid", go).AddComponent<Animator>();
        crate.Parachute = world.CreateObject("Parachute", go).AddComponent<Animator>();
        crate.ParachuteHandle = world.CreateObject("Cords", go);
        crate.MoneyFountain = world.CreateObject("Coins", go);
        crate.MoneyFountain.SetActive(false);
        crate.SmokeEffect = world.CreateObject("Smoke", go);
        crate.SmokeEffect.SetActive(false);
        go.AddComponent<SphereCollider>();
        return go;
    }

    [Fact]
    public void Timeline_CrateAt40s_StaysFor65s_NextComes40sAfter()
    {
        _rig.Begin();
        Assert.Equal("Next Airdrop in: 40s", _drops.TimerText!.Value);
        _rig.Host.RunSeconds(1f);
        Assert.Equal("Next Airdrop in: 39s", _drops.TimerText.Value);
        _rig.Host.RunSeconds(38.9f);
        Assert.Null(_drops.CurrentAirdrop);
        _rig.Host.RunSeconds(0.2f);
        var crate = _drops.CurrentAirdrop;
        Assert.NotNull(crate);
        var at = crate!.Transform.Position;
        Assert.Equal(52f, at.Y, 3);
        // Adding back the tiger's place (30, -40) leaves the horizontal offset, which may be up to
        // 40 m.
        Assert.InRange(new Vector2(at.X - 30, at.Z + 40).Length(), 0f, 40f);
        _rig.Host.Step();
        Assert.Equal(string.Empty, _drops.TimerText.Value);

        // The clock stands just past 40.1 s, so this reaches about 103.9 s, short of the smoke at
        // 104 s (40 + 64). The next 0.2 s crosses that mark, and 1.1 s more crosses the removal at
        // 105 s.
        _rig.Host.RunSeconds(63.8f);
        var smoke = crate.GetComponent<Airdrop>()!.SmokeEffect!;
        Assert.False(smoke.ActiveSelf);
        _rig.Host.RunSeconds(0.2f);
        Assert.True(smoke.ActiveSelf); // one second before it goes
        // Opened by hand, since no tiger has touched the crate, to show that the crate's removal
        // closes the panel.
        _rig.Manager.AirdropPanel!.SetActive(true);
        _rig.Host.RunSeconds(1.1f);
        Assert.True(crate.IsDestroyed);
        Assert.False(_rig.Manager.AirdropPanel.ActiveSelf);
        Assert.Equal("Next Airdrop in: 40s", _drops.TimerText.Value);

        // The second countdown began at 105 s, so this stops just before 145 s and the next 0.3 s
        // passes it.
        _rig.Host.RunSeconds(39.7f);
        Assert.Null(_drops.CurrentAirdrop);
        _rig.Host.RunSeconds(0.3f);
        Assert.NotNull(_drops.CurrentAirdrop);
    }

    [Fact]
    public void TigerAtTheWalls_EveryCrateLandsInsideThePlayArea()
    {
        _drops.PlayAreaHalfSize = 50f;
        _rig.Tiger.Transform.Position = new Vector3(48, 2, -49);
        _rig.Begin();
        for (var drop = 0; drop < 12; drop++)
        {
            // A pass takes 105.1 s against a cycle of 105 s, so each check falls 0.1 s later in a
            // crate's life: from 0.1 s on the first drop to 1.2 s on the twelfth, well inside its
            // 65 s.
            _rig.Host.RunSeconds(40.1f);
            var crate = _drops.CurrentAirdrop;
            Assert.NotNull(crate);
            var at = crate!.Transform.Position;
            Assert.InRange(at.X, -50f, 50f);
            Assert.InRange(at.Z, -50f, 50f);
            _rig.Host.RunSeconds(65f);
        }
    }

    [Fact]
    public void Pause_FreezesTheLabelAndTheCycle()
    {
        _rig.Begin();
        _rig.Host.RunSeconds(10f);
        _rig.Manager.Pause();
        // Unpaused, the clock would reach 70 s and a crate would be out.
        _rig.Host.RunSeconds(60f);
        Assert.Equal("Next Airdrop in: 30s", _drops.TimerText!.Value);
        Assert.Null(_drops.CurrentAirdrop);
        _rig.Manager.Resume();
        _rig.Host.RunSeconds(30.1f);
        Assert.NotNull(_drops.CurrentAirdrop);
    }

    [Fact]
    public void Crate_FoldsItsParachuteOnTheTerrainOnly_OffersItself_AndPays50PerOpening()
    {
        _rig.Begin();
        _rig.Host.RunSeconds(40.1f);
        var crate = _drops.CurrentAirdrop!;
        var drop = crate.GetComponent<Airdrop>()!;
        var rock = _rig.ColliderTagged("Untagged");
        _rig.World.SendCollisionEnter(crate, new Collision(rock, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        Assert.True(drop.ParachuteHandle!.ActiveSelf);
        // Same tag as the rock, so the name is what tells the terrain apart.
        var terrain = _rig.ColliderTagged("Untagged");
        terrain.GameObject.Name = "Terrain";
        _rig.World.SendCollisionEnter(crate, new Collision(terrain, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        Assert.False(drop.ParachuteHandle.ActiveSelf);
        Assert.True(drop.Parachute!.GetBool("Close"));

        _rig.World.SendTriggerEnter(crate, _rig.TigerCollider);
        Assert.True(_rig.Manager.AirdropPanel!.ActiveSelf);
        _rig.World.SendTriggerExit(crate, _rig.TigerCollider);
        Assert.False(_rig.Manager.AirdropPanel.ActiveSelf);
        // The exit withdrew the offer, so the tiger enters again before the button is pressed.
        _rig.World.SendTriggerEnter(crate, _rig.TigerCollider);

        _rig.Manager.OnPressWatchVideoAirdrop();
        Assert.False(_rig.Manager.AirdropPanel.ActiveSelf);
        Assert.True(drop.ChestDoor!.GetBool("Open"));
        Assert.True(drop.MoneyFountain!.ActiveSelf);
        // A second opening of the same crate: 50 from the button and 50 from this call make 100.
        _rig.Manager.AirdropOpen();
        Assert.Equal(100, _rig.Prefs.GetInt("TotalCash"));
        Assert.Equal("100", _rig.Manager.TotalCoinsLabel!.Value);
        Assert.Same(crate, _drops.CurrentAirdrop); // opening does not take it away
    }
}
