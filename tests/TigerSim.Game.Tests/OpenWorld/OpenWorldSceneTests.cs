/*
 * Runs the "OpenWorld" scene headlessly and checks it as a player would meet it: tests click
 * buttons, step time, then read panels, labels and prefs back. Load and PlayingWithVideos build
 * the world with seed 9, put services in place before the scene loads, and step the host before
 * anything is read. Most tests then press Play on the objective panel to reach the HUD. Every test
 * makes its own world and prefs, so no state passes between them. The sound tests at the end set
 * up their own world and look at which audio sources play, and from where.
 */
using TigerSim.Game.Menus;
using TigerSim.Game.Results;
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Tests.OpenWorld;

public class OpenWorldSceneTests
{
    /// <summary>
    /// Builds a loaded and once-stepped open world. The order matters: the services and the chosen
    /// tiger are set before LoadImmediately, so the scene finds them while it is built, and the log
    /// sink is returned so that a test can count errors.
    /// </summary>
    private static (HeadlessHost Host, MemoryLogSink Logs) Load(InMemoryPrefs prefs, int chosenTiger = 0)
    {
        var logs = new MemoryLogSink();
        var world = GameSetup.CreateWorld(prefs, new GameLog(logs), seed: 9);
        world.Services.Set<IDevice>(new TestDevice());
        world.Services.Set<IAnalytics>(new RecordingAnalytics());
        world.RunState().ChosenTiger = chosenTiger;
        world.Scenes.LoadImmediately("OpenWorld");
        var host = new HeadlessHost(world);
        host.Step();
        return (host, logs);
    }

    /// <summary>
    /// Finds a button by panel and name, hidden ones included, so a test can reach a panel that is
    /// not yet shown. Single throws when the name is missing or appears twice under the panel, so
    /// button names must stay unique within each panel.
    /// </summary>
    private static Button ButtonIn(World world, string panel, string name) =>
        world.FindIncludingInactive(panel)!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// Each target lies past a wall: the first only in x, the second only in z, the third in both,
    /// at a corner. A path may lead towards them but must not be complete.
    /// </summary>
    [Theory]
    [InlineData(237f, 0f)]
    [InlineData(-10f, -238f)]
    [InlineData(-238f, -238f)]
    public void NoWalk_LeadsThroughTheBoundaryWalls(float x, float z)
    {
        var (host, _) = Load(new InMemoryPrefs());
        var grid = host.World.GetSystem<Engine.Navigation.NavMesh>();
        var path = new Engine.Navigation.NavPath();

        grid.CalculatePath(new System.Numerics.Vector3(0f, 5f, 0f), new System.Numerics.Vector3(x, 15f, z), path);

        Assert.False(path.Complete);
        // The last corner is where the walk would stop. It must stay within 233 units of the
        // centre on both axes, short of targets at 237 and 238.
        var end = path.Corners[^1];
        Assert.InRange(end.X, -233f, 233f);
        Assert.InRange(end.Z, -233f, 233f);
    }

