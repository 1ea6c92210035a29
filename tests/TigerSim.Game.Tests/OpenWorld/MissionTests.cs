/*
 * Follows missions from offer to reward: a panel offers one, accepting starts it, kills of the
 * right kind advance it, and claiming or doubling pays the coins. The constructor wires a
 * MissionManager with a three-deer and a two-boar mission to real panels and labels, so the checks
 * read what a player would see. Kills are mostly reported straight through UpdateMission, without
 * any animal dying. Timed offers are driven by running the rig's host for a number of seconds,
 * which makes the order of Begin, offers and waits important.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.OffScreenIndicator;

namespace TigerSim.Game.Tests.OpenWorld;

public class MissionTests
{
    private readonly OpenWorldRig _rig = new();
    private readonly MissionManager _missions;

    public MissionTests()
    {
        var go = _rig.World.CreateObject("MissionManager");
        _missions = go.AddComponent<MissionManager>();
        // Tests pick missions by their index in this list: 0 is the deer hunt, 1 the boars.
        _missions.Missions = new List<Mission>
        {
            new() { AnimalName = "Deer", MissionName = "Deer Hunt", TargetAnimal = AnimalKind.Deer, TargetCount = 3 },
            new() { AnimalName = "Boar", MissionName = "Boar Trouble", TargetAnimal = AnimalKind.Boar, TargetCount = 2 },
        };
        _missions.MissionPickables = _rig.World.CreateObject("MissionPoints");
        _missions.MissionPanel = _rig.Panel("missionPanel", _rig.Canvas);
        _missions.ActiveMissionBackground = _rig.Panel("ActiveMission", _rig.Canvas);
        _missions.CompletedMissionPanel = _rig.Panel("completedMissionPanel", _rig.Canvas);
        _missions.TargetImage = _rig.World.CreateObject("targetImage", _rig.Canvas).AddComponent<Image>();
        _missions.MissionText = _rig.Label("MissionText", _rig.Canvas);
        _missions.MissionProgress = _rig.Label("missionProgress", _rig.Canvas);
        _missions.CoinsText = _rig.Label("CoinsText", _rig.Canvas);
        _missions.CompletedMissionText = _rig.Label("CompletedText", _rig.Canvas);
        _missions.AppreciationMessage = _rig.Label("Praise", _rig.Canvas);
        // Hidden from the start, so that finding it active after completion shows that the manager
        // turned it on.
        _missions.AppreciationMessage.GameObject.SetActive(false);
    }

    /// <summary>
    /// Adds a bare animal whose mission marker and off-screen arrow both start switched off, so
    /// either one being on later is the mission's doing. Without withMarker the animal has no arrow
    /// component at all.
    /// </summary>
    private OpenWorldAnimal AddAnimal(AnimalKind kind, bool withMarker = true)
    {
        var go = _rig.World.CreateObject("Animal " + kind);
        var animal = go.AddComponent<OpenWorldAnimal>();
        animal.Kind = kind;
        animal.MissionTarget = _rig.World.CreateObject("Marker", go);
        animal.MissionTarget.SetActive(false);
        if (withMarker)
        {
            go.AddComponent<OffScreenTarget>().Enabled = false;
        }

        // Commits the animal at once, because some tests add animals after the first frame has
        // already run.
        _rig.World.FlushPending();
        return animal;
    }

    [Fact]
    public void AKilledTarget_DropsItsMarkerAndArrow_WhileTheLivingKeepTheirs()
    {
        var killed = AddAnimal(AnimalKind.Deer);
        var living = AddAnimal(AnimalKind.Deer);
        // Both deer exist before the mission is accepted, so accepting has to find and mark them
        // by itself.
        _rig.Begin();
        _missions.ShowMissionPanel(0);
        _missions.AcceptMission();
        Assert.True(killed.MissionTarget!.ActiveSelf && killed.OffScreenMarker!.Enabled);

        // Only the animal is told of its death here; the mission count is not touched, and the
        // mission goes on running for the other deer.
        killed.OnKilled(); // its body lies a few seconds more: nothing should lead the player to it

        Assert.False(killed.MissionTarget.ActiveSelf);
        Assert.False(killed.OffScreenMarker.Enabled);
        Assert.True(living.MissionTarget!.ActiveSelf && living.OffScreenMarker!.Enabled);
    }

    [Fact]
    public void Missions_GoFromOffer_ToRunning_ToCompleted_AndPay()
    {
        var deer = AddAnimal(AnimalKind.Deer);
        var boar = AddAnimal(AnimalKind.Boar);
        _rig.Begin();
        // Stops just short of the 120-second offer; the next 1.1 seconds carry the clock to 120.1,
        // past it.
        _rig.Host.RunSeconds(119f);
        Assert.False(_missions.MissionPanel!.ActiveSelf);
        _rig.Host.RunSeconds(1.1f);
        Assert.True(_missions.MissionPanel.ActiveSelf); // the random offer after two minutes

        // The timed offer picks a mission at random, so the panel is shown again with index 0 to
        // make the texts below predictable.
        _missions.ShowMissionPanel(0);
        Assert.Equal("Deer Hunt", _missions.MissionText!.Value);
        _missions.AcceptMission();
        Assert.True(_rig.World.Scene.Get<MissionManager>()!.IsMissionStart);
        Assert.False(_missions.MissionPanel.ActiveSelf);
        Assert.False(_missions.MissionPickables!.ActiveSelf);
        Assert.True(_missions.ActiveMissionBackground!.ActiveSelf);
        // The progress text is built from the mission's AnimalName, the kills so far and its
        // TargetCount.
        Assert.Equal("Deer Killed: 0 / 3", _missions.MissionProgress!.Value);
        Assert.True(deer.MissionTarget!.ActiveSelf);
        Assert.True(deer.OffScreenMarker!.Enabled);
        // The boar is in the world too, yet accepting the deer mission leaves its marker and arrow
        // off.
        Assert.False(boar.MissionTarget!.ActiveSelf);
        Assert.False(boar.OffScreenMarker!.Enabled);

        _missions.UpdateMission(AnimalKind.Boar); // another kind counts nothing
        _missions.UpdateMission(AnimalKind.Deer);
        Assert.Equal("Deer Killed: 1 / 3", _missions.MissionProgress.Value);
        _missions.UpdateMission(AnimalKind.Deer);
        Assert.Equal("Deer Killed: 2 / 3", _missions.MissionProgress.Value);
        // The third deer reaches TargetCount, and the same call ends the mission: the state,
        // panels, texts and arrows checked below change without another frame.
        _missions.UpdateMission(AnimalKind.Deer);
        Assert.Equal("Deer Killed: 3 / 3", _missions.MissionProgress.Value);

        Assert.False(_rig.World.Scene.Get<MissionManager>()!.IsMissionStart);
        Assert.True(_missions.CompletedMissionPanel!.ActiveSelf);
        Assert.True(_missions.MissionPickables.ActiveSelf);
        Assert.False(_missions.ActiveMissionBackground.ActiveSelf);
        Assert.Equal("Deer Hunt completed!", _missions.CompletedMissionText!.Value);
        Assert.True(_missions.AppreciationMessage!.GameObject.ActiveSelf);
        Assert.False(deer.OffScreenMarker.Enabled);
        var reward = _missions.PendingReward;
        // The reward is random, so only its rule is checked: a multiple of 10 from 100 to 290.
        Assert.InRange(reward, 100, 290);
        Assert.Equal(0, reward % 10);
        Assert.Equal(reward.ToString(), _missions.CoinsText!.Value);
        Assert.Equal(0, _rig.Prefs.GetInt("TotalCash")); // paid only when claimed

        _missions.UpdateMission(AnimalKind.Deer); // after completion nothing counts
        Assert.Equal("Deer Killed: 3 / 3", _missions.MissionProgress.Value);

        // Claiming moves the pending reward into the saved total, refreshes the coin label on the
        // manager and closes the panel.
        _missions.Claim();
        Assert.Equal(reward, _rig.Prefs.GetInt("TotalCash"));
        Assert.Equal(reward.ToString(), _rig.Manager.TotalCoinsLabel!.Value);
        Assert.False(_missions.CompletedMissionPanel.ActiveSelf);
    }

    [Fact]
    public void DoubleReward_ByVideo_PaysTwiceTheReward()
    {
        _rig.Begin();
        _missions.ShowMissionPanel(1);
        _missions.AcceptMission();
        // Two boars complete mission 1. No animal exists in this world, since counting needs only
        // the reported kind.
        _missions.UpdateMission(AnimalKind.Boar);
        _missions.UpdateMission(AnimalKind.Boar);
        // Overwrites the random reward with a known one, so the doubled payment must be exactly 2
        // x 170 = 340.
        _missions.PendingReward = 170;
        // Pressing the button only asks for the video; the coins come when the rig plays it to its
        // reward.
        _missions.OnPressDouble();
        _rig.WatchVideo();
        Assert.Equal(340, _rig.Prefs.GetInt("TotalCash"));
        Assert.Equal("340", _missions.CoinsText!.Value);
        Assert.False(_missions.CompletedMissionPanel!.ActiveSelf);
    }

    [Fact]
    public void MissionPoint_OffersItsMission_AndAcceptingReplacesTheRunningOne()
    {
        var point = _rig.World.CreateObject("Point");
        // The point stores an index into the mission list, so 1 offers the boars.
        point.AddComponent<MissionTrigger>().Mission = 1;
        _rig.Begin();
        _missions.ShowMissionPanel(0);
        _missions.AcceptMission();
        // One deer is counted first, so that a count carried over into the next mission would show
        // up as 1 / 2.
        _missions.UpdateMission(AnimalKind.Deer);

        // A visitor without the player's tag opens nothing; the same message with the tiger's
        // collider does.
        _rig.World.SendTriggerEnter(point, _rig.ColliderTagged("EnemyOpen"));
        Assert.False(_missions.MissionPanel!.ActiveSelf);
        _rig.World.SendTriggerEnter(point, _rig.TigerCollider);
        Assert.True(_missions.MissionPanel.ActiveSelf);
        Assert.Equal("Boar Trouble", _missions.MissionText!.Value);
        _missions.AcceptMission();
        Assert.Equal("Boar Killed: 0 / 2", _missions.MissionProgress!.Value);
        Assert.Same(_missions.Missions[1], _missions.ActiveMission);
    }

    [Fact]
    public void DecliningTwice_SchedulesTwoOffers_AndNoOfferCutsInWhileAMissionRuns()
    {
        _rig.Begin();
        // Removes the offer scheduled at start-up, leaving only those that the two calls to Close
        // schedule.
        _missions.CancelInvoke();
        _missions.ShowMissionPanel(0);
        _missions.Close();
        _rig.Host.RunSeconds(10f);
        _missions.ShowMissionPanel(0);
        _missions.Close();
        Assert.False(_missions.MissionPanel!.ActiveSelf);
        // Closing at 0 and at 10 seconds sets offers for about 120 and 130. The clock now stands
        // at 121, so the first has come and the second has not.
        _rig.Host.RunSeconds(111f);
        Assert.True(_missions.MissionPanel.ActiveSelf);
        _missions.AcceptMission();
        // The offer chose its mission at random, so the running one is remembered and compared
        // instead of being named.
        var running = _missions.ActiveMission;
        _rig.Host.RunSeconds(10f); // the second offer comes while the mission runs: nothing happens
        Assert.False(_missions.MissionPanel.ActiveSelf);
        Assert.Same(running, _missions.ActiveMission);
    }

    [Fact]
    public void AnimalsPlacedWhileAMissionRuns_AreMarkedWhenTheyAreTargets()
    {
        _rig.Begin();
        var early = AddAnimal(AnimalKind.Deer);
        // Registering an animal while no mission runs must leave its marker off.
        _missions.RegisterNewAnimal(early);
        Assert.False(early.MissionTarget!.ActiveSelf); // no mission yet

        _missions.ShowMissionPanel(0);
        _missions.AcceptMission();
        // These two arrive after the mission was accepted, so accepting could not mark them; the
        // status update has to compare their kind with the running target.
        var deer = AddAnimal(AnimalKind.Deer);
        var boar = AddAnimal(AnimalKind.Boar);
        _missions.UpdateAnimalMissionStatus(deer);
        _missions.UpdateAnimalMissionStatus(boar);
        Assert.True(deer.MissionTarget!.ActiveSelf);
        Assert.True(deer.OffScreenMarker!.Enabled);
        Assert.False(boar.MissionTarget!.ActiveSelf);
    }
}
