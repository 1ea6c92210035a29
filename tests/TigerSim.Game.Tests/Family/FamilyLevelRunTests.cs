/*
 * Plays single family levels on a headless game and checks what the player would meet: starter
 * cutscenes, completion, the HUD and panel buttons, rewards, and the goal arrow. A test loads a
 * FamilyFixture for one level, seeds prefs where it needs them, calls StartPlaying to get past any
 * cutscene, then drives the FamilyLevelRun behind game.Manager or clicks buttons by name. Results
 * are read back from the saved prefs, the active flags of scene objects, the logged analytics
 * events and the active scene name. Scene changes need at least one host step after the click
 * before they can be seen.
 */
using TigerSim.Engine.Services;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;

namespace TigerSim.Game.Tests.Family;

public class FamilyLevelRunTests
{
    /// <summary>
    /// The second number is the index in the manager's Cutscenes list that must be playing after
    /// the load, and -1 means the level starts without one. The index is not always the level
    /// number: level 3 plays entry 0 and level 7 plays entry 6, while level 10 plays entry 10.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(2, -1)]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(7, 6)]
    [InlineData(8, 8)]
    [InlineData(9, -1)]
    [InlineData(10, 10)]
    [InlineData(14, 14)]
    [InlineData(18, 18)]
    [InlineData(19, -1)]
    public void StartSequence_PlaysTheLevelsStarterCutscene_OrStartsAtOnce(int level, int cutscene)
    {
        var game = new FamilyFixture(level).Load();
        var m = game.Manager;
        // The index is paired with each entry before filtering, and the pattern drops null slots.
        // Comparing the whole array then proves that exactly the expected cutscene is on, not just
        // that it is among several.
        var active = m.Cutscenes.Select((c, i) => (c, i)).Where(x => x.c is { ActiveSelf: true }).Select(x => x.i).ToArray();
        Assert.Equal(cutscene < 0 ? Array.Empty<int>() : new[] { cutscene }, active);
        Assert.Equal(cutscene >= 0, m.SkipButton!.ActiveSelf);
        Assert.Equal(cutscene < 0, m.Tiger().ActiveSelf);
        Assert.Equal(cutscene < 0, m.ObjectivePanel!.ActiveSelf);
        // From level 10 on, the level's objects are already active behind the cutscene; below that
        // they wait for play. Level 8 is therefore off here and level 10 is on, though both have a
        // cutscene.
        Assert.Equal(cutscene < 0 || level >= 10, m.Levels[level].ActiveSelf);
        // Equality on the full list means the start event is sent once, during the load, and not
        // held back until the cutscene ends.
        Assert.Equal(new[] { "FamilyMode_Level_Start_" + level }, game.Analytics.Events.Select(e => e.Name));

        // The cutscene ends by itself and hands over to play.
        game.StartPlaying();
        Assert.True(m.Levels[level].ActiveSelf);
        Assert.True(m.Tiger().ActiveSelf);
        Assert.All(m.Cutscenes, c => Assert.False(c?.ActiveSelf ?? false));
        // Levels are numbered from zero in code and from one on the HUD, so level 0 reads "Level:
        // 1".
        Assert.Equal("Level: " + (level + 1), m.LevelNum!.Value);
        Assert.True(m.MainCanvas!.ActiveSelf);
        Assert.Equal(m.LevelPositions[level].Transform.Position.X, m.Tiger().Transform.Position.X, 2);
    }

