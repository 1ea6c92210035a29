using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// The family scene's screens: the play HUD, the skip-cutscene button, the objective panel with its
/// typed briefing, the pause panel, the indicator canvas and the complete panel. Buttons are bound to
/// the manager's methods.
/// </summary>
internal static class FamilyHud
{
    public static void Build(World world, GameManager manager)
    {
        var hud = MenuUi.Canvas(world, "HUD", sortOrder: 1);
        manager.MainCanves = hud;
        MenuUi.Panel(hud, "Level Plate", MenuUi.TopLeft, new Vector2(120, 40), new Vector2(200, 52), MenuTheme.Panel);
        manager.LevelNum = MenuUi.Label(hud, "Level Label", "Level: 1", 28f, MenuUi.TopLeft, new Vector2(120, 40), new Vector2(190, 44), bold: true);
        MenuUi.Panel(hud, "Pickup Plate", MenuUi.TopLeft, new Vector2(120, 100), new Vector2(200, 48), MenuTheme.Panel);
        MenuUi.Label(hud, "Pickup Icon", "*", 28f, MenuUi.TopLeft, new Vector2(50, 100), new Vector2(40, 40), color: new Color(0.55f, 1f, 0.95f));
        manager.CoinsCash = MenuUi.Label(hud, "Pickup Counter", "0", 28f, MenuUi.TopLeft, new Vector2(140, 100), new Vector2(140, 40), bold: true);
        MenuUi.Panel(hud, "Coin Plate", MenuUi.TopRight, new Vector2(-220, 40), new Vector2(180, 52), MenuTheme.Panel);
        MenuUi.Picture(hud, "Coin Icon", world.Content().Ui.CoinIcon, MenuUi.TopRight, new Vector2(-280, 40), new Vector2(36, 36));
        manager.Totalcash = MenuUi.Label(hud, "Coin Label", "0", 28f, MenuUi.TopRight, new Vector2(-200, 40), new Vector2(120, 44), bold: true, color: MenuTheme.Gold);
        MenuUi.Button(hud, "Pause Button", "II", MenuUi.TopRight, new Vector2(-60, 40), new Vector2(64, 56), MenuTheme.Secondary, manager.Pause, 30f);
        MenuUi.Label(hud, "Controls", "WASD move · Shift run · J or left click attack · Space jump · R roar", 18f, MenuUi.Bottom, new Vector2(0, -24), new Vector2(900, 30));

        var skip = MenuUi.Canvas(world, "Skip Canvas", sortOrder: 6);
        var skipButton = MenuUi.Button(skip, "Skip Cutscene", "SKIP  ▶", MenuUi.TopRight, new Vector2(-110, 130), new Vector2(180, 56), MenuTheme.Video, manager.WatchVideoSkipCutscene);
        manager.SkipButton = skipButton.GameObject;
        skipButton.GameObject.SetActive(false);

        ObjectivePanel(world, manager);
        PausePanel(world, manager);
        CompletePanel(world, manager);

        var indicators = MenuUi.Canvas(world, "Indicator Canvas", sortOrder: 0);
        manager.OffScreenCnv = indicators;
    }

    private static void ObjectivePanel(World world, GameManager manager)
    {
        var canvas = MenuUi.Canvas(world, "Objective Canvas", sortOrder: 3);
        MenuUi.Shade(canvas, "Shade");
        var panel = MenuUi.FramedPanel(canvas, "Objective Panel", MenuUi.Center, Vector2.Zero, new Vector2(760, 380));
        MenuUi.Label(panel.GameObject, "Title", "OBJECTIVE", 36f, MenuUi.Top, new Vector2(0, 44), new Vector2(600, 50), bold: true, color: MenuTheme.Gold);
        var text = MenuUi.Label(panel.GameObject, "Objective Text", string.Empty, 26f, MenuUi.Center, new Vector2(0, -10), new Vector2(680, 180));
        text.GameObject.AddComponent<AudioSource>();
        var typing = text.GameObject.AddComponent<TypewriterEffect>();
        typing.displayText = text;
        typing.textSpeed = 0.02f;
        typing.keySound = world.Content().Sounds.KeyClick;
        var play = MenuUi.Button(panel.GameObject, "Play", "PLAY", MenuUi.Bottom, new Vector2(0, -50), new Vector2(220, 60), MenuTheme.Primary, manager.OnPress_Play, 30f);
        play.GameObject.SetActive(false);
        typing.Play = play.GameObject;
        manager.ObjectiveText = text;
        manager.ObjectivePanals = canvas;
        canvas.SetActive(false);
    }

    private static void PausePanel(World world, GameManager manager)
    {
        var canvas = MenuUi.Canvas(world, "Pause Canvas", sortOrder: 4);
        MenuUi.Shade(canvas, "Shade");
        var panel = MenuUi.FramedPanel(canvas, "Pause Panel", MenuUi.Center, Vector2.Zero, new Vector2(420, 380));
        MenuUi.Label(panel.GameObject, "Title", "PAUSED", 38f, MenuUi.Top, new Vector2(0, 50), new Vector2(380, 50), bold: true);
        MenuUi.Button(panel.GameObject, "Resume", "RESUME", MenuUi.Center, new Vector2(0, -40), new Vector2(260, 56), MenuTheme.Primary, manager.Resume);
        MenuUi.Button(panel.GameObject, "Restart", "RESTART", MenuUi.Center, new Vector2(0, 30), new Vector2(260, 56), MenuTheme.Secondary, manager.Restart);
        MenuUi.Button(panel.GameObject, "Home", "HOME", MenuUi.Center, new Vector2(0, 100), new Vector2(260, 56), MenuTheme.Secondary, manager.Home);
        manager.PausePln = canvas;
        canvas.SetActive(false);
    }

    /// <summary>Stands in for the results panel until it is in.</summary>
    private static void CompletePanel(World world, GameManager manager)
    {
        var canvas = MenuUi.Canvas(world, "Complete Canvas", sortOrder: 4);
        MenuUi.Shade(canvas, "Shade");
        var panel = MenuUi.FramedPanel(canvas, "Complete Panel", MenuUi.Center, Vector2.Zero, new Vector2(560, 400));
        MenuUi.Label(panel.GameObject, "Title", "LEVEL COMPLETE!", 40f, MenuUi.Top, new Vector2(0, 56), new Vector2(520, 56), bold: true, color: MenuTheme.Gold);
        var coins = MenuUi.Label(panel.GameObject, "Total Coins", "0", 32f, MenuUi.Center, new Vector2(0, -40), new Vector2(300, 44), bold: true);
        var complete = canvas.AddComponent<PlaceholderCompletePanel>();
        complete.Totalcash = coins;
        MenuUi.Button(panel.GameObject, "Next", "NEXT", MenuUi.Center, new Vector2(0, 40), new Vector2(260, 56), MenuTheme.Primary, complete.Next);
        MenuUi.Button(panel.GameObject, "Complete Home", "HOME", MenuUi.Center, new Vector2(0, 110), new Vector2(260, 56), MenuTheme.Secondary, manager.Home);
        manager.CompletePln = canvas;
        canvas.SetActive(false);
    }
}
