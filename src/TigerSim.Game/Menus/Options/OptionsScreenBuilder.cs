using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Menus.Options;

/// <summary>A built options screen or help card (hidden), its behaviour and the buttons that matter to focus and Esc.</summary>
public sealed record OptionsParts(GameObject Panel, OptionsScreen Screen, Button First, Button Close);

/// <summary>
/// Builds the options screen (volumes, window mode, vsync) and the help card over a canvas. The main menu
/// and the pause panels of the levels open the same screens.
/// </summary>
public static class OptionsScreenBuilder
{
    private static readonly string[] VolumeNames = { "MASTER", "MUSIC", "EFFECTS", "AMBIENCE" };
    private const float RowHeight = 58f;
    private const float FirstRow = 96f;

    public static OptionsParts Build(GameObject canvas, Action? onClick = null)
    {
        var panel = Fill(canvas, "OptionsPanel");
        Shade(panel, "Shade");
        var frame = FramedPanel(panel, "Frame", Center, Vector2.Zero, new Vector2(720, 560)).GameObject;
        Label(frame, "Heading", "OPTIONS", 44f, Top, new Vector2(0, 20), new Vector2(500, 60), bold: true, color: MenuTheme.Primary);
        var screen = panel.AddComponent<OptionsScreen>();
        Button? first = null;

        for (var i = 0; i < VolumeNames.Length; i++)
        {
            var index = i;
            var y = FirstRow + (i * RowHeight);
            RowName(frame, VolumeNames[i] + " Name", VolumeNames[i], y);
            var down = Button(frame, VolumeNames[i] + " Down", "-", TopLeft, new Vector2(250, y + 4), new Vector2(48, 44), MenuTheme.Secondary, () => screen.StepVolume(index, -1), 28f);
            first ??= down;
            var sliderGo = canvas.World.CreateObject(VolumeNames[i] + " Slider", frame);
            var slider = sliderGo.AddComponent<Slider>();
            slider.MinValue = 0f;
            slider.MaxValue = 100f;
            slider.Interactable = true;
            slider.FillColor = MenuTheme.Gold;
            slider.Rect.Set(TopLeft, new Vector2(310, y + 14), new Vector2(214, 24));
            slider.AddValueListener(v => screen.SetVolume(index, (int)MathF.Round(v)));
            Button(frame, VolumeNames[i] + " Up", "+", TopLeft, new Vector2(552, y + 4), new Vector2(48, 44), MenuTheme.Secondary, () => screen.StepVolume(index, 1), 28f);
            screen.VolumeSliders.Add(slider);
            screen.VolumeLabels.Add(Label(frame, VolumeNames[i] + " Value", "100%", 24f, TopLeft, new Vector2(606, y), new Vector2(84, 52), TextAlignment.Right));
        }

        var windowY = FirstRow + (4 * RowHeight);
        RowName(frame, "Window Name", "DISPLAY", windowY);
        Button(frame, "Window Previous", "<", TopLeft, new Vector2(250, windowY + 4), new Vector2(48, 44), MenuTheme.Secondary, () => screen.StepWindowMode(-1), 28f);
        screen.WindowModeLabel = Label(frame, "Window Mode", "WINDOW", 24f, TopLeft, new Vector2(304, windowY), new Vector2(242, 52), bold: true, color: MenuTheme.Gold);
        Button(frame, "Window Next", ">", TopLeft, new Vector2(552, windowY + 4), new Vector2(48, 44), MenuTheme.Secondary, () => screen.StepWindowMode(1), 28f);

        var vsyncY = FirstRow + (5 * RowHeight);
        RowName(frame, "VSync Name", "VSYNC", vsyncY);
        var vsync = Button(frame, "VSync Toggle", string.Empty, TopLeft, new Vector2(250, vsyncY + 4), new Vector2(350, 44), new Color(0.1f, 0.1f, 0.1f, 0.6f), screen.ToggleVSync, 24f);
        screen.VSyncLabel = vsync.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>();

        var close = Button(frame, "Close", "CLOSE", Bottom, new Vector2(0, -22), new Vector2(200, 60), MenuTheme.Danger, screen.Hide);
        if (onClick is not null)
        {
            foreach (var button in frame.GetComponentsInChildren<Button>())
            {
                button.AddListener(onClick);
            }
        }

        panel.SetActive(false);
        return new OptionsParts(panel, screen, first!, close);
    }

    /// <summary>The help card: the controls on keyboard and mouse and on a pad, and what each mode asks of the tiger.</summary>
    public static (GameObject Panel, Button Close) BuildHelp(GameObject canvas, Action? onClick = null)
    {
        var panel = Fill(canvas, "HelpPanel");
        Shade(panel, "Shade");
        var frame = FramedPanel(panel, "Frame", Center, Vector2.Zero, new Vector2(900, 560)).GameObject;
        Label(frame, "Heading", "HOW TO PLAY", 44f, Top, new Vector2(0, 20), new Vector2(600, 60), bold: true, color: MenuTheme.Primary);
        Label(frame, "Keyboard Heading", "KEYBOARD AND MOUSE", 24f, TopLeft, new Vector2(40, 90), new Vector2(400, 36), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        Body(frame, "Keyboard", "Move: W A S D or arrows\nRun: Shift    Jump: Space\nAttack: left mouse or J    Roar: R\nCamera: drag the mouse, wheel zooms\nPause: Esc    Fullscreen: F11", new Vector2(40, 128));
        Label(frame, "Pad Heading", "GAMEPAD", 24f, TopLeft, new Vector2(470, 90), new Vector2(390, 36), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        Body(frame, "Pad", "Move: left stick (press it to run)\nJump: A    Attack: X    Roar: Y\nCamera: right stick\nPause: Start\nMenus: d-pad and A, back with B", new Vector2(470, 128));
        Label(frame, "Modes Heading", "THE MODES", 24f, TopLeft, new Vector2(40, 296), new Vector2(400, 36), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        Body(frame, "Modes", "Family: raise your cubs through 20 levels of the story.\nOpen world: roam, hunt and take quests to level up.\nHunting: catch each level's prey before it gets you.", new Vector2(40, 334), 820f, 100f);
        var close = Button(frame, "Close", "CLOSE", Bottom, new Vector2(0, -22), new Vector2(200, 60), MenuTheme.Danger, () => panel.SetActive(false));
        if (onClick is not null)
        {
            close.AddListener(onClick);
        }

        panel.SetActive(false);
        return (panel, close);
    }

    private static void RowName(GameObject frame, string name, string label, float y) =>
        Label(frame, name, label, 26f, TopLeft, new Vector2(40, y), new Vector2(200, 52), TextAlignment.Left, bold: true);

    private static void Body(GameObject frame, string name, string value, Vector2 position, float width = 390f, float height = 160f)
    {
        var text = Label(frame, name, value, 21f, TopLeft, position, new Vector2(width, height), TextAlignment.Left);
        text.Wrap = true;
    }
}