    [Fact]
    public void Scene_StartsWithTheObjective_AndPlayShowsTheHud()
    {
        var prefs = new InMemoryPrefs();
        var (host, logs) = Load(prefs);
        var world = host.World;
        var manager = host.World.Scene.Get<OpenWorldRun>()!;
        Assert.True(manager.ObjectivePanel!.ActiveSelf);
        Assert.False(manager.HudCanvas!.ActiveSelf);
        Assert.Equal("LEVEL 1:", manager.LevelText!.Value);
        Assert.True(manager.AnimalTemplates.Length >= 6);
        Assert.True(host.World.Scene.Get<MissionManager>()!.Missions.Count >= 6);
        Assert.True(world.FindObjectOfType<QuestManager>()!.ActiveQuests.Count == 3);
        Assert.NotNull(world.Find("Terrain"));

        // Click is asserted as well as its effect, so a button that refuses the click fails here
        // and not at some later panel check.
        Assert.True(ButtonIn(world, "ObjectivePanel", "Play").Click());
        Assert.False(manager.ObjectivePanel.ActiveSelf);
        Assert.True(manager.HudCanvas.ActiveSelf);
        Assert.True(ButtonIn(world, "MainCnv", "Pause").Click());
        Assert.True(manager.PausePanel!.ActiveSelf);
        Assert.NotNull(manager.PausePanel.GetComponent<TigerSim.Game.Results.PausePanelButtons>());
        Assert.True(ButtonIn(world, "PausePanel", "Resume").Click());
        Assert.False(manager.PausePanel.ActiveSelf);
        // Resume has to restore normal speed as well as hide the panel; a time scale left at 0
        // would freeze the rest of the run.
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.NotNull(manager.FailPanel!.GetComponent<TigerSim.Game.Results.LevelFailedPanel>());
        Assert.True(host.World.Scene.Get<CoinRewardAnimation>().IsAlive());
        Assert.Equal("Coins", manager.TotalCoinsLabel!.GameObject.Transform.Parent!.GameObject.Name);
        Assert.NotNull(world.FindObjectOfType<TigerSim.Game.Effects.LightingManager>()!.Days);

        Assert.True(ButtonIn(world, "MainCnv", "QuestsButton").Click());
        var rows = world.Find("questList")!.GetComponentsInChildren<QuestRow>();
        Assert.Equal(3, rows.Count);
        Assert.True(ButtonIn(world, "QuestPanel", "Close").Click()); // the list pauses play while it shows

        // Leaves the scene to run unattended for 45 seconds. Failures during the steps show up in
        // the world's exception count and the error log, so both must be zero, and an airdrop must
        // exist by the end.
        host.RunSeconds(45f);
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(0, logs.Count(LogLevel.Error));
        Assert.NotNull(host.World.Scene.Get<AirdropManager>()!.CurrentAirdrop);
    }

    [Fact]
    public void TheModeZone_OffersTheFamilyMode_AndItsButtonOpensBuildPositionFive()
    {
        var prefs = new InMemoryPrefs();
        var (host, _) = Load(prefs);
        var world = host.World;
        ButtonIn(world, "ObjectivePanel", "Play").Click();
        var tiger = host.World.Scene.Get<OpenWorldRun>()!.Tiger!;
        var zone = world.Find("ModeChangeZone")!;
        // Puts the tiger straight onto the zone in place of a walk; the half second that follows
        // gives physics time to notice the overlap and open the panel.
        tiger.GetComponent<TigerSim.Engine.Physics.CharacterBody>()!.Teleport(zone.Transform.Position);
        host.RunSeconds(0.5f);
        Assert.True(host.World.Scene.Get<OpenWorldRun>()!.ModeChangePanel!.ActiveSelf);
        Assert.True(ButtonIn(world, "ModeChangePanel", "Play").Click());
        host.Step();
        // One tuple comparison covers the new scene and the two prefs that the button leaves
        // behind, so a failure message shows all three values together.
        Assert.Equal(("GamePlay", 1, 0), (world.Scenes.ActiveSceneName, prefs.GetInt("ChallengeMode"), prefs.GetInt("mode")));
    }

    [Fact]
    public void TheTigerWearsTheChosenCoat_AndTheSkinVideoPutsOnTheZonesSkin()
    {
        {
            var prefs = new InMemoryPrefs();
            var (host, _) = Load(prefs, chosenTiger: 2);
            var colors = host.World.Scene.Get<TigerSkins>()!;
            // TigerSkins and the tiger's renderer must hold the very same material object. That is
            // why changing this material's textures is enough to change the coat on screen, and
            // why the checks use Same and not Equal.
            var material = colors.TigerMat!;
            Assert.Same(colors.Textures[2], material.MainTexture);
            Assert.Same(material, host.World.Scene.Get<OpenWorldRun>()!.Tiger!.GetComponentInChildren<Engine.Rendering.MeshRenderer>()!.Material);

            prefs.SetInt("ChangeableTiger", 3); // the skin zone noted its skin
            // ChangeTiger takes its index from the pref set just above, so skin 3 must replace
            // coat 2 in both the main texture and the glow map.
            host.World.Scene.Get<OpenWorldRun>()!.ChangeTiger();
            Assert.Same(colors.Textures[3], material.MainTexture);
            Assert.Same(colors.GlowMaps[3], material.GetTexture(Engine.Rendering.Material.EmissionMap));
        }
    }

