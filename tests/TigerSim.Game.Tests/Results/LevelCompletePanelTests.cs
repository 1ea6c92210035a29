/*
 * Drives the level-complete panel in a ResultsWorld and checks what it leaves behind: label texts,
 * saved coins, logged events, offers and the active scene. Showing the panel is what draws and
 * pays the rewards, logs the event and picks an offer, so saved values such as the mode and level
 * are set before Show. Hide and Show again count as a new showing with new rewards. Scene loads
 * asked for by a button take place at the end of the frame, so those tests call EndFrame before
 * they look at the scene.
 */
using TigerSim.Game.Results;

namespace TigerSim.Game.Tests.Results;

public class LevelCompletePanelTests
{
    /// <summary>
    /// Labels hold plain invariant digits. A missing label throws here and so fails the test.
    /// </summary>
    private static int Read(TigerSim.Engine.UI.Text? label) => int.Parse(label!.Value, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void EachShowing_DrawsMultiplesOfFifty_OverTheWholeRanges_AndGrantsTheSum()
    {
        // The fixed seed repeats the same draws on each run, and 300 showings give all 11 kill
        // values and 4 level values room to turn up, which the exact comparison at the end needs.
        var w = new ResultsWorld(seed: 11);
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);
        var kills = new HashSet<int>();
        var levels = new HashSet<int>();
        var granted = 0;
        for (var i = 0; i < 300; i++)
        {
            w.Show(panel.Root);
            int kill = Read(panel.Listener.KilledText), level = Read(panel.Listener.LevelCoinText);
            Assert.Equal(kill + level, Read(panel.Listener.TotalCoinText));
            kills.Add(kill);
            levels.Add(level);
            granted += kill + level;
            // The reward is paid by the showing itself, with no click, so the saved coins must
            // equal the running sum each time.
            Assert.Equal(granted, w.Coins);
            w.Hide(panel.Root);
        }

        // The sets drop repeats and Order sorts them, so a missing value fails as surely as one
        // out of range: kills run from 50 to 550, level coins from 50 to 200.
        Assert.Equal(Enumerable.Range(1, 11).Select(n => 50 * n), kills.Order());
        Assert.Equal(Enumerable.Range(1, 4).Select(n => 50 * n), levels.Order());
    }

    /// <summary>
    /// The offer column reads 0 for the open world offer, 1 for the hunting offer and -1 for
    /// neither. In mode 0 the offer changes between levels 6 and 7. The mode 2 row has family level
    /// 3 and hunting level 2, and its event ends in Level_2, so the hunting key is the one read.
    /// Mode 1 logs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Level_Complete_Mode_0_Level_0", 0)]
    [InlineData(0, 6, 0, "Level_Complete_Mode_0_Level_6", 0)]
    [InlineData(0, 7, 0, "Level_Complete_Mode_0_Level_7", 1)]
    [InlineData(2, 3, 2, "Level_Complete_Mode_2_Level_2", -1)]
    [InlineData(1, 3, 2, null, -1)]
    public void Showing_LogsTheModeAndLevel_AndPicksTheOffer(int mode, int familyLevel, int huntingLevel, string? expectedEvent, int offer)
    {
        var w = new ResultsWorld();
        w.Prefs.SetInt("mode", mode);
        w.Prefs.SetInt("SelectedLevel", familyLevel);
        w.Prefs.SetInt("SelectedHuntingLevel", huntingLevel);
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);

        w.Show(panel.Root);

