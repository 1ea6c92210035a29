using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>
/// Builds the result panels and the coin burst into a scene's canvas, with their behaviours and buttons
/// wired, for the family, hunting and open-world scene builders. Panels come back inactive: the level
/// managers show them.
/// </summary>
public static class ResultPanels
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ButtonSize = new(170f, 64f);
    private static readonly Vector2 WideButton = new(380f, 62f);

    /// <summary>
    /// The level-complete panel: three reward lines, the double-reward video button, next, restart and home,
    /// and the open-world and hunting offers at its side. Without a <paramref name="loading"/> overlay one is built.
    /// </summary>
    public static CompletePanel BuildComplete(World world, Transform canvas, GameObject? loading = null)
    {
        var root = PanelKit.Backdrop(world, canvas, "LevelCompletePanel");
        var listener = root.AddComponent<LevelCompletePanel>();
        var card = PanelKit.Card(world, root.Transform, new Vector2(620f, 540f), PanelKit.Win, "LEVEL COMPLETE");

        listener.KilledText = PanelKit.RewardRow(world, card, "KillReward", "Kill Reward", 135f, 540f);
        listener.LevelCoinText = PanelKit.RewardRow(world, card, "LevelReward", "Level Reward", 203f, 540f);
        listener.TotalCoinText = PanelKit.RewardRow(world, card, "TotalReward", "Total", 271f, 540f, highlight: true);

        var doubleReward = PanelKit.Button(world, card, "DoubleReward", "WATCH VIDEO  x2 COINS", 0f, 358f, WideButton, PanelKit.Video)
            .AddListener(listener.DoubleReward);
        listener.DoubleRewardButton = doubleReward;
        var home = PanelKit.Button(world, card, "Home", "HOME", -190f, 460f, ButtonSize, PanelKit.Quiet).AddListener(listener.OnPressHome);
        var restart = PanelKit.Button(world, card, "Restart", "RESTART", 0f, 460f, ButtonSize, PanelKit.Calm).AddListener(listener.OnPressRestart);
        var next = PanelKit.Button(world, card, "Next", "NEXT", 190f, 460f, ButtonSize, PanelKit.Go).AddListener(listener.OnPressNext);

        var (openWorld, openWorldButton) = Offer(world, root.Transform, "OpenWorldOffer", "OPEN WORLD", "Roam the wild and hunt anything you find.", listener.WatchAdOpenWorld);
        var (hunting, huntingButton) = Offer(world, root.Transform, "HuntingOffer", "HUNTING MODE", "Hunt down each level's prey before it gets you.", listener.WatchAdHunting);
        listener.ModeChange = new List<GameObject> { openWorld, hunting };

        listener.Loading = loading ?? BuildLoading(world, canvas);
        FocusOnShow.On(root, next, restart, home);
        root.SetActive(false);
        return new CompletePanel(root, listener, next, restart, home, doubleReward, openWorld, openWorldButton, hunting, huntingButton, listener.Loading);
    }

    /// <summary>The level-failed panel: the coins, the +100 coins video button, optionally the skip-level video button, restart and home.</summary>
    /// <remarks><paramref name="title"/> says what happened (a level lost, or the tiger killed where there are no levels).</remarks>
    public static FailPanel BuildFail(World world, Transform canvas, bool offerSkipLevel, string title = "LEVEL FAILED")
    {
        var root = PanelKit.Backdrop(world, canvas, "LevelFailedPanel");
        var listener = root.AddComponent<LevelFailedPanel>();
        var card = PanelKit.Card(world, root.Transform, new Vector2(560f, 470f), PanelKit.Loss, title);

        PanelKit.Coin(world, card, "Coin", new Vector2(0.5f, 0f), new Vector2(-95f, 148f), 48f);
        listener.TotalCash = PanelKit.Label(world, card, "TotalCash", "0", new Vector2(0.5f, 0f), new Vector2(40f, 148f), new Vector2(180f, 56f), 38f, TextAlignment.Left);
        listener.TotalCash.Bold = true;
        listener.TotalCash.Color = PanelKit.Gold;

        var doubleReward = PanelKit.Button(world, card, "DoubleReward", "WATCH VIDEO  +100 COINS", 0f, 230f, WideButton, PanelKit.Video)
            .AddListener(listener.DoubleReward);
        Button? skip = null;
        if (offerSkipLevel)
        {
            skip = PanelKit.Button(world, card, "SkipLevel", "WATCH VIDEO  SKIP LEVEL", 0f, 305f, WideButton, PanelKit.Skip)
                .AddListener(listener.SkipLevelReward);
        }

        var home = PanelKit.Button(world, card, "Home", "HOME", -100f, 400f, ButtonSize, PanelKit.Quiet).AddListener(listener.OnPressHome);
        var restart = PanelKit.Button(world, card, "Restart", "RESTART", 100f, 400f, ButtonSize, PanelKit.Go).AddListener(listener.OnPressRestart);

        FocusOnShow.On(root, restart, home);
        root.SetActive(false);
        return new FailPanel(root, listener, restart, home, doubleReward, skip);
    }

    /// <summary>
    /// The pause panel: resume, restart and home, one under the other, then options and help side by side
    /// (they open what the scene builder hands <see cref="PausePanelButtons.OpenOptions"/> and <see cref="PausePanelButtons.OpenHelp"/>).
    /// </summary>
    public static PausePanel BuildPause(World world, Transform canvas)
    {
        var root = PanelKit.Backdrop(world, canvas, "PausePanel");
        var listener = root.AddComponent<PausePanelButtons>();
        var card = PanelKit.Card(world, root.Transform, new Vector2(460f, 500f), PanelKit.Calm, "PAUSED");

        // Grown downwards by the options row: the header and the first three buttons stay where players know them.
        card.GameObject.GetComponent<Image>()!.Rect.Set(Centre, new Vector2(0f, 40f), new Vector2(460f, 500f), Centre);
        var size = new Vector2(300f, 66f);
        var half = new Vector2(145f, 58f);
        var resume = PanelKit.Button(world, card, "Resume", "RESUME", 0f, 160f, size, PanelKit.Go).AddListener(listener.Resume);
        var restart = PanelKit.Button(world, card, "Restart", "RESTART", 0f, 245f, size, PanelKit.Calm).AddListener(listener.Restart);
        var home = PanelKit.Button(world, card, "Home", "HOME", 0f, 330f, size, PanelKit.Quiet).AddListener(listener.Home);
        var options = PanelKit.Button(world, card, "Options", "OPTIONS", -77.5f, 412f, half, PanelKit.Calm).AddListener(listener.Options);
        var help = PanelKit.Button(world, card, "Help", "HELP", 77.5f, 412f, half, PanelKit.Calm).AddListener(listener.Help);
        FocusOnShow.On(root, resume);
        root.SetActive(false);
        return new PausePanel(root, listener, resume, restart, home, options, help);
    }

    /// <summary>A full-screen loading overlay, hidden; built last so it covers the panels.</summary>
    public static GameObject BuildLoading(World world, Transform canvas)
    {
        var root = world.CreateObject("Loading", canvas);
        var image = root.AddComponent<Image>();
        image.Color = new Color(0.03f, 0.04f, 0.06f);
        image.Rect.Stretch();
        PanelKit.Label(world, root.Transform, "Text", "LOADING...", Centre, Vector2.Zero, new Vector2(600f, 90f), 52f).Bold = true;
        root.SetActive(false);
        return root;
    }

    /// <summary>A HUD coin counter (icon first, label second) placed by its centre; the label shows the saved coins when the scene's manager says so.</summary>
    public static CoinCounter BuildCoinCounter(World world, Transform parent, Vector2 anchor, Vector2 position, Texture2D? coinTexture = null)
    {
        var root = world.CreateObject("Coins", parent);
        var group = root.AddComponent<RectTransform>();
        group.Set(anchor, position, new Vector2(220f, 60f), Centre);
        var icon = PanelKit.Coin(world, root.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 52f, coinTexture);
        var label = PanelKit.Label(world, root.Transform, "CoinText", "0", new Vector2(0f, 0.5f), new Vector2(135f, 0f), new Vector2(150f, 56f), 34f, TextAlignment.Left);
        label.Bold = true;
        return new CoinCounter(root, icon, label);
    }

    /// <summary>
    /// The coin burst: <paramref name="coins"/> coins heaped at <paramref name="pilePosition"/> (from <paramref name="pileAnchor"/>
    /// of the canvas) that fly to <paramref name="counter"/>'s icon. The coins start at scale 0.
    /// </summary>
    public static CoinBurst BuildCoinBurst(World world, Transform canvas, CoinCounter counter, Vector2 pileAnchor, Vector2 pilePosition, int coins = 10, Texture2D? coinTexture = null)
    {
        var root = world.CreateObject("CoinReward", canvas);
        root.AddComponent<RectTransform>().Stretch();
        var reward = root.AddComponent<CoinRewardAnimation>();

        var pile = world.CreateObject("PileOfCoins", root);
        var pileRect = pile.AddComponent<RectTransform>();
        pileRect.Set(pileAnchor, pilePosition, new Vector2(10f), Centre);
        for (var k = 0; k < coins; k++)
        {
            // A heap on a golden-angle spiral, each coin turned a little.
            var angle = k * 137.5f * MathUtil.Deg2Rad;
            var radius = 22f * MathF.Sqrt(k);
            var coin = PanelKit.Coin(world, pile.Transform, "Coin" + CoinLabel.Decimal(k), Centre, new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle)), 58f, coinTexture).Rect;
            coin.Rotation = ((k * 37) % 60) - 30f;
            coin.Scale = 0f;
        }

        var target = world.CreateObject("Target", pile).Transform;
        var offset = counter.Icon.Rect.WorldRect().Center - pileRect.WorldRect().Center;
        target.LocalPosition = new Vector3(offset.X, offset.Y, 0f);

        reward.PileOfCoins = pile;
        reward.Counter = counter.Label;
        reward.Target = target;
        reward.CoinsAmount = coins;
        pile.SetActive(false);
        return new CoinBurst(root, reward, pile, target);
    }

    private static (GameObject Offer, Button Button) Offer(World world, Transform panel, string name, string title, string body, Action watch)
    {
        var offer = world.CreateObject(name, panel);
        var image = offer.AddComponent<Image>();
        image.Color = PanelKit.CardColor;
        image.CornerRadius = 22f;
        image.Rect.Set(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(270f, 320f), new Vector2(1f, 0.5f));
        PanelKit.Label(world, offer.Transform, "Title", title, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(250f, 50f), 30f).Bold = true;
        PanelKit.Label(world, offer.Transform, "Body", body, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(230f, 120f), 24f);
        var button = PanelKit.Button(world, offer.Transform, "WatchVideo", "WATCH VIDEO", 0f, 260f, new Vector2(220f, 60f), PanelKit.Video).AddListener(watch);
        offer.SetActive(false);
        return (offer, button);
    }
}
