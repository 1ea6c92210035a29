/*
 * Assembles the hunt's user interface on one canvas and hands the pieces to the HuntingRun, which
 * keeps references to the panels, labels and slider. Build calls one private builder per area and
 * takes the shared result panels from ResultPanels. The order of those calls matters, because
 * later steps read what earlier ones stored in the manager or returned: the pause wiring needs the
 * play controls, the complete panel needs the loading panel, and the fail panel needs the panels
 * it hides. Button presses travel the other way, into the manager and the TigerController.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Hunting;
using TigerSim.Game.Menus.Options;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Results;
using TigerSim.Game.Shell;
using static TigerSim.Game.Scenes.Hunting.HuntingUi;

namespace TigerSim.Game.Scenes.Hunting;

/// <summary>
/// The hunting scene's screen: the status bar (health, kills, coins, level), the map, the play controls with
/// pause, and the objective, success, complete, fail, pause and loading panels, wired to the manager.
/// </summary>
internal static class HuntingHud
{
    /// <summary>
    /// The manager's PlayerTiger and PlayerCameraRig should be set before this call: the map copies
    /// their transforms once, while it is being built, and gets null for one that is missing.
    /// </summary>
    public static void Build(World world, HuntingRun manager, TigerController tiger)
    {
        var ui = world.Content().Ui;
        var canvasObject = world.CreateObject("Canvas");
        // Sits between the two staged canvases: the cutscene's letterbox at 20 covers this screen,
        // while the finishing banner at 8 stays beneath it.
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        var canvas = canvasObject.Transform;

        var coins = StatusBar(world, canvas, manager, ui.HealthIcon, ui.CoinIcon, ui.LevelIcon);
        manager.MapPanel = Map(world, canvas, manager);
        manager.PlayerControls = Controls(world, canvas, manager, tiger);
        manager.ObjectivePanel = Objective(world, canvas, manager);
        manager.SuccessPanel = Success(world, canvas);
        var pause = ResultPanels.BuildPause(world, canvas);
        manager.PausePanel = pause.Root;
        // Second half of the wiring begun in Controls, which added the component and its pause
        // button before the resume button existed. If Controls stopped adding EscapePause, this
        // line would throw.
        manager.PlayerControls.GetComponent<EscapePause>()!.ResumeButton = pause.Resume;
        PauseOptions.Attach(canvas, pause, manager.PlayerControls.GetComponent<EscapePause>());
        var loading = ResultPanels.BuildLoading(world, canvas);
        manager.LoadingPanel = loading;
        var complete = ResultPanels.BuildComplete(world, canvas, loading);
        // The burst is built further down, which is fine: the component looks it up only when it
        // is enabled and does nothing if it finds none.
        complete.Root.AddComponent<CoinBurstOnShow>();
        manager.CompletePanel = complete.Root;
        manager.FailPanel = ResultPanels.BuildFail(world, canvas, offerSkipLevel: true).Root;

        // The hunt runs on behind the pause panel, so the tiger can die under it: the fail panel comes alone.
        var alone = manager.FailPanel.AddComponent<TigerSim.Game.Effects.HideOthersOnEnable>();
        // The manager's fields are read here and now, so these panels must already be built and
        // assigned. The play controls and the complete panel are not in the list.
        alone.ObjectsToHide.AddRange([pause.Root, manager.ObjectivePanel, manager.SuccessPanel, manager.MapPanel]);
        ResultPanels.BuildCoinBurst(world, canvas, coins, Centre, new Vector2(0f, 40f), 10, ui.CoinIcon);

        // The loading overlay covers everything, so it is the canvas's last child.
        loading.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Returns the coin counter because the coin burst needs it as its target; the other readouts
    /// are reached through the manager.
    /// </summary>
    private static CoinCounter StatusBar(World world, Transform canvas, HuntingRun manager, Texture2D heart, Texture2D coin, Texture2D level)
    {
        // Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, and offsets grow
        // rightwards and downwards. The health plate spans x 16 to 376, and its contents fit in a
        // row inside it: icon 22 to 70, slider 80 to 280, number 286 to 370.
        var topLeft = new Vector2(0f, 0f);
        Box(world, canvas, "HealthBack", topLeft, new Vector2(16f, 14f), new Vector2(360f, 56f), new Color(0f, 0f, 0f, 0.45f), 14f);
        Icon(world, canvas, "HealthIcon", heart, topLeft, new Vector2(22f, 18f), 48f);
        var slider = world.CreateObject("HealthSlider", canvas).AddComponent<Slider>();
        slider.Rect.Set(topLeft, new Vector2(80f, 30f), new Vector2(200f, 24f));
        slider.FillColor = new Color(0.86f, 0.2f, 0.16f);
        slider.CornerRadius = 8f;
        // The bar only displays health, so it must not catch the pointer.
        slider.RaycastTarget = false;
        manager.HealthSlider = slider;
        var health = Label(world, canvas, "Healthtxt", "300", topLeft, new Vector2(286f, 24f), new Vector2(84f, 36f), 30f, TextAlignment.Left);
        health.Bold = true;
        manager.HealthLabel = health;

        // From a right-hand anchor, a negative x moves inwards: the coin plate's right edge lies
        // 16 px in and its left edge at 16 + 216 = 232 px.
        var topRight = new Vector2(1f, 0f);
        // The coin and its number both inside the plate (the counter's coin sits 30 px in from its left end).
        Box(world, canvas, "CoinBack", topRight, new Vector2(-16f, 14f), new Vector2(216f, 56f), new Color(0f, 0f, 0f, 0.45f), 14f);
        var coins = ResultPanels.BuildCoinCounter(world, canvas, topRight, new Vector2(-112f, 42f), coin);
        coins.Label.Color = Gold;
        manager.TotalCash = coins.Label;

        var top = new Vector2(0.5f, 0f);
        Box(world, canvas, "KillBack", top, new Vector2(0f, 14f), new Vector2(420f, 56f), new Color(0f, 0f, 0f, 0.45f), 14f);
        var kills = Label(world, canvas, "KillText", string.Empty, top, new Vector2(0f, 24f), new Vector2(400f, 36f), 30f);
        kills.Bold = true;
        manager.KillText = kills;

        Icon(world, canvas, "LevelIcon", level, topLeft, new Vector2(22f, 80f), 40f);
        var levelText = Label(world, canvas, "LevelText", string.Empty, topLeft, new Vector2(70f, 84f), new Vector2(200f, 34f), 28f, TextAlignment.Left);
        levelText.Bold = true;
        manager.LevelText = levelText;
        return coins;
    }

    private static GameObject Map(World world, Transform canvas, HuntingRun manager)
    {
        var root = world.CreateObject("MapPanel", canvas);
        var back = root.AddComponent<Image>();
        back.Color = new Color(0.16f, 0.3f, 0.14f, 1f); // opaque: nothing of the world shows through the map
        // Half of the 180 px side, which turns the square into a disc.
        back.CornerRadius = 90f;
        back.RaycastTarget = false;
        // The status plates end at y = 14 + 56 = 70, so 84 leaves a 14 px gap beneath the coin
        // plate.
        back.Rect.Set(new Vector2(1f, 0f), new Vector2(-16f, 84f), new Vector2(180f, 180f));
        var map = root.AddComponent<HuntingMap>();
        map.Tiger = manager.PlayerTiger?.Transform;
        map.View = manager.PlayerCameraRig?.Transform;
        // The pool of dots is created up front at its full size, whatever the number of animals in
        // the level.
        for (var i = 0; i < HuntingMap.MaxDots; i++)
        {
            map.Dots.Add(Box(world, root.Transform, "Prey" + i, Centre, Vector2.Zero, new Vector2(12f), new Color(0.95f, 0.25f, 0.2f), 6f));
        }

        // Added after the prey dots so that it is drawn over them, and made larger (16 px against
        // 12) to stand out.
        map.TigerDot = Box(world, root.Transform, "TigerDot", Centre, Vector2.Zero, new Vector2(16f), Gold, 8f);
        root.SetActive(false);
        return root;
    }

    /// <summary>A round action button drawn as a small hint: its word over the sign of the key or pad button bound to <paramref name="action"/>.</summary>
    private static void Hint(Button button, InputAction action)
    {
        // Relies on the button having a child named "Caption" that carries a Text; without either,
        // this throws.
        var caption = button.GameObject.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        caption.FontSize = 18f;
        ActionGlyph.OnButton(button, 26f, action, inset: 14f);
    }

    private static GameObject Controls(World world, Transform canvas, HuntingRun manager, TigerController tiger)
    {
        var root = world.CreateObject("PlayerControls", canvas);
        // Fills the canvas, so the corner anchors of the buttons below refer to the screen's
        // corners.
        root.AddComponent<RectTransform>().Stretch();
        var bottomRight = new Vector2(1f, 1f);
        // Small hints of the keys rather than touch pads, with the sign of the key or pad button that works each.
        Hint(Button(world, root.Transform, "Attack", "BITE", bottomRight, new Vector2(-24f, -24f), new Vector2(96f, 96f), new Color(0.86f, 0.3f, 0.18f), tiger.Attack, round: true), InputAction.Attack);
        Hint(Button(world, root.Transform, "Roar", "ROAR", bottomRight, new Vector2(-132f, -30f), new Vector2(84f, 84f), new Color(0.92f, 0.62f, 0.16f), tiger.Roar, round: true), InputAction.Roar);
        // Left of the coin plate with a gap, so the two never touch.
        var pauseButton = Button(world, root.Transform, "Pause", "II", new Vector2(1f, 0f), new Vector2(-248f, 14f), new Vector2(56f, 56f), Quiet, manager.OnPause, round: true);
        ActionGlyph.Under(pauseButton, 20f, InputAction.Pause);
        // Only the pause button is known at this point; Build adds the resume button once the
        // pause panel exists.
        var escape = root.AddComponent<EscapePause>();
        escape.PauseButton = pauseButton;
        // The text comes from the callback, which receives the current bindings and device; any
        // device other than a gamepad gets the Esc wording. The shift of 80 px to the left clears
        // the roar button: on a 1280 px wide canvas the line spans 110 to 1010 and the button
        // starts at 1064, whereas a centred line would reach 1090.
        var help = BindingsText.Follow(Label(world, root.Transform, "Help", string.Empty, new Vector2(0.5f, 1f), new Vector2(-80f, -12f), new Vector2(900f, 30f), 18f),
            (map, device) => BindingsText.ControlsLine(map, device) + (device == InputDevice.Gamepad ? " · START pause" : " · Esc pause"));
        help.Color = new Color(1f, 1f, 1f, 0.85f);
        root.SetActive(false);
        return root;
    }

    private static GameObject Objective(World world, Transform canvas, HuntingRun manager)
    {
        var root = world.CreateObject("ObjectivePanel", canvas);
        root.AddComponent<RectTransform>().Stretch();
        var bottom = new Vector2(0.5f, 1f);
        // The card's 210 px are shared out from both ends: the title takes 16 to 62 and the
        // objective 68 to 112 from the top, while the button, anchored to the bottom, begins at
        // 210 - 18 - 66 = 126.
        var card = Box(world, root.Transform, "Card", bottom, new Vector2(0f, -40f), new Vector2(720f, 210f), Card, 18f).Transform;
        var title = Label(world, card, "Title", "OBJECTIVE", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(600f, 46f), 38f);
        title.Bold = true;
        title.Color = Gold;
        manager.ObjectiveText = Label(world, card, "ObjectiveText", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 68f), new Vector2(660f, 44f), 32f);
        FocusOnShow.On(root, Button(world, card, "Play", "PLAY", new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(220f, 66f), Go, manager.OnPressPlay));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Carries no button, so nothing on the panel itself closes it; that is left to whoever holds
    /// the manager's reference.
    /// </summary>
    private static GameObject Success(World world, Transform canvas)
    {
        var root = world.CreateObject("SuccessPanel", canvas);
        root.AddComponent<RectTransform>().Stretch();
        // A negative y from the centre anchor lies above the middle. The band covers -185 to -55,
        // which holds both the headline (-170 to -90) and the line under it (-96 to -56).
        Box(world, root.Transform, "Band", Centre, new Vector2(0f, -120f), new Vector2(1280f, 130f), new Color(0f, 0f, 0f, 0.5f), 0f);
        var text = Label(world, root.Transform, "Text", "TARGET COMPLETE!", Centre, new Vector2(0f, -130f), new Vector2(1000f, 80f), 72f);
        text.Bold = true;
        text.Color = Gold;
        Label(world, root.Transform, "Sub", "The hunt is over.", Centre, new Vector2(0f, -76f), new Vector2(1000f, 40f), 30f);
        root.SetActive(false);
        return root;
    }

}