        Assert.Equal(expectedEvent is null ? Array.Empty<string>() : new[] { expectedEvent }, w.Analytics.Names);
        Assert.Equal(offer == 0, panel.OpenWorldOffer.ActiveSelf);
        Assert.Equal(offer == 1, panel.HuntingOffer.ActiveSelf);
        Assert.Empty(w.Analytics.Events.SelectMany(e => e.Parameters));
    }

    [Fact]
    public void DoubleReward_IsPaidOncePerShowing_AndTheTotalAndTheHudShowItAtOnce()
    {
        var w = new ResultsWorld();
        var hud = w.World.CreateObject("Hud").AddComponent<CountingCoinHud>();
        // Pending work is flushed so that the hud has registered itself before the reward is paid.
        w.World.FlushPending();
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);
        w.Show(panel.Root);
        var sum = Read(panel.Listener.TotalCoinText);

        Assert.True(panel.DoubleReward.Click());
        w.WatchVideo();
        // The showing has already paid the sum once and the video adds it once more: a total of
        // 300 leaves 600 coins.
        Assert.Equal(2 * sum, w.Coins);
        Assert.Equal(2 * sum, Read(panel.Listener.TotalCoinText));
        // This counts refreshes since the hud was made, the first showing included.
        Assert.Equal(1, hud.Refreshes);
        Assert.False(panel.DoubleReward.GameObject.ActiveInHierarchy);

        // Calling the listener directly gets past the hidden button. WatchVideo still finds a
        // reward callback to run, so it is the payment that has to refuse the second time.
        panel.Listener.DoubleReward();
        w.WatchVideo();
        panel.Listener.Double(); // a late second reward call pays nothing either
        Assert.Equal(2 * sum, w.Coins);
        Assert.Equal(2 * sum, Read(panel.Listener.TotalCoinText));

        // A new showing makes the button available again, and its own sum can be doubled
        // independently of the first.
        w.Hide(panel.Root);
        w.Show(panel.Root);
        var second = Read(panel.Listener.TotalCoinText);
        Assert.True(panel.DoubleReward.GameObject.ActiveInHierarchy);
        Assert.True(panel.DoubleReward.Click());
        w.WatchVideo();
        Assert.Equal((2 * sum) + (2 * second), w.Coins);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheKillRewardLine_IsListedAndPaidOnlyAfterALevelWonByKilling(bool earnedKillReward, bool listed)
    {
        var w = new ResultsWorld(seed: 5);
        // With no rules in the scene the kill reward is paid, as the first test shows, so the
        // false row needs this component to turn it off.
        var rules = w.World.CreateObject("Rules").AddComponent<FixedRewardRules>();
        rules.Earned = earnedKillReward;
        w.World.FlushPending();
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);

        for (var i = 0; i < 20; i++)
        {
            w.Show(panel.Root);
            var kill = Read(panel.Listener.KilledText);
            Assert.Equal(listed, panel.Listener.KilledText!.GameObject.ActiveInHierarchy);
            // The label is read even while hidden, so it must still hold a number: 0 when the line
            // is not listed, which leaves the total equal to the level coins.
            Assert.Equal(listed, kill > 0);
            Assert.Equal(kill + Read(panel.Listener.LevelCoinText), Read(panel.Listener.TotalCoinText));
            w.Hide(panel.Root);
        }
    }

    /// <summary>
    /// Registers itself with the scene in Awake, which is how the paying code reaches it, and
    /// counts the refreshes it is asked for.
    /// </summary>
    private sealed class CountingCoinHud : TigerSim.Engine.Core.Behaviour, TigerSim.Game.Shell.ICoinHud
    {
        public int Refreshes { get; private set; }

        public void UpdateCoins() => Refreshes++;

        protected override void Awake() => World.Scene.Register(this);
    }

    private sealed class FixedRewardRules : TigerSim.Engine.Core.Behaviour, TigerSim.Game.Shell.ILevelRewardRules
    {
        /// <summary>
        /// Set after the component is added; the property reads it afresh on each call, so the
        /// value at the time of the showing counts.
        /// </summary>
        public bool Earned;

        public bool EarnedKillReward => Earned;

        protected override void Awake() => World.Scene.Register(this);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void VideoButtons_DoNothing_WithoutTheVideoManagerOrTheInternet(bool withManager, bool online)
    {
        var w = new ResultsWorld(withVideoManager: withManager);
        w.Device.IsInternetReachable = online;
        // Level 2 in mode 0 brings up the open world offer, so its button is there to be clicked.
        w.Prefs.SetInt("SelectedLevel", 2);
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);
        w.Show(panel.Root);
        // Read after Show, because the showing itself pays coins.
        var coins = w.Coins;

        panel.DoubleReward.Click();
        panel.OpenWorldOfferButton.Click();
        w.EndFrame();

        // Without a manager this is false in any case, so in that row the coins and the scene
        // carry the check.
        Assert.False(w.VideoRequested);
        Assert.Equal(coins, w.Coins);
        Assert.Equal("GamePlay", w.World.Scenes.ActiveSceneName);
        Assert.Equal(1, w.World.Scenes.LoadCount);
    }

    /// <summary>
    /// Mode 2 raises the hunting level from 11 to 12 and leaves the family level at 4; the other
    /// modes raise the family level from 19 to 20 and leave the hunting level alone.
    /// </summary>
    [Theory]
    [InlineData(2, "Hunting Mode", 11, 12, 4)]
    [InlineData(0, "GamePlay", 11, 11, 20)]
    [InlineData(1, "OpenWorld", 11, 11, 19)]
    public void Next_RaisesTheModesLevel_ShowsLoading_AndReloadsTheScene_WithoutABound(int mode, string scene, int huntingBefore, int huntingAfter, int familyAfter)
    {
        var w = new ResultsWorld(scene);
        w.Prefs.SetInt("mode", mode);
        w.Prefs.SetInt("SelectedHuntingLevel", huntingBefore);
        w.Prefs.SetInt("SelectedLevel", mode == 2 ? 4 : 19);
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);
        w.Show(panel.Root);

        panel.Next.Click();
        // Checked before EndFrame: the loading screen must be up before the scene is replaced.
        Assert.True(panel.Loading.ActiveSelf);
        w.EndFrame();

        Assert.Equal(huntingAfter, w.Prefs.GetInt("SelectedHuntingLevel"));
        Assert.Equal(familyAfter, w.Prefs.GetInt("SelectedLevel"));
        Assert.Equal(scene, w.World.Scenes.ActiveSceneName);
        // The scene name stays the same, so the count shows the reload: one load by ResultsWorld,
        // one by the button.
        Assert.Equal(2, w.World.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(1, "OpenWorld")]
    [InlineData(0, "MainMenu")]
    public void Home_GoesBackToTheOpenWorld_OnlyForAFamilyLevelEnteredFromThere_AndLeavesTheModeAlone(int challenge, string expected)
    {
        var w = new ResultsWorld();
        w.Prefs.SetInt("ChallengeMode", challenge);
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);
        w.Show(panel.Root);

        panel.Home.Click();
        w.EndFrame();

        Assert.Equal(expected, w.World.Scenes.ActiveSceneName);
        // The mode was never set here and must still read 0, even when the open world is loaded.
        Assert.Equal(0, w.Prefs.GetInt("mode"));
    }

    [Fact]
    public void Restart_ReloadsTheSameLevel()
    {
        var w = new ResultsWorld("Hunting Mode");
        w.Prefs.SetInt("mode", 2);
        w.Prefs.SetInt("SelectedHuntingLevel", 3);
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);
        w.Show(panel.Root);

        panel.Restart.Click();
        w.EndFrame();

        Assert.Equal(3, w.Prefs.GetInt("SelectedHuntingLevel"));
        Assert.Equal(("Hunting Mode", 2), (w.World.Scenes.ActiveSceneName, w.World.Scenes.LoadCount));
    }

    [Theory]
    [InlineData(true, 1, "OpenWorld")]
    [InlineData(false, 2, "Hunting Mode")]
    public void ModeSwitchOffers_RunTimeAgain_AndAfterTheVideo_SwitchTheMode(bool openWorld, int mode, string scene)
    {
        var w = new ResultsWorld();
        // Level 3 brings up the open world offer and level 9 the hunting offer, so the button
        // clicked belongs to the offer shown.
        w.Prefs.SetInt("SelectedLevel", openWorld ? 3 : 9);
        var panel = ResultPanels.BuildComplete(w.World, w.Canvas);
        w.Show(panel.Root);
        w.Host.TimeScale = 0f;

        (openWorld ? panel.OpenWorldOfferButton : panel.HuntingOfferButton).Click();
        // The click sets time running at once, while the mode waits for the video's reward.
        Assert.Equal(1f, w.Host.TimeScale);
        Assert.Equal(0, w.Prefs.GetInt("mode"));

        w.WatchVideo();
        w.EndFrame();
        Assert.Equal(mode, w.Prefs.GetInt("mode"));
        Assert.Equal(scene, w.World.Scenes.ActiveSceneName);
    }
}
