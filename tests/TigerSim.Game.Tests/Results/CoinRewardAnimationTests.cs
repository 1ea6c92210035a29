/*
 * Checks the timing of the coin burst on the result screens, and the coin labels that change after
 * a burst or a rewarded video. Burst builds the counter and the coins, steps one frame so that
 * their starting places are recorded, and then runs on a clock of its own. The timeline tests call
 * CountCoins, run to just before and just after an event, and compare the coins with their start
 * or target. The label tests add the game's managers only for their labels and keep them disabled
 * so that start-up does not run.
 */
using System.Numerics;
using TigerSim.Engine.UI;
using TigerSim.Game.Family;
using TigerSim.Game.Hunting;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Results;

namespace TigerSim.Game.Tests.Results;

public class CoinRewardAnimationTests
{
    private sealed class Burst
    {
        /// <summary>
        /// The order matters: the counter comes first because the burst is built towards it, and
        /// the start places are read only after the flush and the first frame.
        /// </summary>
        public Burst(ResultsWorld w, int coins = 10)
        {
            W = w;
            Counter = ResultPanels.BuildCoinCounter(w.World, w.Canvas, new Vector2(1f, 0f), new Vector2(-150f, 50f));
            Built = ResultPanels.BuildCoinBurst(w.World, w.Canvas, Counter, new Vector2(0.5f, 0.5f), Vector2.Zero, coins);
            w.World.FlushPending();
            w.Host.Step(); // the first active frame records the coins' start
            Coins = Enumerable.Range(0, coins).Select(k => Built.Pile.Transform.GetChild(k).GameObject.GetComponent<RectTransform>()!).ToArray();
            Start = Coins.Select(c => c.AnchoredPosition).ToArray();
            Target = new Vector2(Built.Target.LocalPosition.X, Built.Target.LocalPosition.Y);
        }

        public ResultsWorld W { get; }

        public CoinCounter Counter { get; }

        public CoinBurst Built { get; }

        public RectTransform[] Coins { get; }

        public Vector2[] Start { get; }

        public Vector2 Target { get; }

        /// <summary>
        /// Counts from construction and not from CountCoins, so it equals the burst's time only if
        /// CountCoins is called before the first RunTo.
        /// </summary>
        public float Clock { get; private set; }

        /// <summary>Runs frames (0.01 s each) until <paramref name="seconds"/> after the burst began.</summary>
        public void RunTo(float seconds)
        {
            // The distance is rounded to whole frames: from 0.05 to 0.49 at 0.01 s is 44. The
            // clock then adds the frames really run, so rounding does not build up. Time only goes
            // forward, and it counts host frames, so it advances even with a time scale of 0.
            var frames = (int)Math.Round((seconds - Clock) / W.Host.FrameTime);
            W.Host.Step(frames);
            Clock += frames * W.Host.FrameTime;
        }
    }

    [Fact]
    public void TenCoins_FollowTheTimeline_GrowFlyAndVanish_WhileTheIconPulses()
    {
        var b = new Burst(new ResultsWorld());
        Assert.Equal(10, b.Built.Reward.InitialPos.Count);
        Assert.Same(b.Built.Reward, b.W.World.Scene.Get<CoinRewardAnimation>());
        // With a target at the origin the arrival check further down could pass for a coin that
        // was merely reset.
        Assert.NotEqual(Vector2.Zero, b.Target);
        b.Built.Reward.CountCoins();
        Assert.True(b.Built.Pile.ActiveSelf);

        // Coins start 0.1 s apart, so at 0.05 s only the first has begun to grow.
        b.RunTo(0.05f);
        Assert.True(b.Coins[0].Scale > 0f);
        Assert.Equal(0f, b.Coins[1].Scale);
        // The first coin keeps its place until 0.5 s and then flies; the two checks lie on either
        // side of that moment.
        b.RunTo(0.49f);
        Assert.Equal(b.Start[0], b.Coins[0].AnchoredPosition);
        b.RunTo(0.55f);
        Assert.NotEqual(b.Start[0], b.Coins[0].AnchoredPosition);

        // Coin 9 runs 0.9 s behind the first: it grows from 0.9 s and leaves its place at 1.4 s,
        // which is 0.5 + 0.9.
        b.RunTo(0.89f);
        Assert.Equal(0f, b.Coins[9].Scale);
        b.RunTo(0.95f);
        Assert.True(b.Coins[9].Scale > 0f);
        // The icon rests until 1.2 s, when its pulses begin.
        b.RunTo(1.19f);
        Assert.Equal(1f, b.Counter.Icon.Rect.Scale);
        b.RunTo(1.25f);
        Assert.True(b.Counter.Icon.Rect.Scale > 1f);
        b.RunTo(1.39f);
        Assert.Equal(b.Start[9], b.Coins[9].AnchoredPosition);
        b.RunTo(1.45f);
        Assert.NotEqual(b.Start[9], b.Coins[9].AnchoredPosition);

        b.RunTo(1.81f);
        Assert.Equal(0f, b.Coins[0].Scale); // the first coin is gone at 1.8 s
        Assert.True(b.Coins[9].Scale > 0f);
        b.RunTo(2.21f);
        Assert.Equal(1f, b.Counter.Icon.Rect.Scale); // ten half-pulses of 0.1 s end back at rest
        Assert.Equal(b.Target, b.Coins[9].AnchoredPosition);
        Assert.Equal(0f, b.Coins[9].Rotation);
        // The first coin is gone at 1.8 s, so the last, 0.9 s behind it, is gone at 2.7 s.
        b.RunTo(2.65f);
        Assert.True(b.Coins[9].Scale != 0f);
        b.RunTo(2.71f);
        Assert.All(b.Coins, c => Assert.Equal(0f, c.Scale));
    }

