/*
 * Clicks the buttons of the fail and pause panels and checks what they do to coins, level numbers,
 * time and the active scene. ResultsWorld supplies the canvas, preferences, video and scenes. A
 * click on a video button grants nothing until WatchVideo has run, and scene changes are read
 * after EndFrame, so the tests keep to that order.
 */
using TigerSim.Game.Family;
using TigerSim.Game.Hunting;
using TigerSim.Game.Results;

namespace TigerSim.Game.Tests.Results;

public class FailAndPauseTests
{
    [Fact]
    public void FailPanel_ShowsTheCoins_AndItsVideoGrants100_RefreshingTheFamilyLabel()
    {
        var w = new ResultsWorld();
        w.Prefs.SetInt("TotalCash", 420);
        var family = w.World.CreateObject("GameManager").AddComponent<FamilyLevelRun>();
        family.TotalCoinsLabel = w.Label("Totalcash");
        family.Enabled = false; // only its label is wanted: a level run with no levels would leave for the hunting scene
        var panel = ResultPanels.BuildFail(w.World, w.Canvas, offerSkipLevel: false);
        // The skip button exists only when it is offered, so code that uses it has to allow for
        // null.
        Assert.Null(panel.SkipLevel);

        w.Show(panel.Root);
        // The coin label is read after a frame, which gives the panel's listener time to fill it
        // in.
        w.Host.Step();
        Assert.Equal("420", panel.Listener.TotalCash!.Value);

        panel.DoubleReward.Click();
        w.WatchVideo();
        // The video adds 100 to the 420 coins, and the level's own label has to show the new total
        // as well as the stored value.
        Assert.Equal(520, w.Coins);
        Assert.Equal("520", family.TotalCoinsLabel.Value);
    }

    [Fact]
    public void SkipLevel_OnTheLastHuntingLevel_RaisesBothNumbersPastIt_ShowsLoading_AndReloads()
    {
        var w = new ResultsWorld("Hunting Mode");
        w.Prefs.SetInt("mode", 2);
        w.Prefs.SetInt("HuntingLevel", 11);
        w.Prefs.SetInt("SelectedHuntingLevel", 11);
        var hunting = w.World.CreateObject("HuntingManager").AddComponent<HuntingRun>();
        hunting.Enabled = false; // its start-up, with no levels, would send the scene to the main menu
        hunting.LoadingPanel = w.World.CreateObject("LoadingPanel", w.Canvas);
        hunting.LoadingPanel.SetActive(false);
        var panel = ResultPanels.BuildFail(w.World, w.Canvas, offerSkipLevel: true);
        w.Show(panel.Root);

        panel.SkipLevel!.Click();
        // The click alone must not move the level on; the number rises only after the video has
        // been watched.
        Assert.Equal(11, w.Prefs.GetInt("HuntingLevel"));
        w.WatchVideo();
        // Checked before the frame ends, while the scene that owns this panel is still loaded.
        Assert.True(hunting.LoadingPanel.ActiveSelf);
        w.EndFrame();

        // Both numbers go from 11 to 12. If only one rose, the highest level and the chosen level
        // would no longer agree.
        Assert.Equal((12, 12), (w.Prefs.GetInt("HuntingLevel"), w.Prefs.GetInt("SelectedHuntingLevel")));
        // The hunting scene reloads (what its manager then does past the last level is the hunting tests' business).
        Assert.Equal(("Hunting Mode", 2), (w.World.Scenes.ActiveSceneName, w.World.Scenes.LoadCount));
    }

    [Theory]
    [InlineData("Restart", "Hunting Mode")]
    [InlineData("Home", "MainMenu")]
    public void FailPanel_RestartsOrGoesHome(string button, string scene)
    {
        var w = new ResultsWorld("Hunting Mode");
        w.Prefs.SetInt("ChallengeMode", 1); // the fail panel's home always means the main menu
        var panel = ResultPanels.BuildFail(w.World, w.Canvas, offerSkipLevel: true);
        w.Show(panel.Root);

        (button == "Restart" ? panel.Restart : panel.Home).Click();
        w.EndFrame();
        // The starting scene counts as the first load, so 2 means one load after the click. For
        // Restart the name stays the same, and only the count shows that the scene was loaded
        // again.
        Assert.Equal((scene, 2), (w.World.Scenes.ActiveSceneName, w.World.Scenes.LoadCount));
    }

    [Fact]
    public void Resume_HidesOnlyThePausePanel_AndRunsTimeAgain()
    {
        var w = new ResultsWorld();
        var pause = ResultPanels.BuildPause(w.World, w.Canvas);
        var fail = ResultPanels.BuildFail(w.World, w.Canvas, offerSkipLevel: false);
        // Both panels are up at once, so a Resume that hid the whole canvas or other panels would
        // be caught below.
        w.Show(fail.Root);
        w.Show(pause.Root);
        // Time is stopped by hand, so the 1 read afterwards can only come from Resume.
        w.Host.TimeScale = 0f;

        pause.Resume.Click();

        Assert.Equal(1f, w.Host.TimeScale);
        Assert.False(pause.Root.ActiveSelf);
        Assert.True(fail.Root.ActiveSelf);
        Assert.True(w.Canvas.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With ChallengeMode at 1, Home goes to the open world and stores mode 1. With 0 it goes to
    /// the main menu, and the mode still reads 0.
    /// </summary>
    [Theory]
    [InlineData(1, "OpenWorld", 1)]
    [InlineData(0, "MainMenu", 0)]
    public void PauseHome_WritesTheOpenWorldMode_OnlyWhenGoingBackThere(int challenge, string scene, int mode)
    {
        var w = new ResultsWorld();
        w.Prefs.SetInt("ChallengeMode", challenge);
        var pause = ResultPanels.BuildPause(w.World, w.Canvas);
        w.Show(pause.Root);

        pause.Home.Click();
        // The scene is changed by the end of the frame, so its name is read only after this call.
        w.EndFrame();
        Assert.Equal((scene, mode), (w.World.Scenes.ActiveSceneName, w.Prefs.GetInt("mode")));
    }
}