    /// <summary>
    /// The two cases are opposites: killing all targets in time must stop the countdown from
    /// failing the run, and doing nothing must let it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMission_IsATimedHunt_ThatFailsTheRunWhenItsCountdownRunsOut(bool finishedInTime, bool fails)
    {
        var (host, _) = Load(new InMemoryPrefs());
        var world = host.World;
        var run = world.Scene.Get<OpenWorldRun>()!;
        Assert.True(ButtonIn(world, "ObjectivePanel", "Play").Click());
        var missions = world.Scene.Get<MissionManager>()!;
        var countdown = missions.ActiveMissionBackground!.GetComponent<CountdownTimer>()!;
        Assert.True(countdown.Fail);
        Assert.Equal(240f, countdown.TimerDuration);
        // Cuts the countdown from 240 to 6 seconds, before the mission is accepted and the count
        // starts. After 3 seconds the label reads "3", and the 4 seconds run later bring the total
        // to 7, one past the end.
        countdown.TimerDuration = 6f;

        missions.ShowMissionPanel(0);
        Assert.True(ButtonIn(world, "missionPanel", "Accept").Click());
        host.RunSeconds(3f);
        Assert.Equal("3", countdown.TimerText!.Value);
        if (finishedInTime)
        {
            // Reports exactly as many kills of the wanted kind as the mission asks for, straight
            // to the manager, so no animal has to be spawned or hunted.
            var mission = missions.Missions[0];
            for (var i = 0; i < mission.TargetCount; i++)
            {
                missions.UpdateMission(mission.TargetAnimal);
            }
        }

        host.RunSeconds(4f);
        Assert.Equal(fails, run.FailPanel!.ActiveSelf);
        Assert.Equal(fails, world.Scene.Get<TigerSim.Game.Combat.TigerHealth>()!.IsDead);
        // When the mission was finished in time the panel stays hidden and its title keeps the
        // death text, which shows that the time-out wording is set only on a time-out here.
        Assert.Equal(fails ? "TIME'S UP" : "YOUR TIGER DIED", run.FailTitle!.Value); // the panel says why play ended
    }

    [Fact]
    public void ANewPlayersFirstMinutes_AndAWholeMission_ArePlayedInDaylight_ThenNightStillFalls()
    {
        var (host, _) = Load(new InMemoryPrefs());
        var world = host.World;
        Assert.True(ButtonIn(world, "ObjectivePanel", "Play").Click());
        var lighting = world.FindObjectOfType<LightingManager>()!;
        var storm = world.FindObjectOfType<NightStorm>()!;
        var start = lighting.TimeOfDay;
        Assert.InRange(start, 6f, 10f); // morning

        host.RunSeconds(20f);
        // Measures the clock's speed in game hours per second of play. Plain subtraction works
        // because a start between 6 and 10 cannot pass midnight in 20 seconds.
        var hourPerSecond = (lighting.TimeOfDay - start) / 20f;
        Assert.InRange(hourPerSecond, 0.02f, 0.03f);

        // A minute of menus and walking, then a 240 s mission: still day, with the sun well lit.
        var afterMission = start + (300f * hourPerSecond);
        // The later hours are worked out from the measured speed and not played. From a start at 8
        // with 0.025 hours per second, 300 seconds lead to 15.5, which must be day, and 600
        // seconds to 23, which must be night.
        Assert.False(NightStorm.IsNight(afterMission, storm.NightStart, storm.NightEnd));
        // The gradient is read by the share of the day gone by, so 15.5 hours becomes about 0.65.
        // The three channels must then average more than 0.73.
        var sun = lighting.Preset!.DirectionalColor.Evaluate(afterMission / 24f);
        Assert.True(sun.R + sun.G + sun.B > 2.2f, $"sun at {afterMission:0.0} h: {sun}");

        // The cycle goes on: night falls within ten minutes of play.
        Assert.True(NightStorm.IsNight(start + (600f * hourPerSecond), storm.NightStart, storm.NightEnd));
    }

