/*
 * Builds the open world's whole interface in code and hands the widgets to the managers that
 * update them; button presses go straight to those managers' methods. Everything hangs under one
 * canvas, with the play HUD as a child that can be hidden by itself. BuildHud should run before
 * the other builders, because they attach their HUD parts to its object and fall back to the
 * canvas when it is absent. Pausing and closing by key share a single EscapePause on the canvas,
 * which each builder fetches or adds.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Menus.Options;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Results;
using TigerSim.Game.Shell;
using TigerSim.Game.Packages.OffScreenIndicator;
using static TigerSim.Game.Scenes.OpenWorld.OpenWorldUi;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>
/// The open world's screen: the HUD (coins, health, level, mission line, airdrop countdown, buttons)
/// and every offer panel, wired to the scene's managers.
/// </summary>
internal sealed class OpenWorldHud
{
    /// <summary>Seconds a mission gives the tiger once accepted.</summary>
    public const int MissionSeconds = 240;

    private readonly World _world;
    private readonly GameObject _canvas;
    /// <summary>
    /// Null until BuildHud has run. Parts built before that land on the canvas and so would not be
    /// hidden together with the HUD.
    /// </summary>
    private GameObject? _hud;

    public OpenWorldHud(World world)
    {
        _world = world;
        // Made in the constructor so that each builder has a parent, whichever runs first.
        _canvas = world.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>().SortOrder = 10;
    }

    /// <summary>The play HUD: coins, health and level on the left, buttons on the right.</summary>
    public void BuildHud(OpenWorldRun manager, GameObject roarEffect, GameObject rageEffect)
    {
        var hud = _world.CreateObject("MainCnv", _canvas);
        hud.AddComponent<RectTransform>().Stretch();
        _hud = hud;
        // The manager keeps this object to show and hide the HUD; nothing in this class activates
        // it.
        manager.HudCanvas = hud;

        // Holds the status rows, placed by hand. It ends at 16 + 180 = 196 from the top, and the
        // "+HP" button and the day label start below it at 208, so a taller block would run into
        // them.
        var block = Box(_world, hud, "Status", TopLeft, new Vector2(16, 16), new Vector2(330, 180), Strip, 14f).GameObject;
        var coinIcon = _world.Content().Ui.CoinIcon;
        var coins = ResultPanels.BuildCoinCounter(_world, block.Transform, TopLeft, new Vector2(120, 30), coinIcon);
        manager.TotalCoinsLabel = coins.Label;
        // Hangs on the canvas and not on the HUD, so hiding the HUD does not take the burst with
        // it.
        ResultPanels.BuildCoinBurst(_world, _canvas.Transform, coins, Centre, Vector2.Zero, coinTexture: coinIcon);
        manager.HealthSlider = Bar(_world, block, "HealthSlider", TopLeft, new Vector2(14, 58), new Vector2(240, 24), new Engine.Rendering.Color(0.85f, 0.2f, 0.2f), 100f);
        manager.HealthLabel = Label(_world, block, "Healthtxt", "100", TopLeft, new Vector2(262, 54), new Vector2(64, 30), 24f, TextAlignment.Left);
        manager.LevelText = Label(_world, block, "LevelText", "LEVEL 1:", TopLeft, new Vector2(14, 92), new Vector2(140, 30), 24f, TextAlignment.Left);
        manager.PointsLabel = Label(_world, block, "PointsTexts", "0", TopLeft, new Vector2(262, 92), new Vector2(64, 30), 24f, TextAlignment.Left);
        manager.LevelSlider = Bar(_world, block, "LevelSlider", TopLeft, new Vector2(14, 124), new Vector2(240, 14), new Engine.Rendering.Color(0.3f, 0.6f, 1f), 100f);
        // Starts the bar empty, in line with the "0" points beside it.
        manager.LevelSlider.Value = 0f;
        // The food meter: empties a few points every 10 to 14 s of play, each kill fills 10; empty, the tiger starves.
        manager.HungerLabel = Label(_world, block, "HungerLabel", "FOOD", TopLeft, new Vector2(14, 144), new Vector2(100, 28), 18f, TextAlignment.Left);
        manager.HungerLabel.Bold = true;
        // Takes its full value from OpenWorldRun, so the bar and the hunger rules stay on one
        // scale.
        manager.HungerSlider = Bar(_world, block, "HungerSlider", TopLeft, new Vector2(110, 151), new Vector2(144, 14), new Engine.Rendering.Color(0.95f, 0.62f, 0.15f), OpenWorldRun.FullHunger);

        var pause = Button(_world, hud, "Pause", "II", TopRight, new Vector2(-16, 16), new Vector2(64, 64), Quiet, manager.Pause);
        // With the pivot in the same corner as the anchor, the offset measures from screen edge to
        // button edge. Pause covers 16 to 80 from the right, Home 92 to 178 and Quests 184 to 294;
        // widening one means moving its neighbours.
        pause.Rect.Pivot = TopRight;
        // Relies on the button having a child named "Caption" with a Text; without it this throws.
        pause.GameObject.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.FontSize = 22f;
        ActionGlyph.OnButton(pause, 18f, InputAction.Pause, inset: 5f);
        // GetOrAddComponent keeps one EscapePause for the canvas: BuildPanels later gives the same
        // component its resume button, and EscCloses its close buttons.
        _canvas.GetOrAddComponent<EscapePause>().PauseButton = pause;
        Button(_world, hud, "Home", "Home", TopRight, new Vector2(-92, 16), new Vector2(86, 64), Quiet, manager.Home).Rect.Pivot = TopRight;

        // The click handler is empty because the camera needs both the press and the release,
        // which the PressRelay below passes on. The button covers 196 to 268 from the right edge,
        // next to ROAR at 112 to 184 and RAGE at 28 to 100.
        var recentre = Button(_world, hud, "CameraButton", "CAM", BottomRight, new Vector2(-196, -28), new Vector2(72, 72), Quiet, () => { });
        Hint(recentre, InputAction.Camera, held: true);
        recentre.Rect.Pivot = BottomRight;
        var relay = recentre.GameObject.AddComponent<PressRelay>();
        // The bound key goes through the relay too, so holding it and holding the button reach the
        // same two manager methods.
        relay.HoldAction = InputAction.Camera;
        relay.Pressed = manager.CameraButtonPressed;
        relay.Released = manager.CameraButtonReleased;

        AttackButtons(hud, roarEffect, rageEffect);

        // Play holds the pointer for the camera: the line says how to reach the buttons with it.
        var help = BindingsText.Follow(Label(_world, hud, "Controls", string.Empty, BottomLeft, new Vector2(16, -8), new Vector2(760, 28), 17f, TextAlignment.Left),
            (map, device) => device == InputDevice.Gamepad
                ? $"{PadSign(map, InputAction.Quests)} quests · {PadSign(map, InputAction.Attack)} bite · {PadSign(map, InputAction.Sprint)} sprint · START pause"
                : $"hold Alt for the pointer · {BindingNames.Key(map.KeyFor(InputAction.Quests))} quests · click or {BindingNames.Key(map.KeyFor(InputAction.Attack))} bite · {BindingNames.Key(map.KeyFor(InputAction.Sprint))} sprint · Esc pause");
        // The pivot goes to the bottom left corner, so the offset of -8 lifts the line's lower
        // edge off the screen's edge.
        help.Rect.Pivot = BottomLeft;
        help.Color = new Engine.Rendering.Color(1f, 1f, 1f, 0.85f);

        // The reward component sits on an object of its own and not on the burst, so it stays
        // active while the burst is hidden.
        var heal = _world.CreateObject("Heal", _canvas);
        var healHealth = heal.AddComponent<HealReward>();
        var burst = Box(_world, _canvas, "HealPartical", Centre, new Vector2(0, -120), new Vector2(220, 90), new Engine.Rendering.Color(0.2f, 0.75f, 0.3f, 0.85f), 20f).GameObject;
        healHealth.AnimatedText = Label(_world, burst, "HealValue", "100", Centre, Vector2.Zero, new Vector2(200, 80), 48f);
        healHealth.HealParticle = burst;
        burst.SetActive(false);
        // Hidden only after everything is built and connected; the manager already holds it as
        // HudCanvas.
        hud.SetActive(false);
    }

    /// <summary>
    /// The mission line on the HUD (with the mission's countdown: a mission is a timed hunt, and a mission not
    /// finished in time fails the run) and the mission offer and completion panels.
    /// </summary>
    public void BuildMissions(MissionManager missions)
    {
        // Falls back to the canvas when BuildHud has not run, so the line still gets a parent.
        var hud = _hud ?? _canvas;
        var line = Box(_world, hud, "ActiveMisisonBg", Top, new Vector2(0, 16), new Vector2(560, 52), Strip, 14f).GameObject;
        missions.MissionProgress = Label(_world, line, "missionProgress", string.Empty, Centre, new Vector2(-50, 0), new Vector2(440, 46), 26f);
        // The countdown lives on the mission line's own object, so it is switched on and off with
        // the line. Its length, its first text and the time named on the offer card all come from
        // MissionSeconds.
        var countdown = line.AddComponent<CountdownTimer>();
        countdown.TimerDuration = MissionSeconds;
        countdown.Fail = true;
        countdown.TimerText = Label(_world, line, "MissionTimer", MissionSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(100, 46), 28f);
        countdown.TimerText.Color = new Engine.Rendering.Color(1f, 0.85f, 0.35f);
        // No mission is running at the start. The manager receives the line just below and has to
        // show it when one begins.
        line.SetActive(false);
        missions.ActiveMissionBackground = line;

        // The card stays 360 high (the window scripts tell the offers apart by their heights).
        var (offer, card) = Offer(_world, _canvas, "missionPanel", "New Mission", new Vector2(540, 360));
        // The card's rows are stacked by hand from the top: image 70 to 160, title 164 to 202,
        // goal 202 to 234, time 236 to 264, buttons 270 to 334. They just fit in 360, so a taller
        // row has to take its space from another.
        missions.TargetImage = Box(_world, card, "targetImage", Top, new Vector2(0, 70), new Vector2(90, 90), Engine.Rendering.Color.White, 0f);
        missions.MissionText = Label(_world, card, "MissionText", string.Empty, Top, new Vector2(0, 164), new Vector2(500, 38), 28f);
        missions.MissionGoal = Label(_world, card, "MissionGoal", string.Empty, Top, new Vector2(0, 202), new Vector2(500, 32), 23f);
        missions.MissionGoal.Color = new Engine.Rendering.Color(1f, 0.85f, 0.35f);
        missions.MissionGoal.Bold = true;
        Label(_world, card, "MissionTime", $"Finish it within {MissionSeconds} seconds!", Top, new Vector2(0, 236), new Vector2(500, 28), 19f);
        // FocusOnShow ties Accept to the panel, so the offer opens with its main answer selected.
        FocusOnShow.On(offer, Button(_world, card, "Accept", "Accept", Top, new Vector2(-110, 270), new Vector2(190, 64), Go, missions.AcceptMission));
        // Esc declines the offer by pressing this button, so it runs the same missions.Close as a
        // click.
        EscCloses(Button(_world, card, "Close", "Later", Top, new Vector2(110, 270), new Vector2(190, 64), Quiet, missions.Close));
        missions.MissionPanel = offer;

        // Neither button here is passed to EscCloses, unlike the offer's "Later": the panel is
        // left through Claim or Double, not by an Esc that skips the reward.
        var (done, doneCard) = Offer(_world, _canvas, "completedMissionPanel", "Mission Complete", new Vector2(560, 400));
        missions.AppreciationMessage = Label(_world, doneCard, "appreciationMessage", string.Empty, Top, new Vector2(0, 76), new Vector2(520, 40), 28f);
        missions.AppreciationMessage.GameObject.AddComponent<TigerSim.Game.Effects.AutoHide>().Delay = 3f; // the cheer goes, the reward stays
        missions.CompletedMissionText = Label(_world, doneCard, "CompletedMisisonText", string.Empty, Top, new Vector2(0, 124), new Vector2(520, 40), 26f);
        // A corner radius of half the size turns the square into a round coin.
        Box(_world, doneCard, "Coin", Top, new Vector2(-60, 196), new Vector2(48, 48), Gold, 24f);
        missions.CoinsText = Label(_world, doneCard, "CoinsText", "0", Top, new Vector2(30, 190), new Vector2(160, 60), 44f);
        FocusOnShow.On(done, Button(_world, doneCard, "Claim", "Claim", Top, new Vector2(-125, 300), new Vector2(220, 68), Go, missions.Claim));
        Button(_world, doneCard, "Double", "x2 Video", Top, new Vector2(125, 300), new Vector2(220, 68), Video, missions.OnPressDouble);
        missions.CompletedMissionPanel = done;
    }

    /// <summary>The quest button with its badge, and the quest list panel.</summary>
    public void BuildQuests(QuestManager quests)
    {
        var hud = _hud ?? _canvas;
        var (panel, card) = Offer(_world, _canvas, "QuestPanel", "Quests", new Vector2(760, 470));
        var list = _world.CreateObject("questList", card);
        list.AddComponent<RectTransform>().Set(Top, new Vector2(0, 76), new Vector2(720, 320), new Vector2(0.5f, 0f));
        // The list component gets only a container and a row template; it fills the rows from the
        // quest manager, so none are made here.
        var ui = panel.AddComponent<QuestListPanel>();
        ui.QuestManager = quests;
        ui.QuestList = list.Transform;
        ui.RowTemplate = new Template("QuestRow", QuestRow);
        // One switch opens and closes the panel: the HUD button calls Show and the Close button
        // Hide. It sits on the panel it switches, which works because the buttons call it
        // directly.
        var toggle = panel.AddComponent<PanelSwitch>();
        toggle.Target = panel;
        EscCloses(Button(_world, card, "Close", "Close", Top, new Vector2(0, 400), new Vector2(180, 56), Quiet, toggle.Hide));

        var open = Button(_world, hud, "QuestsButton", "Quests", TopRight, new Vector2(-184, 16), new Vector2(110, 64), Go, toggle.Show);
        open.Rect.Pivot = TopRight;
        open.GameObject.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.FontSize = 22f;
        ActionGlyph.OnButton(open, 20f, InputAction.Quests, inset: 5f);
        // The key bound to Quests presses this same button, so key and click share one path.
        open.GameObject.AddComponent<HotKey>().Action = InputAction.Quests;
        var badge = Box(_world, open.GameObject, "QuestIndicator", TopRight, new Vector2(6, -6), new Vector2(24, 24), Danger, 12f).GameObject;
        // The badge overlaps the button's corner; if it took the pointer, clicks there would not
        // reach the button.
        badge.GetComponent<Image>()!.RaycastTarget = false;
        // Hidden at first; the quest manager gets it to show when it has something to report.
        badge.SetActive(false);
        quests.QuestIndicator = badge;
    }

    /// <summary>The airdrop countdown under the buttons.</summary>
    public void BuildAirdropLabel(AirdropManager airdrops)
    {
        var hud = _hud ?? _canvas;
        // Starts at 92, which is 12 below the row of buttons that ends at 16 + 64 = 80.
        airdrops.TimerText = Label(_world, hud, "AirdropTimer", string.Empty, TopRight, new Vector2(-16, 92), new Vector2(360, 34), 24f, TextAlignment.Right);
        airdrops.TimerText.Rect.Pivot = TopRight;
    }

    /// <summary>The arrows at the screen edge toward marked animals.</summary>
    public void BuildIndicator(GameObject cameraObject)
    {
        // Stretched over the canvas, so the arrows can reach each screen edge; it is not part of
        // the HUD object and does not hide with it.
        var arrows = _world.CreateObject("OffScreenIndicator", _canvas);
        arrows.AddComponent<RectTransform>().Stretch();
        arrows.AddComponent<OffScreenIndicator>().CameraObject = cameraObject;
    }

    /// <summary>The start objective and every offer of the open world.</summary>
    public void BuildPanels(OpenWorldRun manager, SkinChangeZone skinZone, FamilyLevelOfferZone modeZone)
    {
        // Built with queued off, unlike most offers here, and without a close button: the run
        // starts through Play.
        var (objective, objectiveCard) = Offer(_world, _canvas, "ObjectivePanel", "Open World", new Vector2(640, 330), queued: false);
        Label(_world, objectiveCard, "Objective", "Roam the wild and hunt to stay fed. Every kill pays coins and level points. Take missions, claim quests and open airdrops.", Top, new Vector2(0, 80), new Vector2(580, 140), 26f);
        FocusOnShow.On(objective, Button(_world, objectiveCard, "Play", "Play", Top, new Vector2(0, 240), new Vector2(220, 66), Go, manager.OnPressPlay));
        manager.ObjectivePanel = objective;

        var pausePanel = ResultPanels.BuildPause(_world, _canvas.Transform);
        manager.PausePanel = pausePanel.Root;
        // Completes the EscapePause that received its pause button in BuildHud; with both it can
        // pause and resume.
        _canvas.GetOrAddComponent<EscapePause>().ResumeButton = pausePanel.Resume;
        PauseOptions.Attach(_canvas.Transform, pausePanel, _canvas.GetOrAddComponent<EscapePause>());
        // Built with the words for being killed. The manager also gets the title and reason texts,
        // so it can put in the words of another ending before the panel shows.
        manager.FailPanel = ResultPanels.BuildFail(_world, _canvas.Transform, offerSkipLevel: false, title: OpenWorldRun.EndWords(RunEnd.Killed).Title).Root;
        // The lookups for "Card", "Header" and "Title" depend on the names ResultPanels gives its
        // children; renaming one there makes this throw.
        var failCard = manager.FailPanel.Transform.Find("Card")!;
        manager.FailTitle = failCard.Find("Header")!.Find("Title")!.GameObject.GetComponent<Text>();
        // How the run ended, in the card's gap between the video offer and HOME / RESTART.
        manager.FailReason = Label(_world, failCard.GameObject, "FailReason", OpenWorldRun.EndWords(RunEnd.Killed).Reason, Top, new Vector2(0, 282), new Vector2(500, 60), 23f);
        manager.FailReason.Bold = true;
        // Pause and fail are watched as urgent, which sets them apart from the ordinary offers in
        // the queue.
        var queue = _canvas.GetOrAddComponent<PanelQueue>();
        queue.Watch(pausePanel.Root, urgent: true);
        queue.Watch(manager.FailPanel, urgent: true);
        // A function and not a stored value, so the queue sees a failure that happens long after
        // this line.
        queue.PlayGoesOn = () => !manager.HasFailed;

        var (alert, alertCard) = Offer(_world, _canvas, "HealthAlert", "Low Health!", new Vector2(460, 330));
        // The alert has its own bar and number beside those on the HUD, so the manager must update
        // both pairs.
        manager.HealthAlertSlider = Bar(_world, alertCard, "HealthAlertSlider", Top, new Vector2(-30, 96), new Vector2(300, 26), Danger, 100f);
        manager.HealthAlertText = Label(_world, alertCard, "HealthAlertText", "100", Top, new Vector2(160, 90), new Vector2(80, 40), 28f);
        Button(_world, alertCard, "Heal", "Heal (video)", Top, new Vector2(0, 160), new Vector2(280, 66), Video, manager.OnPressHeal);
        var alertSwitch = alert.AddComponent<PanelSwitch>();
        alertSwitch.Target = alert;
        // Closing only hides the panel; the manager is not told.
        EscCloses(Button(_world, alertCard, "Close", "Close", Top, new Vector2(0, 244), new Vector2(180, 52), Quiet, alertSwitch.Hide));
        manager.HealthAlert = alert;

        var (upgrade, upgradeCard) = Offer(_world, _canvas, "UpgradeHealth", "Upgrade", new Vector2(460, 330));
        Label(_world, upgradeCard, "Offer", "+50 health and a stronger bite", Top, new Vector2(0, 84), new Vector2(420, 60), 26f);
        Button(_world, upgradeCard, "Watch", "Upgrade (video)", Top, new Vector2(0, 160), new Vector2(300, 66), Video, manager.OnPressWatchVideoUpgradeHealth);
        var upgradeSwitch = upgrade.AddComponent<PanelSwitch>();
        upgradeSwitch.Target = upgrade;
        var closeUpgrade = Button(_world, upgradeCard, "Close", "Close", Top, new Vector2(0, 244), new Vector2(180, 52), Quiet, upgradeSwitch.Hide);
        // This Close does two things, hiding the panel and calling ShowInterstitial. Esc presses
        // the button itself, so leaving by key runs both as well.
        closeUpgrade.AddListener(manager.ShowInterstitial);
        EscCloses(closeUpgrade);
        manager.UpgradeHealthPanel = upgrade;
        var hud = _hud ?? _canvas;
        // A second switch for the same panel, on the HUD where the opening button is; it only
        // needs the panel as its target.
        var openUpgrade = hud.AddComponent<PanelSwitch>();
        openUpgrade.Target = upgrade;
        Button(_world, hud, "UpgradeButton", "+HP", TopLeft, new Vector2(16, 208), new Vector2(80, 52), Video, openUpgrade.Show);

        // 200 coins for a video, under "+HP" (the day label sits beside it): the coin label shows them at once.
        var coinVideo = hud.AddComponent<CoinVideoButton>();
        Button(_world, hud, "CoinVideo", "+200", TopLeft, new Vector2(16, 270), new Vector2(80, 52), Video, coinVideo.RewardHundredCoins);

        // The zone offers' cards are 300 tall with Close near the bottom, like the other zone's.
        var (skin, skinCard) = Offer(_world, _canvas, "TigerChangePanel", "New Skin", new Vector2(460, 300));
        // Label and button caption are handed to the manager, so the offer can be worded for the
        // skin at hand.
        manager.SkinOfferLabel = Label(_world, skinCard, "Offer", "Wear this skin for the hunt?", Top, new Vector2(0, 66), new Vector2(440, 48), 21f);
        var watchSkin = Button(_world, skinCard, "Watch", "Change (video)", Top, new Vector2(0, 118), new Vector2(300, 56), Video, manager.OnPressWatchVideoChangeTexture);
        // includeInactive lets the caption be found even while the offer is hidden.
        manager.SkinOfferCaption = watchSkin.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        Button(_world, skinCard, "NextSkin", "Next skin (video)", Top, new Vector2(0, 182), new Vector2(300, 52), Video, manager.OnPressWatchVideoNextSkin);
        // Closes through the zone instead of a PanelSwitch, so the zone that made the offer learns
        // that it was turned down. The family mode offer below does the same with its own zone.
        EscCloses(Button(_world, skinCard, "Close", "Close", Top, new Vector2(0, 244), new Vector2(180, 48), Quiet, skinZone.OffPanel));
        manager.TigerChangePanel = skin;

        var (mode, modeCard) = Offer(_world, _canvas, "ModeChangePanel", "Family Mode", new Vector2(460, 300));
        Label(_world, modeCard, "Offer", "Play a family level now?", Top, new Vector2(0, 84), new Vector2(420, 50), 26f);
        Button(_world, modeCard, "Play", "Play", Top, new Vector2(0, 150), new Vector2(260, 66), Go, manager.OnPressWatchVideoModeChange);
        EscCloses(Button(_world, modeCard, "Close", "Close", Top, new Vector2(0, 230), new Vector2(180, 52), Quiet, modeZone.OffPanel));
        manager.ModeChangePanel = mode;

        var (drop, dropCard) = Offer(_world, _canvas, "airDropPanel", "Airdrop", new Vector2(460, 280), queued: false); // a prompt at the crate with no close button: it must never stop play
        Label(_world, dropCard, "Offer", "Open the crate for 50 coins", Top, new Vector2(0, 84), new Vector2(420, 50), 26f);
        Button(_world, dropCard, "Open", "Open", Top, new Vector2(0, 160), new Vector2(260, 66), Go, manager.OnPressWatchVideoAirdrop);
        // The manager has to hide this panel itself, since the card's only button opens the crate.
        manager.AirdropPanel = drop;

        // Added after the panels above, so it is drawn over them: later children of the canvas lie
        // on top, which is also why the rain is moved to index 0.
        var loading = _world.CreateObject("Loading", _canvas);
        var cover = loading.AddComponent<Image>();
        cover.Color = new Engine.Rendering.Color(0.05f, 0.06f, 0.08f);
        cover.Rect.Stretch();
        Label(_world, loading, "Caption", "Loading...", Centre, Vector2.Zero, new Vector2(600, 80), 44f);
        loading.SetActive(false);
        manager.Loading = loading;
    }

    /// <summary>The "Day N" label under the status block.</summary>
    public Text BuildDaysLabel()
    {
        // Sits right of "+HP", which ends at 16 + 80 = 96, with a gap of 12.
        var hud = _hud ?? _canvas;
        var days = Label(_world, hud, "Days", "Day 0", TopLeft, new Vector2(108, 208), new Vector2(140, 52), 26f, TextAlignment.Left);
        days.Bold = true;
        return days;
    }

    /// <summary>Rain streaks over the whole screen, under the HUD; hidden until a storm shows them.</summary>
    public GameObject BuildRain()
    {
        var rain = _world.CreateObject("Rain", _canvas);
        rain.AddComponent<RectTransform>().Stretch();
        // Index 0 makes the rain the canvas's first child, so whatever else is on the canvas is
        // drawn over it.
        rain.Transform.SetSiblingIndex(0);
        var streaks = rain.AddComponent<RainStreaks>();
        // A fixed seed gives the same streaks on each run. Each drop takes three numbers in turn,
        // for x, y and length, so an extra draw would shift the whole pattern.
        var random = new Random(7);
        for (var i = 0; i < 90; i++)
        {
            // X runs from 0 to 1360 and y from -60 to 780, past the 1280 by 720 screen on the
            // right, top and bottom. Two draws of 0.5 give (680, 360).
            var at = new Vector2(random.NextSingle() * 1360f, random.NextSingle() * 840f - 60f);
            var drop = Box(_world, rain, "Drop", TopLeft, at, new Vector2(2f, 26f + (random.NextSingle() * 18f)), new Engine.Rendering.Color(0.78f, 0.85f, 0.95f, 0.45f), 0f);
            drop.Rect.Rotation = 10f;
            // RainStreaks gets each drop's rectangle here; a drop not listed would not be moved by
            // it.
            streaks.Drops.Add(drop.Rect);
        }

        // Returned to the caller hidden; the caller decides when it rains.
        rain.SetActive(false);
        return rain;
    }

    /// <summary>
    /// Builds the two limited attacks. Each button is made with an empty click handler, because the
    /// counter that handles the press is a component on the button's own object and can be added
    /// only afterwards; its methods are then attached as listeners.
    /// </summary>
    private void AttackButtons(GameObject hud, GameObject roarEffect, GameObject rageEffect)
    {
        var roar = Button(_world, hud, "RoarButton", "ROAR", BottomRight, new Vector2(-112, -28), new Vector2(72, 72), Danger, () => { });
        Hint(roar, InputAction.Roar);
        roar.Rect.Pivot = BottomRight;
        var roarCounter = roar.GameObject.AddComponent<RefillableAttackButton>();
        // ROAR starts with 20 uses.
        roarCounter.ActiveCounter = 20;
        roarCounter.Particle = roarEffect;
        roarCounter.Counters = Label(_world, roar.GameObject, "Counters", string.Empty, Top, new Vector2(0, -26), new Vector2(72, 24), 20f);
        // The refill is a child of the HUD and not of ROAR, so the two can be shown apart. ROAR
        // reaches 28 + 72 = 100 above the bottom edge and the refill starts at 108.
        roarCounter.RewardedButton = Button(_world, hud, "RoarRefill", "Refill", BottomRight, new Vector2(-112, -108), new Vector2(72, 36), Video, roarCounter.Reward).GameObject;
        roarCounter.RewardedButton.GetComponent<RectTransform>()!.Pivot = BottomRight;
        // ROAR needs both listeners; RAGE below gets only CheckForActivity.
        roar.AddListener(roarCounter.CheckForActivity);
        roar.AddListener(roarCounter.CloseAfterDelay);

        var rage = Button(_world, hud, "RageButton", "RAGE", BottomRight, new Vector2(-28, -28), new Vector2(72, 72), Video, () => { });
        Hint(rage, InputAction.Rage);
        rage.Rect.Pivot = BottomRight;
        var rageCounter = rage.GameObject.AddComponent<LimitedAttackButton>();
        // Both counters and the label start at 3, so change the three together.
        rageCounter.CurrentCounter = 3;
        rageCounter.ActiveCounter = 3;
        rageCounter.Particle = rageEffect;
        rageCounter.Counters = Label(_world, rage.GameObject, "Counters", "3", Top, new Vector2(0, -26), new Vector2(72, 24), 20f);
        rageCounter.ScreenGlow = RageGlow(hud);
        // Rage comes back with the next run, never by a video: the refill says so and cannot be pressed.
        var rageRefill = Button(_world, hud, "RageRefill", "none left", BottomRight, new Vector2(-28, -108), new Vector2(72, 36), Quiet, rageCounter.Reward);
        // The button still carries the Reward handler, so making it interactable would bring the
        // refill back into play.
        rageRefill.Interactable = false;
        rageCounter.RewardedButton = rageRefill.GameObject;
        rageCounter.RewardedButton.GetComponent<RectTransform>()!.Pivot = BottomRight;
        // Hidden while uses remain; the counter holds it and can show it once they run out.
        rageCounter.RewardedButton.SetActive(false);
        rage.AddListener(rageCounter.CheckForActivity);
    }

    /// <summary>The red glow over the screen's edges and the "RAGE!" call while the rage aura is out; hidden.</summary>
    private GameObject RageGlow(GameObject hud)
    {
        var glow = _world.CreateObject("RageGlow", hud);
        glow.AddComponent<RectTransform>().Stretch();
        // First child of the HUD, so the glow is drawn behind the buttons and bars and they stay
        // readable.
        glow.Transform.SetSiblingIndex(0);
        var red = new Engine.Rendering.Color(1f, 0.12f, 0.05f, 0.16f);
        // Covers the full 1280 by 720. It must not take the pointer, or the screen beneath could
        // not be clicked while it shows.
        Box(_world, glow, "Tint", Centre, Vector2.Zero, new Vector2(1280, 720), red, 0f).RaycastTarget = false;
        // Three bands on each edge, narrower each: the glow is strongest at the rim and fades inwards.
        var edges = new (Vector2 Anchor, Vector2 Size, Vector2 Step)[]
        {
            (Top, new Vector2(1280, 72), new Vector2(0, 24)), (new Vector2(0.5f, 1f), new Vector2(1280, 72), new Vector2(0, 24)),
            (new Vector2(0f, 0.5f), new Vector2(96, 720), new Vector2(32, 0)), (new Vector2(1f, 0.5f), new Vector2(96, 720), new Vector2(32, 0)),
        };
        foreach (var (anchor, size, step) in edges)
        {
            for (var band = 0; band < 3; band++)
            {
                // The bands of an edge all start at the rim and overlap. At the top they are 72,
                // 48 and 24 high, so the outer 24 lie under three layers, the next 24 under two
                // and the last under one: at alpha 0.2 that covers about 49, 36 and 20 percent.
                Box(_world, glow, "Edge", anchor, Vector2.Zero, size - (step * band), new Engine.Rendering.Color(1f, 0.15f, 0.05f, 0.2f), 0f).RaycastTarget = false;
            }
        }

        var call = Label(_world, glow, "RageCall", "RAGE!", Top, new Vector2(0, 96), new Vector2(400, 70), 56f);
        call.Bold = true;
        call.Color = new Engine.Rendering.Color(1f, 0.35f, 0.2f);
        // Stays hidden until the rage counter, which gets it as ScreenGlow, turns it on.
        glow.SetActive(false);
        return glow;
    }

    /// <summary>Esc (or the pad's pause) presses <paramref name="close"/> while its offer shows, before it would pause.</summary>
    private void EscCloses(Button close) => _canvas.GetOrAddComponent<EscapePause>().CloseFirst.Add(close);

    /// <summary>
    /// An action button drawn as a small hint with the sign of the key or pad button bound to
    /// <paramref name="action"/>, which presses it during play. A <paramref name="held"/> button reads its binding
    /// itself while held (the camera's <see cref="PressRelay"/>).
    /// </summary>
    private static void Hint(Button button, InputAction action, bool held = false)
    {
        // Expects the "Caption" child that Button creates. The text is made smaller to leave room
        // for the sign added below.
        var caption = button.GameObject.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        caption.FontSize = 17f;
        ActionGlyph.OnButton(button, 24f, action);
        if (!held)
        {
            // A HotKey would only fire the click handler, which is empty on the held camera
            // button.
            button.GameObject.AddComponent<HotKey>().Action = action;
        }
    }

    /// <summary>The pad button bound to <paramref name="action"/> as the pad prints it, "-" when none is.</summary>
    private static string PadSign(ActionMap map, InputAction action) => map.PadFor(action) is { } pad ? BindingNames.PadGlyph(pad) : "-";

    /// <summary>
    /// Builds one empty row for the quest list's template, so it runs once per row and is static,
    /// using the world it is handed. The list fills in the texts, icon and progress later through
    /// the QuestRow fields set here.
    /// </summary>
    private static GameObject QuestRow(World world)
    {
        var go = world.CreateObject("QuestRow");
        var back = go.AddComponent<Image>();
        back.Color = new Engine.Rendering.Color(0.16f, 0.2f, 0.28f);
        back.CornerRadius = 12f;
        back.Rect.Set(Top, Vector2.Zero, new Vector2(720, 96), new Vector2(0.5f, 0f));
        var row = go.AddComponent<QuestRow>();
        row.AnimalImage = Box(world, go, "AnimalImage", TopLeft, new Vector2(12, 12), new Vector2(72, 72), Engine.Rendering.Color.White, 0f);
        // The name gets a label of 1 by 1 at font size 2, too small to read; the description is
        // the text the player sees.
        row.QuestName = Label(world, go, "QuestName", string.Empty, TopLeft, new Vector2(96, 6), new Vector2(1, 1), 2f);
        row.QuestDescription = Label(world, go, "QuestDescription", string.Empty, TopLeft, new Vector2(96, 8), new Vector2(380, 40), 22f, TextAlignment.Left);
        // Runs from 0 to 1, so progress is given as a share of the kills and not as their number.
        row.QuestProgress = Bar(world, go, "QuestProgress", TopLeft, new Vector2(96, 58), new Vector2(260, 18), new Engine.Rendering.Color(0.3f, 0.6f, 1f), 1f);
        row.QuestProgress.Value = 0f;
        row.QuestKillAmount = Label(world, go, "QuestKillAmount", string.Empty, TopLeft, new Vector2(366, 50), new Vector2(80, 32), 22f, TextAlignment.Left);
        Box(world, go, "Coin", TopLeft, new Vector2(470, 32), new Vector2(30, 30), Gold, 15f);
        row.RewardText = Label(world, go, "rewardText", string.Empty, TopLeft, new Vector2(506, 28), new Vector2(70, 40), 26f, TextAlignment.Left);
        row.ClaimButton = Button(world, go, "ClaimBtn", "Claim", TopLeft, new Vector2(590, 20), new Vector2(116, 56), Go, row.Claim);
        // Starts locked, with the pointing hand below hidden; both wait for the row to find its
        // quest complete.
        row.ClaimButton.Interactable = false;
        row.ClaimRewardHand = Label(world, go, "ClaimRewardHand", "☞", TopLeft, new Vector2(540, 22), new Vector2(50, 50), 40f).GameObject;
        row.ClaimRewardHand.SetActive(false);
        return go;
    }
}
