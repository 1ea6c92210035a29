/*
 * Checks the run manager: start-up from saved values, levels and points, hunger, pause, upgrades,
 * video offers and the change of mode. A test usually fills the preferences first, since start-up
 * reads them, then builds a rig, calls Begin and presses the manager's buttons as method calls.
 * Timed effects are checked just before and just after they are due. Results are read from both
 * the preferences and the labels, because the two must agree.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.OpenWorld;

public class OpenWorldRunTests
{
    [Fact]
    public void StartUp_PreparesTheRun_AndShowsTheObjective()
    {
        var prefs = new InMemoryPrefs();
        // Each key gets a value other than its expected result or default, so the checks show
        // whether start-up read it or reset it.
        prefs.SetInt("TotalCash", 70);
        prefs.SetInt("ChallengeMode", 1);
        prefs.SetInt("ChangeableTiger", 3);
        prefs.SetInt("PlayerHealth", 150);
        var rig = new OpenWorldRig(prefs).Begin();
        var m = rig.Manager;

        Assert.Equal("70", m.TotalCoinsLabel!.Value);
        Assert.Equal((150f, 150f), (m.HealthSlider!.MaxValue, m.HealthSlider.Value));
        Assert.Equal("150", m.HealthLabel!.Value);
        Assert.False(rig.World.Scene.Get<OpenWorldRun>()!.HasFailed);
        // Start-up sets mode to 1 and clears the other two keys, which held 3 and 1.
        Assert.Equal((1, 0, 0), (prefs.GetInt("mode"), prefs.GetInt("ChangeableTiger"), prefs.GetInt("ChallengeMode")));
        Assert.True(m.ObjectivePanel!.ActiveSelf);
        Assert.Equal(100, m.CurrentHunger);
        Assert.Equal(new[] { "OpenWorld_Start" }, rig.Analytics.Names);
        Assert.Same(m, rig.World.Scene.Get<OpenWorldRun>());
    }

    /// <summary>
    /// A level needs 100 points times its number. Reaching that amount raises the level by one and
    /// takes the amount off the points, so 220 at level 2 becomes level 3 with 20.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 1, 0, 100)] // fresh install
    [InlineData(2, 180, 1, 3, 20, 300)] // a kill at level 2 with 180 points: 220, then level 3 with 20
    [InlineData(1, 250, 0, 2, 150, 200)]
    [InlineData(1, 350, 0, 2, 250, 200)] // one level-up per run of the rule
    [InlineData(null, null, 3, 2, 20, 200)] // the third kill from fresh reaches level 2
    [InlineData(3, 260, 1, 4, 0, 400)] // exactly the threshold: 300 points at level 3 is a level-up
    [InlineData(1, 60, 1, 2, 0, 200)] // exactly 100 at level 1
    [InlineData(3, 220, 1, 3, 260, 300)] // one kill short of it
    public void LevelRule(int? level, int? points, int kills, int wantLevel, int wantPoints, int wantMax)
    {
        var prefs = new InMemoryPrefs();
        // A null leaves the key unsaved, as on a fresh install, instead of storing zero.
        if (level is { } l)
        {
            prefs.SetInt("OpenLevel", l);
        }

        if (points is { } p)
        {
            prefs.SetInt("CurrentOpenLevelValue", p);
        }

        // Begin already applies the rule once, which is why the rows with 0 kills and 250 or 350
        // points still gain a level.
        var rig = new OpenWorldRig(prefs).Begin();
        for (var i = 0; i < kills; i++)
        {
            // The points are added by hand and the rule is run after each kill. From fresh the
            // total goes 40, 80, 120, and the third run leaves level 2 with 20.
            rig.Prefs.SetInt("CurrentOpenLevelValue", rig.Prefs.GetInt("CurrentOpenLevelValue") + 40); // a kill's points
            rig.Manager.UpdateLevelText();
        }

        // The default of 1 covers a level that was never saved.
        Assert.Equal((wantLevel, wantPoints), (prefs.GetInt("OpenLevel", 1), prefs.GetInt("CurrentOpenLevelValue")));
        Assert.Equal("LEVEL " + wantLevel + ":", rig.Manager.LevelText!.Value);
        Assert.Equal(wantPoints.ToString(), rig.Manager.PointsLabel!.Value);
        // The slider stops at its maximum while the label does not: with 250 points at level 2 the
        // label shows 250 and the slider 200.
        Assert.Equal((wantMax, Math.Min(wantPoints, wantMax)), ((int)rig.Manager.LevelSlider!.MaxValue, (int)rig.Manager.LevelSlider.Value));
    }

    [Fact]
    public void LevelRule_CarriesLeftoverPoints_ToTheNextRun()
    {
        var prefs = new InMemoryPrefs();
        prefs.SetInt("CurrentOpenLevelValue", 350);
        var rig = new OpenWorldRig(prefs).Begin();
        // Start-up turns 350 points into level 2 with 250; this second run takes off 200 more,
        // giving level 3 with 50.
        rig.Manager.UpdateLevelText();
        Assert.Equal((3, 50), (prefs.GetInt("OpenLevel"), prefs.GetInt("CurrentOpenLevelValue")));
    }

    [Fact]
    public void HungerSteps_BeginWithPlay_AndStarveTheTigerAtZero()
    {
        var rig = new OpenWorldRig().Begin();
        var m = rig.Manager;
        // Thirty seconds would be enough for two steps, so a full 100 shows that hunger waits for
        // Play.
        rig.Host.RunSeconds(30f);
        Assert.Equal(100, m.CurrentHunger);

        m.OnPressPlay();
        Assert.False(m.ObjectivePanel!.ActiveSelf);
        Assert.True(m.HudCanvas!.ActiveSelf);
        rig.Host.RunSeconds(15f);
        // The first step falls after 10 to 14 seconds and a second cannot come before 20, so
        // exactly one drop of 3 to 5 has happened.
        Assert.InRange(m.CurrentHunger, 95, 97);

        m.CurrentHunger = 2;
        // Cancels the scheduled step so that only the direct calls below change the hunger.
        m.CancelInvoke(nameof(m.ReduceHunger));
        m.ReduceHunger();
        // From 2, a drop of 3 to 5 gives -1 to -3. Falling below zero does not starve the tiger
        // yet; the next step is still scheduled.
        Assert.InRange(m.CurrentHunger, -3, -1);
        Assert.True(m.IsInvoking(nameof(m.ReduceHunger)));

        // This step begins at or below zero, so it sets hunger to 0, hides the HUD and starts the
        // death animation. The fail panel follows about two seconds later.
        m.ReduceHunger();
        Assert.Equal(0, m.CurrentHunger);
        Assert.False(m.HudCanvas.ActiveSelf);
        Assert.Equal("Death", rig.TigerAnimator.CurrentState);
        rig.Host.RunSeconds(1.9f);
        Assert.False(m.FailPanel!.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.True(m.FailPanel.ActiveSelf);
    }

    [Fact]
    public void HungerSteps_DropByThreeToFive_EveryTenToFourteenSeconds()
    {
        var rig = new OpenWorldRig(seed: 11).Begin();
        var m = rig.Manager;
        m.OnPressPlay();
        var last = m.CurrentHunger;
        var lastChange = 0f;
        var gaps = new List<float>();
        // Counts on 120 seconds at 60 frames a second. With at most 14 seconds between steps that
        // gives at least 8 drops, and 12 drops of 5 would still leave 40 hunger, so the tiger does
        // not starve.
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            rig.Host.Step();
            if (m.CurrentHunger != last)
            {
                Assert.InRange(last - m.CurrentHunger, 3, 5);
                gaps.Add(rig.World.Time.SinceStart - lastChange);
                lastChange = rig.World.Time.SinceStart;
                last = m.CurrentHunger;
            }
        }

        Assert.True(gaps.Count >= 8);
        // The first gap is skipped because it is measured from time zero and not from Play. The
        // extra 0.05 on both sides allows for steps landing on whole frames.
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, 9.95f, 14.05f));
    }

    /// <summary>
    /// A meal adds 10 and stops at 100: 95 becomes 100, and -3 becomes 7, so a negative value is
    /// not raised to zero first.
    /// </summary>
    [Theory]
    [InlineData(95, 100)]
    [InlineData(-3, 7)]
    [InlineData(100, 100)]
    [InlineData(40, 50)]
    public void Feeding(int hunger, int fed)
    {
        var rig = new OpenWorldRig().Begin();
        rig.Manager.CurrentHunger = hunger;
        rig.Manager.AddHunger();
        Assert.Equal(fed, rig.Manager.CurrentHunger);
    }

    [Fact]
    public void KillCountdown_FailsTheRunAtOnce()
    {
        var rig = new OpenWorldRig().Begin();
        rig.Manager.UpgradeHealthPanel!.SetActive(true);
        // Unlike starvation, this call shows the fail panel without a delay, so no time is run
        // before the checks.
        rig.Manager.Failed();
        Assert.False(rig.Manager.UpgradeHealthPanel.ActiveSelf);
        Assert.True(rig.Manager.FailPanel!.ActiveSelf);
    }

    [Fact]
    public void PauseAndResume_StopAndRestartTime()
    {
        var rig = new OpenWorldRig().Begin();
        rig.Manager.Pause();
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(rig.Manager.PausePanel!.ActiveSelf);
        rig.Manager.Resume();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Manager.PausePanel.ActiveSelf);
    }

    [Fact]
    public void TwoHealthUpgrades_Give200Health_And30Damage()
    {
        var rig = new OpenWorldRig().Begin();
        rig.Manager.OnPressWatchVideoUpgradeHealth();
        rig.WatchVideo();
        // The first upgrade comes through a video's reward, the second by a direct call. Both add
        // to the same saved values.
        rig.Manager.UpgradeHealth();
        Assert.Equal((200, 30), (rig.Prefs.GetInt("PlayerHealth"), rig.Prefs.GetInt("AiDamage")));
    }

    [Fact]
    public void VideoOffers_DoNothing_Offline()
    {
        var rig = new OpenWorldRig(online: false).Begin();
        rig.Manager.HealthAlert!.SetActive(true);
        rig.Manager.TigerChangePanel!.SetActive(true);
        rig.Manager.UpgradeHealthPanel!.SetActive(true);
        rig.Manager.OnPressHeal();
        rig.Manager.OnPressWatchVideoUpgradeHealth();
        rig.Manager.OnPressWatchVideoChangeTexture();
        rig.Manager.ShowInterstitial();
        // With no internet no offer may leave a callback behind, and the panels of the heal and
        // upgrade offers stay open.
        Assert.Null(rig.World.Run.Get<RewardedVideoManager>()!.NotifyReward);
        Assert.True(rig.Manager.HealthAlert.ActiveSelf);
        Assert.True(rig.Manager.UpgradeHealthPanel.ActiveSelf);
        Assert.False(rig.Manager.TigerChangePanel.ActiveSelf); // the skin offer closes even without a video
    }

    [Fact]
    public void ModeChange_SavesTheKeys_AndOpensTheFamilySceneAtBuildPositionFive()
    {
        var rig = new OpenWorldRig().Begin();
        rig.Manager.ModeChangePanel!.SetActive(true);
        // No video is played here: the press alone saves the keys and shows the loading panel.
        rig.Manager.OnPressWatchVideoModeChange();
        Assert.False(rig.Manager.ModeChangePanel.ActiveSelf);
        Assert.True(rig.Manager.Loading!.ActiveSelf);
        Assert.Equal((1, 0), (rig.Prefs.GetInt("ChallengeMode"), rig.Prefs.GetInt("mode")));
        // The scene changes during the next step, not inside the press.
        rig.Host.Step();
        Assert.Equal((5, "GamePlay"), (rig.World.Scenes.ActiveSceneIndex, rig.World.Scenes.ActiveSceneName));
    }

    [Fact]
    public void Heal_ByVideo_HidesTheAlert_ShowsFullHealth_AndEndsTheEffectAfterTwoSeconds()
    {
        var prefs = new InMemoryPrefs();
        prefs.SetInt("PlayerHealth", 150);
        // Begin is held back until the heal object and its effect exist, so that they take part in
        // the first frame.
        var rig = new OpenWorldRig(prefs);
        var healObject = rig.World.CreateObject("Heal", rig.Canvas);
        var healText = healObject.AddComponent<TigerSim.Engine.UI.Text>();
        var heal = healObject.AddComponent<HealReward>();
        heal.HealParticle = rig.World.CreateObject("HealEffect", rig.Tiger);
        heal.HealParticle.SetActive(false);
        rig.Begin();
        rig.Manager.HealthAlert!.SetActive(true);

        rig.Manager.OnPressHeal();
        rig.WatchVideo();
        Assert.False(rig.Manager.HealthAlert.ActiveSelf);
        Assert.Equal("150", healText.Value);
        Assert.True(heal.HealParticle.ActiveSelf);
        // 1.9 seconds is just before the effect ends; another 0.2 carries it past the two-second
        // mark.
        rig.Host.RunSeconds(1.9f);
        Assert.True(heal.HealParticle.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.False(heal.HealParticle.ActiveSelf);
    }
}