    /// <summary>The open world past its objective panel, with videos that can be watched to the end.</summary>
    private static (InMemoryPrefs Prefs, World World, TigerSim.Game.Tests.Support.RewardedVideoTestKit Ads, HeadlessHost Host, OpenWorldRun Run) PlayingWithVideos()
    {
        var prefs = new InMemoryPrefs();
        var world = GameSetup.CreateWorld(prefs, new GameLog(new MemoryLogSink()), seed: 9);
        // The video kit goes in before the scene loads, and the host below is stepped at the kit's
        // frame time in place of its default.
        var ads = TigerSim.Game.Tests.Support.RewardedVideoTestKit.Install(world);
        world.Scenes.LoadImmediately("OpenWorld");
        var host = new HeadlessHost(world, TigerSim.Game.Tests.Support.RewardedVideoTestKit.FrameTime);
        host.Step();
        var run = world.Scene.Get<OpenWorldRun>()!;
        Assert.True(ButtonIn(world, "ObjectivePanel", "Play").Click());
        host.Step();
        return (prefs, world, ads, host, run);
    }

    [Fact]
    public void TheHudsCoinVideo_Pays200_TheHealVideo_HealsAtOnce_AndTheSkinZoneOffersTheNextSkin()
    {
        var (prefs, world, ads, host, run) = PlayingWithVideos();

        Assert.True(ButtonIn(world, "MainCnv", "CoinVideo").Click());
        ads.WatchToEnd();
        // The reward is checked in the saved cash and again on the HUD label, since a payment
        // could be stored without the display being refreshed.
        Assert.Equal(200, prefs.GetInt("TotalCash"));
        Assert.Equal("200", run.TotalCoinsLabel!.Value);

        var health = world.Scene.Get<TigerSim.Game.Combat.TigerHealth>()!;
        // Taking away all but 28 leaves exactly 28 health whatever the full amount is, low enough
        // for the alert to show.
        health.DamagePlayer(health.CurrentHealth - 28);
        Assert.True(run.HealthAlert!.ActiveSelf);
        Assert.Equal("28", run.HealthLabel!.Value);
        // A video has just been watched, so the test steps until the kit is ready again before it
        // presses the next video button.
        ads.StepUntil(() => ads.IsReady);
        Assert.True(ButtonIn(world, "HealthAlert", "Heal").Click());
        ads.WatchToEnd();
        // Full health comes from the pref, or is 100 when none is saved. The heal must reach that
        // amount in the health itself, the label and the slider alike.
        var full = prefs.GetInt("PlayerHealth", 100);
        Assert.Equal(full, health.CurrentHealth);
        Assert.Equal(full.ToString(System.Globalization.CultureInfo.InvariantCulture), run.HealthLabel.Value);
        Assert.Equal((float)full, run.HealthSlider!.Value);
        Assert.False(run.HealthAlert.ActiveSelf);

        // The skin zone's second offer: the skin after the chosen one.
        var skins = world.Scene.Get<TigerSkins>()!;
        // Opens the panel by hand, without a skin zone. No tiger was chosen in this run, so the
        // next skin is the one at index 1.
        run.TigerChangePanel!.SetActive(true);
        ads.StepUntil(() => ads.IsReady);
        Assert.True(ButtonIn(world, "TigerChangePanel", "NextSkin").Click());
        ads.WatchToEnd();
        Assert.Same(skins.Textures[1], skins.TigerMat!.MainTexture);
        Assert.False(run.TigerChangePanel.ActiveSelf);
    }

