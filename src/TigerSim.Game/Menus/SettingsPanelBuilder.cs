/*
 * Builds the settings panel under the canvas and connects its buttons to a SettingsPanel component
 * placed on the panel itself. Build first creates the widgets, using Toggle for the music and
 * sound rows, then gives the component the objects it needs, and only then attaches its methods to
 * the buttons. The panel ends up hidden, and the returned record exposes the same objects the
 * component holds, so changes made through either are seen by both.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Menus;

/// <summary>Builds the main menu's settings panel: music and sound toggles, quality picker, version, privacy link.</summary>
internal static class SettingsPanelBuilder
{
    /// <summary>
    /// The order matters: entry i becomes label i, and the same order reaches the SettingsPanel
    /// through its QualityTexts.
    /// </summary>
    public static readonly string[] QualityNames = { "LOW", "MEDIUM", "HIGH" };

    public static SettingsPanelParts Build(GameObject canvas, MainMenuManager manager)
    {
        var panel = Fill(canvas, "SettingsPanel");
        Shade(panel, "Shade");
        var frame = FramedPanel(panel, "Frame", Center, Vector2.Zero, new Vector2(620, 520)).GameObject;
        Label(frame, "Heading", "SETTINGS", 46f, Top, new Vector2(0, 22), new Vector2(500, 60), bold: true, color: MenuTheme.Primary);

        var (music, musicOn, musicOff) = Toggle(frame, "Music", "MUSIC", 110);
        var (sound, soundOn, soundOff) = Toggle(frame, "Sound", "SOUND", 190);
        // Toggle hands back a row with ON showing, so these two calls make the sound row start on
        // OFF, while music keeps ON.
        soundOn.SetActive(false);
        soundOff.SetActive(true);

        Label(frame, "Quality Name", "QUALITY", 30f, TopLeft, new Vector2(60, 270), new Vector2(200, 60), TextAlignment.Left, bold: true);
        var previous = Button(frame, "Quality Previous", "<", TopLeft, new Vector2(290, 274), new Vector2(52, 52), MenuTheme.Secondary, fontSize: 30f);
        var next = Button(frame, "Quality Next", ">", TopLeft, new Vector2(508, 274), new Vector2(52, 52), MenuTheme.Secondary, fontSize: 30f);
        var qualityTexts = new List<GameObject>();
        // The labels share one spot between the arrows (x 346 to 504, with arrows ending at 342
        // and starting at 508), so only one may be active at a time.
        for (var i = 0; i < QualityNames.Length; i++)
        {
            var label = Label(frame, $"Quality {i}", QualityNames[i], 28f, TopLeft, new Vector2(346, 270), new Vector2(158, 60), bold: true, color: MenuTheme.Gold);
            // Index 2 is HIGH, the label visible at first; with fewer than three names none would
            // show.
            label.GameObject.SetActive(i == 2);
            qualityTexts.Add(label.GameObject);
        }

        var deployment = canvas.World.Settings();
        var privacy = Button(frame, "Privacy", "PRIVACY POLICY", TopLeft, new Vector2(60, 356), new Vector2(260, 56), MenuTheme.Secondary, fontSize: 22f);
        // The version text is fixed here, at build time, unlike the privacy address, which is read
        // at each click.
        var version = Label(frame, "Version", "Version " + deployment.Version, 22f, TopRight, new Vector2(-60, 356), new Vector2(220, 56), TextAlignment.Right, color: MenuTheme.TextDim);
        var close = Button(frame, "Close", "CLOSE", Bottom, new Vector2(0, -22), new Vector2(200, 60), MenuTheme.Danger);
        close.AddListener(manager.ButtonSound);
        // Closing only deactivates the panel, so its objects and listeners remain for the next
        // time it is shown.
        close.AddListener(() => panel.SetActive(false));

        var listener = panel.AddComponent<SettingsPanel>();
        listener.MusicOn = musicOn;
        listener.MusicOff = musicOff;
        listener.SoundOn = soundOn;
        listener.SoundOff = soundOff;
        // Copies the references into the component's own list; the returned record keeps the local
        // list, with the same labels in the same order.
        listener.QualityTexts.AddRange(qualityTexts);
        listener.VersionLabel = version;
        listener.ButtonSound = manager.Button;
        music.AddListener(listener.StopMusic);
        sound.AddListener(listener.StopSound);
        sound.AddListener(manager.ButtonSound);
        previous.AddListener(listener.OnPreviousQuality);
        previous.AddListener(manager.ButtonSound);
        next.AddListener(listener.OnNextQuality);
        next.AddListener(manager.ButtonSound);
        privacy.AddListener(() => listener.PrivacyOpen(deployment.PrivacyPolicyUrl));
        // Hidden last, once the widgets and listeners are in place; code elsewhere has to activate
        // the panel to show it.
        panel.SetActive(false);
        return new SettingsPanelParts(panel, close, music, musicOn, musicOff, sound, soundOn, soundOff, previous, next, qualityTexts, version, privacy);
    }

    /// <summary>A labelled toggle whose button holds an "ON" and an "OFF" indicator.</summary>
    private static (Button Button, GameObject On, GameObject Off) Toggle(GameObject frame, string name, string label, float y)
    {
        Label(frame, $"{name} Name", label, 30f, TopLeft, new Vector2(60, y), new Vector2(200, 60), TextAlignment.Left, bold: true);
        // The 52-high button sits 4 below the row's top, which centres it on the 60-high name
        // label (4 + 26 = 30).
        var button = Button(frame, $"{name} Toggle", string.Empty, TopLeft, new Vector2(350, y + 4), new Vector2(150, 52), new Color(0.1f, 0.1f, 0.1f, 0.6f));
        var on = Panel(button.GameObject, $"{name}On", Center, Vector2.Zero, new Vector2(150, 52), new Color(0.2f, 0.7f, 0.3f), 26f);
        // The indicator covers the whole button, so it must not take the pointer, or clicks would
        // not reach the button beneath.
        on.RaycastTarget = false;
        Label(on.GameObject, "Text", "ON", 26f, Center, Vector2.Zero, new Vector2(150, 52), bold: true);
        var off = Panel(button.GameObject, $"{name}Off", Center, Vector2.Zero, new Vector2(150, 52), new Color(0.55f, 0.18f, 0.16f), 26f);
        off.RaycastTarget = false;
        Label(off.GameObject, "Text", "OFF", 26f, Center, Vector2.Zero, new Vector2(150, 52), bold: true);
        // ON and OFF lie on top of each other, so one has to be hidden; callers wanting the other
        // state swap them afterwards.
        off.GameObject.SetActive(false);
        return (button, on.GameObject, off.GameObject);
    }
}