    [Fact]
    public void ASecondBurst_StartsEveryCoinAgainFromItsRecordedPlace()
    {
        var b = new Burst(new ResultsWorld(), coins: 3);
        b.Built.Reward.CountCoins();
        // Well past the end for three coins, whose last one vanishes at about 2 s, so they now lie
        // on the target.
        b.RunTo(3f);
        Assert.All(b.Coins, c => Assert.Equal(b.Target, c.AnchoredPosition));

        b.Built.Reward.CountCoins();
        // No frame is run in between, so CountCoins itself must put the coins back; otherwise they
        // would start the second burst from the target.
        Assert.Equal(b.Start, b.Coins.Select(c => c.AnchoredPosition));
        Assert.Equal(b.Built.Reward.InitialRotation, b.Coins.Select(c => c.Rotation));
    }

    /// <summary>
    /// Mode 2 refreshes the hunting label and mode 1 the open-world label. Mode 0 has neither
    /// manager here, so both labels must stay empty.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(0)]
    public void TheModesCoinLabel_IsRefreshed1Point5SecondsLater_InRealTime_EvenWhilePaused(int mode)
    {
        var w = new ResultsWorld();
        w.Prefs.SetInt("mode", mode);
        var huntingLabel = w.Label("HuntingCoins");
        var openLabel = w.Label("OpenCoins");
        // The scene holds the manager of its mode alone (none with a coin label in a family level).
        if (mode == 2)
        {
            var hunting = w.World.CreateObject("HuntingManager").AddComponent<HuntingRun>();
            hunting.TotalCash = huntingLabel;
            hunting.Enabled = false; // its start-up, with no levels, would send the scene to the main menu
        }
        else if (mode == 1)
        {
            // Only the manager's instance is wanted here: kept disabled, its start-up (which writes "mode" 1 and the label) never runs.
            var openWorld = w.World.CreateObject("OpenWorldManager").AddComponent<OpenWorldRun>();
            openWorld.TotalCoinsLabel = openLabel;
            openWorld.Enabled = false;
        }
        var b = new Burst(w);
        // Both labels are still empty at this point, so a later "730" can only come from the
        // refresh.
        w.Prefs.SetInt("TotalCash", 730);

        b.Built.Reward.CountCoins();
        w.Host.TimeScale = 0f;
        // The checks at 1.45 s and 1.55 s stand five frames to either side of the refresh. RunTo
        // counts unscaled frames, so the pause does not stretch the wait.
        b.RunTo(1.45f);
        Assert.Equal((string.Empty, string.Empty), (huntingLabel.Value, openLabel.Value));
        Assert.Equal(0f, b.Coins[1].Scale); // the burst itself stands still while paused

        b.RunTo(1.55f);
        Assert.Equal(mode == 2 ? "730" : string.Empty, huntingLabel.Value);
        Assert.Equal(mode == 1 ? "730" : string.Empty, openLabel.Value);
    }

    [Fact]
    public void RewardedCoins_Grant200_AndRefreshTheMainMenuAndFamilyLabels()
    {
        var w = new ResultsWorld();
        w.Prefs.SetInt("TotalCash", 50);
        var menu = w.World.CreateObject("MainMenuManager").AddComponent<TigerSim.Game.Menus.MainMenuManager>();
        menu.TotalCash = w.Label("MenuCoins");
        menu.Enabled = false; // only its coin label is wanted, not its start-up
        var family = w.World.CreateObject("GameManager").AddComponent<FamilyLevelRun>();
        family.TotalCoinsLabel = w.Label("Totalcash");
        family.Enabled = false;
        var button = w.World.CreateObject("RewardedCoins", w.Canvas).AddComponent<CoinVideoButton>();
        w.World.FlushPending();

        // The press only asks for the video: the coins stay at 50 until it has been watched. The
        // grant is then 200, whatever the method's name suggests, which makes 250.
        button.RewardHundredCoins();
        Assert.Equal(50, w.Coins);
        w.WatchVideo();

        Assert.Equal(250, w.Coins);
        Assert.Equal("250", menu.TotalCash.Value);
        Assert.Equal("250", family.TotalCoinsLabel.Value);
    }

    [Fact]
    public void RewardedCoins_Offline_RequestNoVideo()
    {
        var w = new ResultsWorld();
        // Set before the press, so the button finds no connection and must not ask for a video.
        w.Device.IsInternetReachable = false;
        var button = w.World.CreateObject("RewardedCoins", w.Canvas).AddComponent<CoinVideoButton>();
        w.World.FlushPending();

        button.RewardHundredCoins();
        Assert.False(w.VideoRequested);
    }
}