    [Fact]
    public void ASkinZone_OffersItsLockedSkinToUnlock_ItsGivenSkinVideoPutsItOnAndUnlocksIt_ThenItIsOfferedToWear()
    {
        var (prefs, world, ads, host, run) = PlayingWithVideos();
        var zone = world.Find("SkinZone 6")!;
        var tiger = run.Tiger!.GetComponent<Engine.Physics.Collider>()!;
        // The same caption text is read twice: it offers an unlock while the skin is locked and a
        // change once it is not.
        var caption = ButtonIn(world, "TigerChangePanel", "Watch").GameObject.GetComponentInChildren<Text>(includeInactive: true)!;

        // Sends the trigger event directly, so the tiger need not walk to the zone. The zone must
        // then note its own skin number, 6, in the pref.
        world.SendTriggerEnter(zone, tiger);
        Assert.True(run.TigerChangePanel!.ActiveSelf);
        Assert.Equal(6, prefs.GetInt("ChangeableTiger"));
        Assert.Equal("Unlock (video)", caption.Value);
        Assert.Contains("Red skin is locked", run.SkinOfferLabel!.Value);

        ads.StepUntil(() => ads.IsReady);
        Assert.True(ButtonIn(world, "TigerChangePanel", "Watch").Click());
        ads.WatchToEnd();
        var skins = world.Scene.Get<TigerSkins>()!;
        Assert.Same(skins.Textures[6], skins.TigerMat!.MainTexture);
        Assert.Same(skins.GlowMaps[6], skins.TigerMat.GetTexture(Engine.Rendering.Material.EmissionMap));
        Assert.Equal(6, skins.SpecificIndex); // a locked skin comes by the tiger's given-skin video
        // The unlock is saved as 1 under this exact key, spelling included, with the skin number
        // at its end. Changing the spelling would lose unlocks already saved.
        Assert.Equal(1, prefs.GetInt("Horese6"));

        world.SendTriggerEnter(zone, tiger);
        Assert.Equal("Change (video)", caption.Value);
        Assert.Equal("Wear the Red skin for the hunt?", run.SkinOfferLabel.Value);
    }
}

/// <summary>
/// Checks that sound sources of the loaded scene are of the right sort: looping ambience for the
/// whole world, spatial sound for the lake, the tiger and the animals.
/// </summary>
public class OpenWorldSoundTests
{
    /// <summary>
    /// Read from the landscape itself, so the expected place of the lake's sound follows the lake
    /// when it is moved.
    /// </summary>
    private static System.Numerics.Vector3 LakeCentre() => TigerSim.Game.Scenes.OpenWorld.OpenWorldLandscape.LakeCentre;

    [Fact]
    public void TheWild_PlaysBirdsWindAndItsLakeAsAmbience_ItsAnimalsAndTheTigerAreHeardFromWhereTheyAre_AndTheStormBringsRain()
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 9);
        world.Services.Set<IDevice>(new TestDevice());
        world.Services.Set<IAnalytics>(new RecordingAnalytics());
        world.Scenes.LoadImmediately("OpenWorld");
        var host = new HeadlessHost(world);
        host.Step(3);

        var playing = world.FindObjectsOfType<Engine.Audio.AudioSource>().Where(s => s.IsPlaying).ToList();
        Assert.Contains(playing, s => s.IsAmbience && s.Loop && s.Clip!.Name == "Ambience");
        Assert.Contains(playing, s => s.IsAmbience && s.Loop && s.Clip!.Name == "Wind");
        Assert.Contains(playing, s => s.IsAmbience && s.Spatial && s.Clip!.Name == "Lake" && s.Transform.Position == LakeCentre());
        var tiger = world.Scene.Get<OpenWorldRun>()!.Tiger!;
        Assert.All(tiger.GetComponents<Engine.Audio.AudioSource>(), s => Assert.True(s.Spatial));
        // Makes an animal from the first template, so its sound can be checked without waiting for
        // a spawn.
        var animal = world.Instantiate(world.Scene.Get<OpenWorldRun>()!.AnimalTemplates[0]);
        Assert.True(animal.GetComponent<Engine.Audio.AudioSource>()!.Spatial);

        // The storm is switched on by hand, which spares the test from playing on until nightfall.
        var storm = world.FindIncludingInactive("Thunderstorm")!;
        storm.SetActive(true);
        host.Step(2);
        // Names are sorted before the comparison, so the order of the child objects does not
        // matter, but exactly these two sounds must be playing.
        Assert.Equal(["Rain", "StormWind"], storm.GetComponentsInChildren<AmbientSound>().Select(a => a.Source!).Where(s => s.IsPlaying).Select(s => s.Clip!.Name).Order());
    }
}
