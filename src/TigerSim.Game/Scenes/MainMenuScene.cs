/*
 * Builds the whole main menu up front: the 3D backdrop with its tiger, the main page, and the
 * panels that open over it. Panels are shown and hidden rather than rebuilt, and their buttons are
 * wired here to the MainMenuManager. Opening a panel asks the shared MenuFocus to move to a
 * control inside it, and closing it asks for the button that opened it. Since those handlers refer
 * to each other's controls, much of the order in Build comes from what must already exist. The
 * coin bar and the video button are internal, so other menus can use them too.
 */
using System.Numerics;
using TigerSim.Game.Art;
using TigerSim.Game.Shell;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Menus;
using TigerSim.Game.Menus.Options;
using TigerSim.Game.Services;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds "MainMenu": a tiger idling in a clearing under the sky, the title, coins with the coin video,
/// the play button that opens the mode panel, side buttons, the settings panel and the cross-promotion carousel.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// The position is the mode number: 0 family, 1 open world, 2 hunting. The same number picks
    /// the description and the thumbnail, and is passed to ModeSelect and OnPressUnlockMode, so a
    /// new order here must be followed in all of those.
    /// </summary>
    public static readonly string[] ModeNames = { "FAMILY", "OPEN WORLD", "HUNTING" };

    /// <summary>
    /// Matched to ModeNames by index, so both arrays need the same length and order.
    /// </summary>
    private static readonly string[] ModeLines =
    {
        "Raise your cubs through 20 story levels",
        "Roam free, hunt and grow stronger",
        "Hunt the prey before your health runs out",
    };

    public static void Build(World world)
    {
        var content = world.Content();
        var looks = TigerLooks.Of(world);
        // The backdrop returns a height function, which is used to stand the tiger on the ground
        // at its own x and z.
        var groundAt = MenuBackdrop.Build(world, new Vector3(0f, 1.6f, 6.2f), new Vector3(0.2f, 0.9f, 0f));
        var tiger = content.Tigers.Create(world, looks.TigerMat, name: "Menu Tiger");
        tiger.Transform.Position = new Vector3(1.6f, groundAt(1.6f, 0.4f), 0.4f);
        // A turn about the vertical axis of pi - 0.9 radians, about 128 degrees.
        tiger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.9f);
        tiger.AddComponent<MenuTigerIdle>();

        var managerGo = world.CreateObject("MainMenuManager");
        var manager = managerGo.AddComponent<MainMenuManager>();
        // One focus keeper serves the whole menu, and the handlers below share it.
        var focus = managerGo.AddComponent<MenuFocus>();
        manager.Button = managerGo.AddComponent<AudioSource>();
        manager.Button.Clip = content.Sounds.ButtonClick;

        var canvas = Canvas(world, "Canvas");
        var main = Fill(canvas, "MainMenu");
        manager.MainMenu = main;
        BuildTitle(main);
        // The manager keeps the coin label so it can write the balance, and its RewardCoins runs
        // when the coin video button is pressed.
        manager.TotalCash = BuildCoinBar(main, manager.RewardCoins);

        // Created without a click action, because the mode panel it opens needs this button first,
        // as the place to return focus to. The actions are added once the panel exists.
        var play = Button(main, "Play", "PLAY", Bottom, new Vector2(-200, -70), new Vector2(300, 96), MenuTheme.Primary, fontSize: 46f);
        var settings = SettingsPanelBuilder.Build(canvas, manager);
        var quitConfirm = QuitConfirmBuilder.Build(canvas, manager);
        var modePanel = BuildModePanel(canvas, manager, focus, play, out var modeBack, out var family);
        play.AddListener(manager.OnPressPlay);
        play.AddListener(manager.ButtonSound);
        // Showing the panel and moving the focus go together; otherwise keyboard focus would stay
        // on a button behind the panel.
        play.AddListener(() =>
        {
            modePanel.SetActive(true);
            focus.Request(family);
        });
        // Play has the focus when the menu first appears.
        focus.Request(play);

        var side = Group(main, "Side Buttons", Left, new Vector2(30, 40), new Vector2(190, 330));
        // The table order sets the order down the screen. Settings must stay first, because the
        // loop below recognises it by index 0, while Quit is recognised by its name. The two web
        // addresses are read from the settings at the press, not while the menu is built.
        var sideButtons = new (string Name, string Label, Color Color, Action Click)[]
        {
            ("Settings", "SETTINGS", MenuTheme.Secondary, () =>
            {
                manager.ButtonSound();
                settings.Panel.SetActive(true);
                focus.Request(settings.Music);
            }),
            ("Rate", "RATE US", MenuTheme.Secondary, () => manager.RateUs(world.Settings().RateGameUrl)),
            ("MoreGames", "MORE GAMES", MenuTheme.Secondary, () => manager.MoreGames(world.Settings().MoreGamesUrl)),
            ("Quit", "QUIT", MenuTheme.Danger, () =>
            {
                manager.ButtonSound();
                quitConfirm.Panel.SetActive(true);
                focus.Request(quitConfirm.Stay);
            }),
        };
        for (var i = 0; i < sideButtons.Length; i++)
        {
            var (name, label, color, click) = sideButtons[i];
            // Rows are 84 apart and buttons 66 high, which leaves gaps of 18: the tops lie at 0,
            // 84, 168 and 252.
            var button = Button(side, name, label, TopLeft, new Vector2(0, i * 84), new Vector2(190, 66), color, click, 24f);
            // The focus return is added here because the opening button does not exist before this
            // pass. The variable is declared inside the loop, so each handler keeps its own
            // button.
            if (i == 0)
            {
                settings.Close.AddListener(() => focus.Request(button));
            }
            else if (name == "Quit")
            {
                quitConfirm.Stay.AddListener(() => focus.Request(button));
            }
        }

        // The music at a press, as the settings panel's toggle does; the row sits below the side buttons (which keep their places).
        Button(side, "Music On", "MUSIC ON", TopLeft, new Vector2(0, 4 * 84), new Vector2(92, 56), MenuTheme.Secondary, manager.MusicOn, 15f);
        // Two buttons of 92 with a gap of 6 fill the column's width of 190, which is why this one
        // starts at 98.
        Button(side, "Music Off", "MUSIC OFF", TopLeft, new Vector2(98, 4 * 84), new Vector2(92, 56), MenuTheme.Secondary, manager.MusicOff, 15f);

        CrossPromotionBuilder.Build(main, world);
        var credits = BuildCredits(canvas, world);
        var creditsButton = Button(main, "Credits", "CREDITS", BottomLeft, new Vector2(30, -24), new Vector2(190, 48), MenuTheme.Secondary, () =>
        {
            manager.ButtonSound();
            credits.Panel.SetActive(true);
            focus.Request(credits.Close);
        }, 22f);
        // Adds to the close button's own action, which already hides the panel; this part only
        // returns the focus.
        credits.Close.AddListener(() => focus.Request(creditsButton));

        var options = OptionsScreenBuilder.Build(canvas, manager.ButtonSound);
        var help = OptionsScreenBuilder.BuildHelp(canvas, manager.ButtonSound);
        // Options opens through its screen's Show, unlike the help and credits panels, which are
        // simply set active.
        var optionsButton = Button(main, "Options", "OPTIONS", Bottom, new Vector2(70, -120), new Vector2(200, 46), MenuTheme.Secondary, () =>
        {
            manager.ButtonSound();
            options.Screen.Show();
            focus.Request(options.First);
        }, 22f);
        var helpButton = Button(main, "Help", "HELP", Bottom, new Vector2(70, -70), new Vector2(200, 46), MenuTheme.Secondary, () =>
        {
            manager.ButtonSound();
            help.Panel.SetActive(true);
            focus.Request(help.Close);
        }, 22f);
        options.Close.AddListener(() =>
        {
            if (!options.Panel.ActiveSelf)
            {
                focus.Request(optionsButton); // the close button first gives up a rebinding that waits
            }
        });
        help.Close.AddListener(() => focus.Request(helpButton));

        // The back key gets the button that leaves each panel, so going back can use the same
        // handlers as a click, focus return included. For the quit question that button is Stay,
        // not the one that quits. A new panel needs its closing button added here.
        var back = managerGo.AddComponent<MenuBackKey>();
        back.Targets.Add(options.Close);
        back.Targets.Add(help.Close);
        back.Targets.Add(credits.Close);
        back.Targets.Add(quitConfirm.Stay);
        back.Targets.Add(settings.Close);
        back.Targets.Add(modeBack);
    }

    /// <summary>The credits panel (hidden): who made the game and the art, and the art's licence.</summary>
    private static (GameObject Panel, Button Close) BuildCredits(GameObject canvas, World world)
    {
        var panel = Fill(canvas, "CreditsPanel");
        Shade(panel, "Shade");
        var frame = FramedPanel(panel, "Frame", Center, Vector2.Zero, new Vector2(960, 560));
        Label(frame.GameObject, "Heading", "CREDITS", 48f, Top, new Vector2(0, 24), new Vector2(600, 60), bold: true, color: MenuTheme.Primary);
        // Without a registered art shelf an empty-handed one is made from null, so the credits
        // text is still given a shelf to work from.
        var shelf = world.Services.Get<ArtShelf>() ?? new ArtShelf(null);
        var body = Label(frame.GameObject, "CreditsText", ArtCredits.Text(shelf), 24f, Top, new Vector2(0, 100), new Vector2(860, 360), TextAlignment.Left);
        // The credits are running text in a fixed box 860 wide, so the lines have to wrap.
        body.Wrap = true;
        var close = Button(frame.GameObject, "CloseCredits", "CLOSE", Bottom, new Vector2(0, -28), new Vector2(220, 64), MenuTheme.Danger, () => panel.SetActive(false), 26f);
        panel.SetActive(false);
        // The close button is returned with the panel so the caller can add the focus return,
        // which needs a button made later.
        return (panel, close);
    }

    /// <summary>
    /// The subtitle starts at 132 while the logo is 140 high, so the two boxes overlap by 8 units
    /// on purpose of placement; moving one means checking the other.
    /// </summary>
    private static void BuildTitle(GameObject main)
    {
        var title = Group(main, "Title", TopLeft, new Vector2(20, 16), new Vector2(560, 190));
        Picture(title, "Logo", main.World.Content().Ui.Logo, TopLeft, Vector2.Zero, new Vector2(560, 140));
        Label(title, "Subtitle", "JUNGLE SIMULATOR 3D", 34f, Top, new Vector2(0, 132), new Vector2(560, 46), bold: true);
    }

    /// <summary>The coin counter with the coin video button beside it; returns the coin label.</summary>
    internal static Text BuildCoinBar(GameObject parent, Action watchVideo, string videoLabel = "+200", string name = "Coins")
    {
        // The corner radius of 32 is half the height of 64, which rounds the ends fully; change
        // the two together.
        var bar = Panel(parent, name, TopRight, new Vector2(-24, 24), new Vector2(330, 64), MenuTheme.Panel, 32f);
        Picture(bar.GameObject, "Coin Icon", parent.World.Content().Ui.CoinIcon, Left, new Vector2(8, 0), new Vector2(50, 50));
        // Shows 0 until the caller writes an amount into the returned label.
        var label = Label(bar.GameObject, "TotalCash", "0", 34f, Left, new Vector2(66, 0), new Vector2(140, 56), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        VideoButton(bar.GameObject, "Coin Video", videoLabel, Right, new Vector2(-6, 0), new Vector2(118, 52), watchVideo);
        return label;
    }

    /// <summary>A button that offers a rewarded video: purple, with the play sign.</summary>
    internal static Button VideoButton(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Button(parent, name, label, anchor, position, size, MenuTheme.Video, onClick, 24f);
        // Relies on the menu's Button making its label as the first child. The sign is added
        // afterwards, so it does not disturb index 0.
        var text = button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        // The label takes the button right of the play sign, so a larger text size grows it beside the sign, not over it.
        var sign = 8f + (size.Y * 0.62f);
        text.Rect.Stretch();
        // Narrowing by the sign's width and shifting by half of it moves the left edge alone. For
        // the 118 by 52 coin button the sign takes 8 + 32.24 = 40.24, so the label is 77.76 wide,
        // moves 20.12 to the right and still ends at the button's right edge.
        text.Rect.SizeDelta = new Vector2(-sign, 0);
        text.Rect.AnchoredPosition = new Vector2(sign * 0.5f, 0);
        // The sign is 0.62 of the height, the factor used for the space kept free above. At height
        // 52 it spans 6 to 38.24, just short of the label at 40.24.
        Picture(button.GameObject, "Video Sign", MenuPixels.VideoSign(), Left, new Vector2(6, 0), new Vector2(size.Y * 0.62f, size.Y * 0.62f));
        return button;
    }

    /// <summary>
    /// Builds one card per mode and returns the panel hidden. The opener gets the focus back when
    /// the panel closes, and the two out buttons let the caller focus the first card and register
    /// the way back.
    /// </summary>
    private static GameObject BuildModePanel(GameObject canvas, MainMenuManager manager, MenuFocus focus, Button opener, out Button back, out Button family)
    {
        var panel = Fill(canvas, "ModePanel");
        Shade(panel, "Shade");
        var frame = FramedPanel(panel, "Frame", Center, Vector2.Zero, new Vector2(1060, 620));
        Label(frame.GameObject, "Heading", "SELECT MODE", 48f, Top, new Vector2(0, 24), new Vector2(600, 60), bold: true, color: MenuTheme.Primary);
        // The selection's locks, unlock buttons and notes, and the manager's hovers, each gain one
        // entry per card, so the mode number indexes them all.
        var selection = panel.AddComponent<ModeSelection>();
        // Listed in the order of ModeNames, since the loop picks a picture by mode number.
        var art = new[]
        {
            MenuPixels.Thumbnail("Mode Family", new Color(0.98f, 0.7f, 0.4f), new Color(0.3f, 0.55f, 0.2f), new Color(1f, 0.95f, 0.5f)),
            MenuPixels.Thumbnail("Mode Open World", new Color(0.4f, 0.65f, 0.95f), new Color(0.25f, 0.5f, 0.25f), new Color(1f, 1f, 0.85f)),
            MenuPixels.Thumbnail("Mode Hunting", new Color(0.55f, 0.25f, 0.2f), new Color(0.3f, 0.28f, 0.15f), new Color(1f, 0.45f, 0.15f)),
        };
        Button? familyButton = null;
        for (var mode = 0; mode < ModeNames.Length; mode++)
        {
            // Subtracting 1 centres three cards: they sit at -330, 0 and 330, with gaps of 30
            // between their widths of 300. A fourth mode would need a new offset and a wider
            // frame.
            var card = Group(frame.GameObject, $"Mode Card {mode}", Center, new Vector2((mode - 1) * 330, -6), new Vector2(300, 360));
            // The panel is 16 larger than the card in both directions, so it shows as a rim of 8
            // units. Its "LAST PLAYED" tag is a child and appears and disappears with it.
            var hover = Panel(card, $"Hover {mode}", Center, Vector2.Zero, new Vector2(316, 376), MenuTheme.Primary, 22f);
            hover.RaycastTarget = false;
            var tag = Panel(hover.GameObject, "Tag", Top, new Vector2(0, -30), new Vector2(190, 36), MenuTheme.Primary, 12f);
            tag.RaycastTarget = false;
            Label(tag.GameObject, "Text", "LAST PLAYED", 20f, Center, Vector2.Zero, new Vector2(190, 36), bold: true);
            manager.ModeHovers.Add(hover.GameObject);

            // A copy per pass for the two click handlers; the loop variable itself would read 3 by
            // the time of a press.
            var m = mode;
            var button = Button(card, $"Mode {mode}", string.Empty, Center, Vector2.Zero, new Vector2(300, 360), MenuTheme.Secondary, () => manager.ModeSelect(m));
            // Takes the first card's button and ignores the later ones.
            familyButton ??= button;
            Picture(button.GameObject, "Art", art[mode], Top, new Vector2(0, 14), new Vector2(272, 200));
            Label(button.GameObject, "Name", ModeNames[mode], 34f, Top, new Vector2(0, 226), new Vector2(290, 44), bold: true);
            Label(button.GameObject, "Line", ModeLines[mode], 20f, Top, new Vector2(0, 274), new Vector2(270, 70), color: MenuTheme.TextDim);

            // The lock has the same size as the button it covers, and LockCover is told which
            // button that is.
            var lockImage = Panel(card, $"Lock {mode}", Center, Vector2.Zero, new Vector2(300, 360), MenuTheme.Lock, 16f);
            lockImage.GameObject.AddComponent<LockCover>().Covered = button;
            Picture(lockImage.GameObject, "Padlock", MenuPixels.Padlock(), Center, new Vector2(0, -64), new Vector2(96, 96));
            Label(lockImage.GameObject, "Locked", "LOCKED", 30f, Center, new Vector2(0, 10), new Vector2(280, 40), bold: true);
            selection.ModeLocks.Add(lockImage.GameObject);

            var unlock = VideoButton(card, $"Unlock {mode}", "UNLOCK", Bottom, new Vector2(0, -22), new Vector2(220, 58), () => selection.OnPressUnlockMode(m));
            // The unlock button and the offline note both start hidden, and ModeSelection gets
            // them through its lists.
            unlock.GameObject.SetActive(false);
            selection.ModeRewarded.Add(unlock.GameObject);
            var note = Panel(card, $"Unlock Note {mode}", Bottom, new Vector2(0, -129), new Vector2(240, 26), MenuTheme.PanelSolid, 10f); // under LOCKED, over the name
            note.RaycastTarget = false;
            Label(note.GameObject, "Text", ModeSelection.OfflineNote, 18f, Center, Vector2.Zero, new Vector2(240, 26), bold: true, color: MenuTheme.Gold);
            note.GameObject.SetActive(false);
            selection.UnlockNotes.Add(note.GameObject);
        }

        // Cannot be null here, because ModeNames has three entries and the first pass assigns it.
        family = familyButton!;
        back = Button(frame.GameObject, "Back", "BACK", Bottom, new Vector2(0, -22), new Vector2(200, 60), MenuTheme.Danger, () =>
        {
            manager.ButtonSound();
            panel.SetActive(false);
            focus.Request(opener);
        });
        // Hidden only after everything is built; the handler on the play button shows it.
        panel.SetActive(false);
        return panel;
    }
}
