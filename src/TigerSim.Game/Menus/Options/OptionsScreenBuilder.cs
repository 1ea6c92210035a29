/*
 * Lays out the options screen and the help card in code and connects their widgets to
 * OptionsScreen and HelpCard. Build makes the frame, then the tabs and empty pages, then fills
 * each page, and hides the panel at the end. The page methods register their labels and sliders in
 * the screen's lists and dictionaries, through which OptionsScreen.Refresh later writes the saved
 * values. Button handlers only call the screen, which saves, applies and refreshes. The texts set
 * here are therefore placeholders until the screen is shown.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Menus.Options;

/// <summary>A built options screen or help card (hidden), its behaviour and the buttons that matter to focus and Esc.</summary>
public sealed record OptionsParts(GameObject Panel, OptionsScreen Screen, Button First, Button Close);

/// <summary>
/// Builds the options screen (tabs for sound, display, game and controls) and the help card over a canvas. The
/// main menu and the pause panels of the levels open the same screens.
/// </summary>
public static class OptionsScreenBuilder
{
    /// <summary>
    /// A name's position is also the volume number given to StepVolume and SetVolume, which index
    /// OptionKeys.Volumes with it. Keep both in the same order, and add no name without a volume
    /// behind it.
    /// </summary>
    private static readonly string[] VolumeNames = { "MASTER", "MUSIC", "EFFECTS", "AMBIENCE" };
    /// <summary>
    /// Option rows start at FirstRow and are one RowHeight apart, so row 5 lies at 128 + 5 * 58 =
    /// 418. The notes use the place of a seventh row, at 472.
    /// </summary>
    private const float RowHeight = 58f;
    private const float FirstRow = 128f;
    private static readonly Vector2 FrameSize = new(860, 640);
    private static readonly Color ToggleColor = new(0.1f, 0.1f, 0.1f, 0.6f);

    /// <summary>
    /// Returns the screen hidden; open it with OptionsScreen.Show, which also selects the first
    /// page and loads the saved values. The optional onClick is added to the buttons beside their
    /// own handlers, for example to play a sound.
    /// </summary>
    public static OptionsParts Build(GameObject canvas, Action? onClick = null)
    {
        var panel = Fill(canvas, "OptionsPanel");
        Shade(panel, "Shade");
        var frame = FramedPanel(panel, "Frame", Center, Vector2.Zero, FrameSize).GameObject;
        Label(frame, "Heading", "OPTIONS", 34f, Top, new Vector2(0, 12), new Vector2(400, 48), bold: true, color: MenuTheme.Primary);
        // The behaviour sits on the whole panel, not on the frame, because Show and Hide switch
        // its own GameObject and the shade has to go with it.
        var screen = panel.AddComponent<OptionsScreen>();

        for (var i = 0; i < OptionsScreen.PageNames.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, which would be 4 by the
            // time of a click, and ShowPage would clamp that to the last page for every tab.
            var page = i;
            // Tabs are 198 apart and 186 wide, which leaves gaps of 12. The fourth runs from 634
            // to 820, so the margin of 40 is the same on both sides of the 860-wide frame.
            screen.Tabs.Add(Button(frame, OptionsScreen.PageNames[i] + " Tab", OptionsScreen.PageNames[i], TopLeft, new Vector2(40 + (i * 198), 64), new Vector2(186, 46), MenuTheme.Secondary, () => screen.ShowPage(page), 22f));
            screen.Pages.Add(canvas.World.CreateObject(OptionsScreen.PageNames[i] + " Page", frame));
            screen.Pages[i].AddComponent<RectTransform>().Stretch();
        }

        // These indexes follow the order of OptionsScreen.PageNames, so reordering the names means
        // reordering these calls too. The first volume's "-" button comes back as the one to focus
        // first.
        var first = SoundPage(screen.Pages[0], screen);
        DisplayPage(screen.Pages[1], screen);
        GamePage(screen.Pages[2], screen);
        ControlsPage(screen.Pages[3], screen);

        // Close goes through the screen rather than hiding the panel, so that a press during a
        // rebinding only gives up the wait.
        var close = Button(frame, "Close", "CLOSE", Bottom, new Vector2(0, -18), new Vector2(200, 56), MenuTheme.Danger, screen.Close);
        Label(frame, "Version", "Version " + canvas.World.Settings().Version, 18f, BottomLeft, new Vector2(40, -28), new Vector2(220, 36), TextAlignment.Left, color: MenuTheme.TextDim);
        if (onClick is not null)
        {
            // This has to come after the pages and CLOSE are built, since a button added later
            // would miss the listener.
            foreach (var button in frame.GetComponentsInChildren<Button>(true))
            {
                button.AddListener(onClick);
            }
        }

        // Until now all four pages are active on top of each other; ShowPage, called from Show,
        // leaves just one of them on.
        panel.SetActive(false);
        return new OptionsParts(panel, screen, first, close);
    }

    private static Button SoundPage(GameObject page, OptionsScreen screen)
    {
        Button? first = null;
        for (var i = 0; i < VolumeNames.Length; i++)
        {
            // Copied for the three lambdas below, which run long after the loop has ended and
            // would otherwise all use its final i.
            var index = i;
            var y = FirstRow + (i * RowHeight);
            RowName(page, VolumeNames[i] + " Name", VolumeNames[i], y);
            var down = Button(page, VolumeNames[i] + " Down", "-", TopLeft, new Vector2(300, y + 4), new Vector2(48, 44), MenuTheme.Secondary, () => screen.StepVolume(index, -1), 28f);
            first ??= down;
            var sliderGo = page.World.CreateObject(VolumeNames[i] + " Slider", page);
            var slider = sliderGo.AddComponent<Slider>();
            slider.MinValue = 0f;
            slider.MaxValue = 100f;
            slider.Interactable = true;
            slider.FillColor = MenuTheme.Gold;
            slider.Rect.Set(TopLeft, new Vector2(362, y + 14), new Vector2(262, 24));
            // The slider works in percent, like the saved value. A drag to 62.6 is saved as 63,
            // and the Refresh that follows writes 63 back, so the slider settles on whole
            // percents.
            slider.AddValueListener(v => screen.SetVolume(index, (int)MathF.Round(v)));
            Button(page, VolumeNames[i] + " Up", "+", TopLeft, new Vector2(652, y + 4), new Vector2(48, 44), MenuTheme.Secondary, () => screen.StepVolume(index, 1), 28f);
            // Slider and label are added once per volume, in loop order, because Refresh pairs
            // them with OptionKeys.Volumes by index.
            screen.VolumeSliders.Add(slider);
            screen.VolumeLabels.Add(Label(page, VolumeNames[i] + " Value", "100%", 24f, TopLeft, new Vector2(706, y), new Vector2(114, 52), TextAlignment.Right));
        }

        // Never null, since VolumeNames is not empty and the first pass sets it.
        return first!;
    }

    private static void DisplayPage(GameObject page, OptionsScreen screen)
    {
        // This label is also registered under its key by Stepper, so Refresh writes it twice with
        // the same text. The same holds for VSync below.
        screen.WindowModeLabel = Stepper(page, screen, "Window", "DISPLAY", 0, OptionKeys.WindowMode, screen.StepWindowMode);
        Stepper(page, screen, "Resolution", "WINDOW SIZE", 1, OptionKeys.Resolution, screen.StepResolution);
        screen.VSyncLabel = Toggle(page, screen, "VSync", "VSYNC", 2, OptionKeys.VSync, screen.ToggleVSync);
        Stepper(page, screen, "FrameCap", "FRAME CAP", 3, OptionKeys.FrameCap, screen.StepFrameCap);
        Stepper(page, screen, "RenderScale", "3D SCALE", 4, OptionKeys.RenderScale, screen.StepRenderScale);
        Stepper(page, screen, "Quality", "QUALITY", 5, OptionKeys.Quality, screen.StepQuality);
        Note(page, "Display Note", "Quality sets shadows, grass and draw distance at once; its anti-aliasing after a restart.", FirstRow + (6 * RowHeight) - 4);
    }

    private static void GamePage(GameObject page, OptionsScreen screen)
    {
        Stepper(page, screen, "LookSpeed", "LOOK SPEED", 0, AddedSaveKeys.CameraLookSpeed, screen.StepLookSpeed);
        Toggle(page, screen, "InvertLook", "INVERT LOOK", 1, AddedSaveKeys.CameraInvertY, screen.ToggleInvertLook);
        Toggle(page, screen, "CameraShake", "CAMERA SHAKE", 2, OptionKeys.CameraShake, screen.ToggleCameraShake);
        Stepper(page, screen, "TextScale", "TEXT SIZE", 3, OptionKeys.TextScale, screen.StepTextScale);
        Toggle(page, screen, "Subtitles", "SUBTITLES", 4, OptionKeys.Subtitles, screen.ToggleSubtitles);
        Toggle(page, screen, "Palette", "MARKERS", 5, OptionKeys.Palette, screen.TogglePalette);
        Note(page, "Game Note", "Colour-safe markers: new colours and a shape for each kind, from the next level.", FirstRow + (6 * RowHeight) - 4);
    }

    /// <summary>
    /// The controls page's order: the tiger's moves down the first column; then the other play actions (the rock's
    /// STRIKE of the family levels, the open world's quests, camera and rage), pause and the menu actions.
    /// </summary>
    public static IReadOnlyList<InputAction> ControlsOrder { get; } =
    [
        InputAction.MoveForward, InputAction.MoveBack, InputAction.MoveLeft, InputAction.MoveRight,
        InputAction.Sprint, InputAction.Stalk, InputAction.Jump, InputAction.Attack,
        InputAction.Roar, InputAction.Interact, InputAction.Quests, InputAction.Camera,
        InputAction.Rage, InputAction.Pause, InputAction.MenuConfirm, InputAction.MenuBack,
    ];

    private static void ControlsPage(GameObject page, OptionsScreen screen)
    {
        // Two columns of eight rows, 44 apart: the status line and DEFAULTS stay clear of CLOSE.
        const float top = FirstRow;
        // Tighter than RowHeight so that eight rows and their headings fit above the status line.
        const float row = 44f;
        var actions = ControlsOrder;
        // Rounds up, so an odd count puts the extra action in the first column: 16 actions give 8
        // and 8, 15 would give 8 and 7.
        var perColumn = (actions.Count + 1) / 2;
        for (var c = 0; c < 2; c++)
        {
            var x = 40f + (c * 400f);
            Label(page, "Key Heading " + c, "KEY", 18f, TopLeft, new Vector2(x + 150, top), new Vector2(110, 24), bold: true, color: MenuTheme.Gold);
            Label(page, "Pad Heading " + c, "PAD", 18f, TopLeft, new Vector2(x + 268, top), new Vector2(110, 24), bold: true, color: MenuTheme.Gold);
        }

        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            // The quotient picks the column and the remainder the row. Action 9 gives column 1,
            // row 1, so x = 440 and y = 128 + 28 + 44 = 200.
            var x = 40f + ((i / perColumn) * 400f);
            var y = top + 28f + ((i % perColumn) * row);
            var name = BindingNames.Action(action);
            if (PlaceName(action) is { } place)
            {
                // An action of one place only says which: STRIKE and CAMERA may share RB, they are never live together.
                Label(page, name + " Name", name, 20f, TopLeft, new Vector2(x, y - 1), new Vector2(146, 27), TextAlignment.Left, bold: true);
                // The small second line starts at y + 25, just under the name, which is 27 high
                // here instead of 40 to make room for it.
                Label(page, name + " Place", place, 13f, TopLeft, new Vector2(x, y + 25), new Vector2(146, 15), TextAlignment.Left, color: MenuTheme.TextDim);
            }
            else
            {
                Label(page, name + " Name", name, 20f, TopLeft, new Vector2(x, y), new Vector2(146, 40), TextAlignment.Left, bold: true);
            }

            // A click only starts the wait; OptionsScreen.Update takes the key or pad button in a
            // later frame.
            var key = Button(page, name + " Key", "-", TopLeft, new Vector2(x + 150, y + 2), new Vector2(110, 36), ToggleColor, () => screen.BeginRebind(action, pad: false), 19f);
            var pad = Button(page, name + " Pad", "-", TopLeft, new Vector2(x + 268, y + 2), new Vector2(110, 36), ToggleColor, () => screen.BeginRebind(action, pad: true), 19f);
            // One entry per action: an action listed twice in ControlsOrder would leave its
            // earlier row showing "-", as only the last pair is refreshed.
            screen.BindingLabels[action] = (ButtonLabel(key), ButtonLabel(pad));
        }

        // Follows from the row count: 128 + 28 + 8 * 44 + 2 = 510. Another row per column would
        // push the status line and DEFAULTS down by 44.
        var statusY = top + 28f + (perColumn * row) + 2f;
        screen.BindingStatus = Label(page, "Binding Status", string.Empty, 19f, TopLeft, new Vector2(40, statusY), new Vector2(560, 30), TextAlignment.Left, color: MenuTheme.Gold);
        Button(page, "Reset Bindings", "DEFAULTS", TopLeft, new Vector2(620, statusY - 4), new Vector2(180, 38), MenuTheme.Secondary, screen.ResetBindings, 20f);
    }

    /// <summary>The one place an action is used in, for the actions not used all through play or in every menu.</summary>
    private static string? PlaceName(InputAction action) => ActionMap.LiveIn(action) switch
    {
        ActionScope.FamilyLevels => "FAMILY LEVELS",
        ActionScope.OpenWorld => "OPEN WORLD",
        ActionScope.Hunting => "HUNTING",
        _ => null,
    };

    /// <summary>A row of "&lt;", the value, "&gt;"; returns the value's label (kept fresh by the screen).</summary>
    private static Text Stepper(GameObject page, OptionsScreen screen, string name, string label, int row, IntSaveKey key, Action<int> step)
    {
        var y = FirstRow + (row * RowHeight);
        RowName(page, name + " Name", label, y);
        Button(page, name + " Previous", "<", TopLeft, new Vector2(300, y + 4), new Vector2(48, 44), MenuTheme.Secondary, () => step(-1), 28f);
        var value = Label(page, name + " Value", string.Empty, 24f, TopLeft, new Vector2(354, y), new Vector2(292, 52), bold: true, color: MenuTheme.Gold);
        Button(page, name + " Next", ">", TopLeft, new Vector2(652, y + 4), new Vector2(48, 44), MenuTheme.Secondary, () => step(1), 28f);
        // The key decides only what the row displays, while the step handler decides what changes,
        // so both must belong to the same option.
        screen.ValueLabels[key] = value;
        return value;
    }

    /// <summary>A row with one wide button that turns the option on and off; returns the button's label.</summary>
    private static Text Toggle(GameObject page, OptionsScreen screen, string name, string label, int row, IntSaveKey key, Action toggle)
    {
        var y = FirstRow + (row * RowHeight);
        RowName(page, name + " Name", label, y);
        // Built with an empty text; Refresh fills in ON or OFF, or the marker palette's name,
        // through the label registered below.
        var button = Button(page, name + " Toggle", string.Empty, TopLeft, new Vector2(300, y + 4), new Vector2(400, 44), ToggleColor, toggle, 24f);
        var value = ButtonLabel(button);
        screen.ValueLabels[key] = value;
        return value;
    }

    /// <summary>
    /// Relies on MenuUi.Button making the label as child 0 with a Text on it. A child placed before
    /// it would break this lookup.
    /// </summary>
    private static Text ButtonLabel(Button button) => button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;

    private static void Note(GameObject page, string name, string value, float y)
    {
        // Twice the usual text width and tall enough for a wrapped second line, since a note spans
        // the name and control columns.
        var text = Label(page, name, value, 18f, TopLeft, new Vector2(40, y), new Vector2(780, 48), TextAlignment.Left, color: MenuTheme.Gold);
        text.Wrap = true;
    }

    /// <summary>The help card: the controls on keyboard and mouse and on a pad, and what each mode asks of the tiger.</summary>
    public static (GameObject Panel, Button Close) BuildHelp(GameObject canvas, Action? onClick = null)
    {
        var panel = Fill(canvas, "HelpPanel");
        Shade(panel, "Shade");
        var frame = FramedPanel(panel, "Frame", Center, Vector2.Zero, new Vector2(960, 560)).GameObject;
        Label(frame, "Heading", "HOW TO PLAY", 44f, Top, new Vector2(0, 20), new Vector2(600, 60), bold: true, color: MenuTheme.Primary);
        Label(frame, "Keyboard Heading", "KEYBOARD AND MOUSE", 24f, TopLeft, new Vector2(40, 90), new Vector2(400, 36), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        // Placed on the panel that gets switched on and off, so its OnEnable rewrites both texts
        // whenever the card opens.
        var card = panel.AddComponent<HelpCard>();
        // A new ActionMap gives the text something to show before the first opening; the player's
        // own bindings replace it then.
        card.Keyboard = Body(frame, "Keyboard", HelpCard.KeyboardText(new ActionMap()), new Vector2(40, 128), 440f, 164f);
        Label(frame, "Pad Heading", "GAMEPAD", 24f, TopLeft, new Vector2(500, 90), new Vector2(420, 36), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        card.Pad = Body(frame, "Pad", HelpCard.PadText(new ActionMap()), new Vector2(500, 128), 420f, 164f);
        Label(frame, "Modes Heading", "THE MODES", 24f, TopLeft, new Vector2(40, 296), new Vector2(400, 36), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        Body(frame, "Modes", "Family: raise your cubs through 20 levels of the story.\nOpen world: roam, hunt and take quests to level up.\nHunting: catch each level's prey before it gets you.", new Vector2(40, 334), 880f, 100f);
        // The card has no pending state to give up, so hiding the panel is enough, unlike the
        // options screen's Close.
        var close = Button(frame, "Close", "CLOSE", Bottom, new Vector2(0, -22), new Vector2(200, 60), MenuTheme.Danger, () => panel.SetActive(false));
        if (onClick is not null)
        {
            close.AddListener(onClick);
        }

        panel.SetActive(false);
        return (panel, close);
    }

    /// <summary>
    /// Names span x 40 to 290, which keeps them clear of the controls that start at 300.
    /// </summary>
    private static void RowName(GameObject frame, string name, string label, float y) =>
        Label(frame, name, label, 26f, TopLeft, new Vector2(40, y), new Vector2(250, 52), TextAlignment.Left, bold: true);

    /// <summary>
    /// Wrapping is on, so lines too long for the width break, but the height is fixed: longer text
    /// needs a larger height from the caller.
    /// </summary>
    private static Text Body(GameObject frame, string name, string value, Vector2 position, float width = 390f, float height = 160f)
    {
        var text = Label(frame, name, value, 21f, TopLeft, position, new Vector2(width, height), TextAlignment.Left);
        text.Wrap = true;
        return text;
    }
}