    /// <summary>
    /// The float is the delay in seconds from Complete to the panel. The test looks 0.1 s before
    /// and 0.1 s after it: for level 2 the panel is still hidden at 3.9 s and showing at 4.1 s.
    /// </summary>
    [Theory]
    [InlineData(2, 4f)]
    [InlineData(3, 7.25f)]
    [InlineData(7, 15f)]
    public void Complete_PaysAndOpensTheNextLevel_ThenShowsThePanelAfterTheEndSequence(int level, float seconds)
    {
        var game = new FamilyFixture(level).Load();
        game.Prefs.SetInt("TotalCash", 5);
        game.StartPlaying();
        var m = game.Manager;
        m.Complete();
        // The 5 coins seeded after the load plus 100 for the level. The panel's own reward is not
        // in this sum yet, because the panel has not opened.
        Assert.Equal(105, game.Prefs.GetInt("TotalCash"));
        // The Level pref goes up by one per completion and does not take the number of the level
        // played, so it is 1 here for levels 2, 3 and 7 alike.
        Assert.Equal(1, game.Prefs.GetInt("Level"));
        Assert.False(m.MainCanvas!.ActiveSelf);
        Assert.False(m.OffScreenCanvas!.ActiveSelf);
        // Levels 3 and 7 hide the tiger while their end sequence plays; level 2 keeps it in view.
        // In each case it must be back once the panel shows.
        Assert.Equal(level is 3 or 7, !m.Tiger().ActiveSelf);

        game.Host.RunSeconds(seconds - 0.1f);
        Assert.False(m.CompletePanel!.ActiveSelf);
        Assert.True(m.Tiger().Transform.GetChild(6).GameObject.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.True(m.CompletePanel.ActiveSelf);
        Assert.False(m.Tiger().Transform.GetChild(6).GameObject.ActiveSelf);
        Assert.True(m.Tiger().ActiveSelf);

        // No guard: a second completion pays and advances again (on top of the panel's own reward).
        var shown = game.Prefs.GetInt("TotalCash");
        m.Complete();
        Assert.Equal(shown + 100, game.Prefs.GetInt("TotalCash"));
        Assert.Equal(2, game.Prefs.GetInt("Level"));
    }

    /// <summary>
    /// Level 20 is one past the last index, 19. The first step already leaves for the hunting
    /// scene, yet the start event for number 20 is still logged.
    /// </summary>
    [Fact]
    public void PastTheLastLevel_TheHuntingSceneOpens_AndTheStartEventNamesTheNumber()
    {
        var game = new FamilyFixture(20).Load();
        game.Host.Step();
        Assert.Equal("Hunting Mode", game.World.Scenes.ActiveSceneName);
        Assert.Contains(game.Analytics.Events, e => e.Name == "FamilyMode_Level_Start_20");
    }

    /// <summary>
    /// Next stores the level number plus one before it loads. From 18 that is 19, which is still a
    /// family level; from 19 it is 20, which has no level and ends up in the hunting scene.
    /// </summary>
    [Theory]
    [InlineData(18, "GamePlay", 19)]
    [InlineData(19, "Hunting Mode", 20)]
    public void Next_OnTheCompletePanel_OpensTheNextLevel_AndPastTheLastTheHuntingScene(int level, string scene, int selected)
    {
        var game = new FamilyFixture(level).Load();
        game.StartPlaying();
        game.Manager.Complete();
        Assert.True(game.Host.RunUntil(() => game.Manager.CompletePanel!.ActiveSelf, 1000));
        Assert.True(game.Button("Next").Click());
        game.Host.Step(3);
        Assert.Equal(selected, game.Prefs.GetInt("SelectedLevel"));
        Assert.Equal(scene, game.World.Scenes.ActiveSceneName);
        Assert.Contains(game.Analytics.Events, e => e.Name == "FamilyMode_Level_Start_" + selected);
    }

    /// <summary>
    /// The HUD button works without pausing first, and its target depends on the ChallengeMode
    /// pref: 1 returns to the open world, 0 to the main menu.
    /// </summary>
    [Theory]
    [InlineData(0, "MainMenu")]
    [InlineData(1, "OpenWorld")]
    public void TheHudsHomeButton_LeavesTheLevelDuringPlay(int challenge, string scene)
    {
        var game = new FamilyFixture(2).Load();
        game.Prefs.SetInt("ChallengeMode", challenge);
        game.StartPlaying();
        var home = game.Button("Home Button");
        // Checks the whole parent chain, since a button that is active itself can still be hidden
        // by an inactive canvas.
        Assert.True(home.GameObject.ActiveInHierarchy);
        Assert.True(home.Click());
        game.Host.Step();
        Assert.Equal(scene, game.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// A ChallengeMode of exactly 1 leads to the open world; 2 is treated like 0. The mode pref
    /// must follow the scene, 1 for the open world and 0 for the main menu.
    /// </summary>
    [Theory]
    [InlineData(1, "OpenWorld", 1)]
    [InlineData(0, "MainMenu", 0)]
    [InlineData(2, "MainMenu", 0)]
    public void Home_GoesBackToTheOpenWorldOnlyForAChallenge(int challenge, string scene, int mode)
    {
        var game = new FamilyFixture(0).Load();
        game.Prefs.SetInt("ChallengeMode", challenge);
        game.StartPlaying();
        game.Button("Pause Button").Click();
        // Home is clicked while the time scale is still 0, so the scene change must not depend on
        // game time moving on.
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.Button("Home").Click();
        game.Host.Step();
        Assert.Equal(scene, game.World.Scenes.ActiveSceneName);
        Assert.Equal(mode, game.Prefs.GetInt("mode"));
    }

    [Fact]
    public void PauseResumeRestart_AndPickupsCountOnTheHudOnly()
    {
        var game = new FamilyFixture(0).Load();
        game.Prefs.SetInt("TotalCash", 40);
        game.StartPlaying();
        var m = game.Manager;
        // Two pickups bring the HUD label to 20 while the saved cash stays at the seeded 40, so
        // collecting does not touch TotalCash.
        m.CollectParticle();
        m.CollectParticle();
        Assert.Equal("20", m.CoinsLabel!.Value);
        Assert.Equal(40, game.Prefs.GetInt("TotalCash"));

        game.Button("Pause Button").Click();
        Assert.True(m.PausePanel!.ActiveSelf);
        game.Button("Resume").Click();
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(m.PausePanel.ActiveSelf);

        // A restart opens the same scene again, so the scene name alone could not show that it
        // happened; the load counter can.
        var loads = game.World.Scenes.LoadCount;
        game.Button("Pause Button").Click();
        Assert.True(game.Button("Restart").Click());
        game.Host.Step();
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal("GamePlay", game.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Offline there is no video to watch: WatchVideo returns false, cutscene 12 keeps playing and
    /// the tiger stays hidden. Online the reward ends the cutscene and play begins.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void SkippingAStarterCutsceneByVideo_StartsTheLevel_AndHidesThatCutscene(bool online, bool skipped)
    {
        var game = new FamilyFixture(12, online).Load();
        var m = game.Manager;
        game.Host.RunSeconds(1f);
        game.Button("Skip Cutscene").Click();
        Assert.Equal(skipped, game.WatchVideo());
        Assert.Equal(skipped, m.Tiger().ActiveSelf);
        Assert.Equal(!skipped, m.Cutscenes[12]!.ActiveSelf);
        Assert.Equal(skipped, m.ObjectivePanel!.ActiveSelf);
        Assert.True(m.Cutscenes.Where((_, i) => i != 12).All(c => c is null || !c.ActiveSelf));
    }

    /// <summary>
    /// The grant is called directly, without completing the level, so the sum holds nothing else: 7
    /// + 100 = 107, both in the prefs and on the label.
    /// </summary>
    [Fact]
    public void DoubleReward_Adds100AndShowsTheTotal()
    {
        var game = new FamilyFixture(0).Load();
        game.Prefs.SetInt("TotalCash", 7);
        game.Manager.DoubleRewardGrant();
        Assert.Equal(107, game.Prefs.GetInt("TotalCash"));
        Assert.Equal("107", game.Manager.TotalCoinsLabel!.Value);
    }

    /// <summary>
    /// The arrow is off in levels 3, 4, 5, 8 and 9, but its target is set to the level's end point
    /// whether it shows or not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TheArrow_IsHiddenInSomeLevels_AndElsewhereFacesTheGoal(int level, bool shown)
    {
        var game = new FamilyFixture(level).Load();
        game.StartPlaying();
        game.Host.Step(3);
        var arrow = game.World.Scene.Get<GoalArrow>()!;
        Assert.Equal(shown, arrow.GameObject.ActiveSelf);
        Assert.Same(game.Manager.EndPoints[level], arrow.Target);
        if (shown)
        {
            var to = arrow.Target!.Transform.Position - arrow.Transform.Position;
            // The dot product of two unit vectors is the cosine of the angle between them, so
            // above 0.99 means the arrow points within about 8 degrees of the goal.
            Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(to), arrow.Transform.Forward) > 0.99f);
        }
    }

    /// <summary>
    /// Completion fires when Kills equals LevelEndDetail, not when it is at least that. With a
    /// target of 2 the Level pref reads 0, 1, 1 over three kills: the third kill must not complete
    /// the level again.
    /// </summary>
    [Fact]
    public void LevelWithAni_CompletesOnlyAtTheExactTarget()
    {
        var game = new FamilyFixture(4).Load();
        game.StartPlaying();
        game.Host.Step(2);
        var counter = game.World.Scene.Get<FamilyGoalCounter>()!;
        Assert.Equal(2, counter.LevelEndDetail);
        int[] expected = [0, 1, 1];
        for (var kill = 0; kill < 3; kill++)
        {
            counter.Kills += 1;
            counter.CheckComplete();
            Assert.Equal(expected[kill], game.Prefs.GetInt("Level"));
        }
    }
}

internal static class FamilyLevelRunTestExtensions
{
    /// <summary>
    /// Shorthand for the first entry of MainPlayers, shared by other test classes in this
    /// namespace. It throws if the list is empty, so call it on a loaded scene.
    /// </summary>
    public static TigerSim.Engine.Core.GameObject Tiger(this FamilyLevelRun manager) => manager.MainPlayers[0];
}
