/*
 * Assembles the family scene's user interface as separate canvases whose sort orders decide what
 * covers what: indicators 0, HUD 1, objective 3, results 4, skip button 6. Build makes the HUD
 * first, then calls ObjectivePanel and ResultScreens, and stores on the manager the labels, panels
 * and buttons that are needed during play. The order matters: ResultScreens reads MainCanvas and
 * the EscapePause component on it, so both must exist by then. The objective canvas, its Play
 * button and the skip button are left inactive here.
 */
using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Family;
using TigerSim.Game.Menus.Options;
using TigerSim.Game.Menus;
using TigerSim.Game.Packages.OffScreenIndicator;
using TigerSim.Game.Results;
using TigerSim.Game.Scenes.Hunting;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// The family scene's screens: the play HUD, the skip-cutscene button, the objective panel with its
/// typed briefing, the pause panel, the indicator canvas and the complete panel. Buttons are bound to
/// the manager's methods; the pause and complete panels carry their own listeners.
/// </summary>
internal static class FamilyHud
{
    public static void Build(World world, FamilyLevelRun manager)
    {
        var hud = MenuUi.Canvas(world, "HUD", sortOrder: 1);
        // Stored before the other screens are built, because ResultScreens dereferences
        // MainCanvas.
        manager.MainCanvas = hud;
        MenuUi.Panel(hud, "Level Plate", MenuUi.TopLeft, new Vector2(120, 40), new Vector2(200, 52), MenuTheme.Panel);
        manager.LevelNum = MenuUi.Label(hud, "Level Label", "Level: 1", 28f, MenuUi.TopLeft, new Vector2(120, 40), new Vector2(190, 44), bold: true);
        MenuUi.Panel(hud, "Pickup Plate", MenuUi.TopLeft, new Vector2(120, 100), new Vector2(200, 48), MenuTheme.Panel);
        // Like the coin plate: the sparkle at the plate's left end, its count left-aligned after it.
        MenuUi.Label(hud, "Pickup Icon", "*", 40f, MenuUi.TopLeft, new Vector2(134, 102), new Vector2(40, 44), bold: true, color: new Color(0.55f, 1f, 0.95f));
        manager.CoinsLabel = MenuUi.Label(hud, "Pickup Counter", "0", 28f, MenuUi.TopLeft, new Vector2(184, 102), new Vector2(126, 44), TextAlignment.Left, bold: true);
        MenuUi.Panel(hud, "Coin Plate", MenuUi.TopRight, new Vector2(-220, 40), new Vector2(180, 52), MenuTheme.Panel);
        // The coin at the plate's left end, the number left-aligned after it: a longer total grows away from the coin.
        MenuUi.Picture(hud, "Coin Icon", world.Content().Ui.CoinIcon, MenuUi.TopRight, new Vector2(-352, 48), new Vector2(36, 36));
        var coins = MenuUi.Label(hud, "Coin Label", "0", 28f, MenuUi.TopRight, new Vector2(-222, 44), new Vector2(120, 44), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        // Filled from the saved preferences at build time, the same source the complete panel's
        // counter starts from.
        CoinLabel.Show(coins, Coins.Total(world.Prefs));
        var pause = MenuUi.Button(hud, "Pause Button", "II", MenuUi.TopRight, new Vector2(-60, 40), new Vector2(64, 56), MenuTheme.Secondary, manager.Pause, 30f);
        // The caption is taken to be the button's first child; a button built with its children in
        // another order would break this lookup.
        var pauseCaption = pause.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        // The caption is shortened and moved up 9 units (negative y is up, as with the
        // bottom-anchored items), which leaves the button's lower edge to the pause glyph.
        pauseCaption.Rect.SizeDelta = new Vector2(0, -20);
        pauseCaption.Rect.AnchoredPosition = new Vector2(0, -9);
        pauseCaption.FontSize = 24f;
        ActionGlyph.Create(pause.GameObject, MenuUi.Bottom, new Vector2(0, -4), 18f, Engine.Input.InputAction.Pause);
        // This component is wired in two steps: the Pause button here, the Resume button in
        // ResultScreens once the pause panel exists.
        hud.AddComponent<EscapePause>().PauseButton = pause;
        MenuUi.Button(hud, "Home Button", "HOME", MenuUi.TopRight, new Vector2(-70, 104), new Vector2(84, 48), MenuTheme.Secondary, manager.Home, 20f);
        BindingsText.Follow(MenuUi.Label(hud, "Controls", string.Empty, 18f, MenuUi.Bottom, new Vector2(0, -24), new Vector2(900, 30)), (map, device) => BindingsText.ControlsLine(map, device));

        var skip = MenuUi.Canvas(world, "Skip Canvas", sortOrder: 6);
        var skipButton = MenuUi.Button(skip, "Skip Cutscene", "SKIP  ▶", MenuUi.TopRight, new Vector2(-110, 130), new Vector2(180, 56), MenuTheme.Video, manager.WatchVideoSkipCutscene);
        manager.SkipButton = skipButton.GameObject;
        // Only the button is hidden, not its canvas, so activating SkipButton is enough to bring
        // it up.
        skipButton.GameObject.SetActive(false);

        ObjectivePanel(world, manager);
        ResultScreens(world, manager);

        var indicators = MenuUi.Canvas(world, "Indicator Canvas", sortOrder: 0);
        var arrows = world.CreateObject("OffScreenIndicator", indicators);
        arrows.AddComponent<RectTransform>().Stretch();
        // The camera rig is read at this moment, so the manager must have CameraRigOnPlay set
        // before it calls Build; a later assignment would not reach the arrows.
        arrows.AddComponent<OffScreenIndicator>().CameraObject = manager.CameraRigOnPlay;
        manager.OffScreenCanvas = indicators;
    }

    private static void ObjectivePanel(World world, FamilyLevelRun manager)
    {
        var canvas = MenuUi.Canvas(world, "Objective Canvas", sortOrder: 3);
        MenuUi.Shade(canvas, "Shade");
        var panel = MenuUi.FramedPanel(canvas, "Objective Panel", MenuUi.Center, Vector2.Zero, new Vector2(760, 380));
        MenuUi.Label(panel.GameObject, "Title", "OBJECTIVE", 36f, MenuUi.Top, new Vector2(0, 44), new Vector2(600, 50), bold: true, color: MenuTheme.Gold);
        var text = MenuUi.Label(panel.GameObject, "Objective Text", string.Empty, 26f, MenuUi.Center, new Vector2(0, -10), new Vector2(680, 180));
        text.GameObject.AddComponent<AudioSource>();
        var typing = text.GameObject.AddComponent<TypewriterEffect>();
        typing.DisplayText = text;
        typing.TextSpeed = 0.02f;
        typing.KeySound = world.Content().Sounds.KeyClick;
        var play = MenuUi.Button(panel.GameObject, "Play", "PLAY", MenuUi.Bottom, new Vector2(0, -50), new Vector2(220, 60), MenuTheme.Primary, manager.OnPressPlay, 30f);
        play.GameObject.SetActive(false);
        // Play starts inactive and is handed to the typewriter on the text object, which keeps the
        // briefing and its button linked without the manager.
        typing.Play = play.GameObject;
        manager.ObjectiveText = text;
        // The manager gets the whole canvas rather than the framed panel, so switching it also
        // switches the shade behind the panel.
        manager.ObjectivePanel = canvas;
        canvas.SetActive(false);
    }

    /// <summary>
    /// The pause and level-complete panels with the complete panel's coin counter and coin burst, and the
    /// loading overlay over them all. The counter is the manager's coin total label.
    /// </summary>
    private static void ResultScreens(World world, FamilyLevelRun manager)
    {
        var canvas = MenuUi.Canvas(world, "Results Canvas", sortOrder: 4).Transform;
        var pause = ResultPanels.BuildPause(world, canvas);
        manager.PausePanel = pause.Root;
        // Completes the handler that Build put on the HUD canvas; both lookups here rely on Build
        // having added it already.
        manager.MainCanvas!.GetComponent<EscapePause>()!.ResumeButton = pause.Resume;
        PauseOptions.Attach(canvas, pause, manager.MainCanvas!.GetComponent<EscapePause>());
        // Made before the complete panel because BuildComplete takes it as an argument, although
        // it has to end up on top.
        var loading = ResultPanels.BuildLoading(world, canvas);
        var complete = ResultPanels.BuildComplete(world, canvas, loading);
        complete.Root.AddComponent<CoinBurstOnShow>();
        manager.CompletePanel = complete.Root;

        var coinIcon = world.Content().Ui.CoinIcon;
        var counter = ResultPanels.BuildCoinCounter(world, complete.Root.Transform, new Vector2(1f, 0f), new Vector2(-126f, 42f), coinIcon);
        counter.Label.Color = MenuTheme.Gold;
        CoinLabel.Show(counter.Label, Coins.Total(world.Prefs));
        // The same label goes to the manager, to FamilyCoinTotal and, through the counter, to the
        // coin burst, so they all work on one number on screen.
        manager.TotalCoinsLabel = counter.Label;
        complete.Root.AddComponent<FamilyCoinTotal>().Label = counter.Label;
        ResultPanels.BuildCoinBurst(world, canvas, counter, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), 10, coinIcon);
        // Later siblings draw over earlier ones, so this must stay the last step: a panel added to
        // the canvas after it would cover the loading overlay.
        loading.Transform.SetAsLastSibling();
    }
}
