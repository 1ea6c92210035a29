using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus.Options;

/// <summary>
/// The options screen's behaviour: every change is saved under its key and handed to the engine at once
/// (<see cref="OptionKeys.Apply"/>), and the widgets show the saved values each time the screen opens. Its pages
/// (sound, display, game, controls) show one at a time. On the controls page a key or pad button is rebound by
/// pressing it after choosing the action; Esc (the close button) gives up the wait instead of closing.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    /// <summary>Percent a press of "-" or "+" moves a volume.</summary>
    public const int VolumeStep = 10;

    public static readonly string[] WindowModeNames = { "WINDOW", "BORDERLESS", "FULLSCREEN" };

    public static readonly string[] PageNames = { "SOUND", "DISPLAY", "GAME", "CONTROLS" };

    /// <summary>The look speeds the game page steps through, in percent.</summary>
    public static IReadOnlyList<int> LookSpeeds { get; } = [25, 50, 75, 100, 125, 150, 200, 250, 300];

    public List<Slider> VolumeSliders = new();
    public List<Text> VolumeLabels = new();
    public Text? WindowModeLabel;
    public Text? VSyncLabel;

    /// <summary>The value shown for each saved key of the display and game pages.</summary>
    public Dictionary<IntSaveKey, Text> ValueLabels = new();

    /// <summary>The pages, in the order of <see cref="PageNames"/>, and their tab buttons.</summary>
    public List<GameObject> Pages = new();
    public List<Button> Tabs = new();

    /// <summary>Each action's key and pad button labels on the controls page.</summary>
    public Dictionary<InputAction, (Text Key, Text Pad)> BindingLabels = new();

    /// <summary>The line under the bindings: a conflict, or what a rebinding waits for.</summary>
    public Text? BindingStatus;

    public int Page { get; private set; }

    /// <summary>The action waiting for a key (Pad false) or pad button (Pad true), or null.</summary>
    public (InputAction Action, bool Pad)? Rebinding { get; private set; }

    private long _rebindFrame = -1;

    public void Show()
    {
        GameObject.SetActive(true);
        ShowPage(0);
        Log.Info("Options shown: " + string.Join(", ", OptionKeys.Shown.Select(k => k.Name + " " + Prefs.Get(k).ToString(CultureInfo.InvariantCulture))));
    }

    public void Hide()
    {
        Rebinding = null;
        GameObject.SetActive(false);
    }

    /// <summary>The close button and Esc: give up a rebinding that waits, else close the screen.</summary>
    public void Close()
    {
        if (Rebinding is not null)
        {
            Rebinding = null;
            Refresh();
            return;
        }

        Hide();
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, Pages.Count - 1));
        Rebinding = null;
        for (var i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == Page);
            if (i < Tabs.Count)
            {
                Tabs[i].Color = i == Page ? MenuTheme.Primary : MenuTheme.Secondary;
            }
        }

        Refresh();
    }

    /// <summary>Sets volume number <paramref name="index"/> (see <see cref="OptionKeys.Volumes"/>) to <paramref name="percent"/>.</summary>
    public void SetVolume(int index, int percent)
    {
        var key = OptionKeys.Volumes[index];
        Save(key, Math.Clamp(percent, key.Min, key.Max));
    }

    public void StepVolume(int index, int steps) => SetVolume(index, Prefs.Get(OptionKeys.Volumes[index]) + (steps * VolumeStep));

    public void StepWindowMode(int steps) => Step(OptionKeys.WindowMode, [0, 1, 2], steps);

    public void ToggleVSync() => Toggle(OptionKeys.VSync);

    public void StepResolution(int steps) => Step(OptionKeys.Resolution, Enumerable.Range(0, OptionKeys.WindowSizes.Count + 1).ToArray(), steps);

    public void StepFrameCap(int steps) => Step(OptionKeys.FrameCap, OptionKeys.FrameCaps, steps);

    public void StepRenderScale(int steps) => Step(OptionKeys.RenderScale, OptionKeys.RenderScales, steps);

    public void StepQuality(int steps) => Step(OptionKeys.Quality, [0, 1, 2], steps);

    public void StepLookSpeed(int steps) => Step(AddedSaveKeys.CameraLookSpeed, LookSpeeds, steps);

    public void ToggleInvertLook() => Toggle(AddedSaveKeys.CameraInvertY);

    public void ToggleCameraShake() => Toggle(OptionKeys.CameraShake);

    public void StepTextScale(int steps) => Step(OptionKeys.TextScale, OptionKeys.TextScales, steps);

    public void ToggleSubtitles() => Toggle(OptionKeys.Subtitles);

    public void TogglePalette() => Toggle(OptionKeys.Palette);

    /// <summary>Waits for the next key (or pad button, <paramref name="pad"/>) to bind to <paramref name="action"/>.</summary>
    public void BeginRebind(InputAction action, bool pad)
    {
        if (Rebinding == (action, pad))
        {
            return; // Enter or the pad's A on the same button is the key to bind, taken in Update
        }

        Rebinding = (action, pad);
        _rebindFrame = Time.FrameCount;
        Refresh();
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> and saves it; the bindings reach the input at once.</summary>
    public void Bind(InputAction action, Key key) => Save(OptionKeys.KeyBinding(action), (int)key);

    public void Bind(InputAction action, GamepadButton? button) => Save(OptionKeys.PadBinding(action), button is { } b ? (int)b : -1);

    /// <summary>Every key and pad button back to its default.</summary>
    public void ResetBindings()
    {
        Rebinding = null;
        foreach (var action in ActionMap.All)
        {
            Prefs.Set(OptionKeys.KeyBinding(action), OptionKeys.KeyBinding(action).Default);
            Prefs.Set(OptionKeys.PadBinding(action), OptionKeys.PadBinding(action).Default);
        }

        OptionKeys.Apply(World);
        Log.Info("Bindings reset to their defaults");
        Refresh();
    }

    protected override void Update()
    {
        if (Rebinding is not { } wait || Time.FrameCount == _rebindFrame)
        {
            return;
        }

        if (wait.Pad)
        {
            if (Input.FirstGamepadButtonDown() is { } button)
            {
                Rebinding = null;
                Bind(wait.Action, button);
            }
        }
        else if (Input.FirstKeyDown() is var key and not Key.None and not Key.Escape)
        {
            Rebinding = null;
            Bind(wait.Action, key);
        }
    }

    /// <summary>Shows the saved values.</summary>
    public void Refresh()
    {
        for (var i = 0; i < OptionKeys.Volumes.Count && i < VolumeSliders.Count; i++)
        {
            var percent = Prefs.Get(OptionKeys.Volumes[i]);
            VolumeSliders[i].Value = percent;
            if (i < VolumeLabels.Count)
            {
                VolumeLabels[i].Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }
        }

        if (WindowModeLabel is not null)
        {
            WindowModeLabel.Value = WindowModeNames[Prefs.Get(OptionKeys.WindowMode)];
        }

        if (VSyncLabel is not null)
        {
            VSyncLabel.Value = OnOff(Prefs.Get(OptionKeys.VSync));
        }

        foreach (var (key, label) in ValueLabels)
        {
            label.Value = Format(key, Prefs.Get(key));
        }

        RefreshBindings();
    }

    /// <summary>How the screen writes <paramref name="value"/> of <paramref name="key"/>.</summary>
    public static string Format(IntSaveKey key, int value)
    {
        if (key == OptionKeys.Resolution)
        {
            return value == 0 ? "AS OPENED" : $"{OptionKeys.WindowSizes[value - 1].Width} x {OptionKeys.WindowSizes[value - 1].Height}";
        }

        if (key == OptionKeys.FrameCap)
        {
            return value == 0 ? "NONE" : value.ToString(CultureInfo.InvariantCulture) + " FPS";
        }

        if (key == OptionKeys.RenderScale)
        {
            return value == 0 ? "AUTO" : Math.Max(value, RenderScalePicker.MinimumPercent).ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (key == OptionKeys.Quality)
        {
            return QualityPreset.For(value).Name;
        }

        if (key == OptionKeys.Palette)
        {
            return value == 1 ? "COLOUR-SAFE" : "STANDARD";
        }

        if (key == OptionKeys.WindowMode)
        {
            return WindowModeNames[value];
        }

        if (key == AddedSaveKeys.CameraLookSpeed || key == OptionKeys.TextScale)
        {
            return value.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return OnOff(value);
    }

    private void RefreshBindings()
    {
        var map = Input.Actions;
        string? conflict = null;
        foreach (var (action, (keyLabel, padLabel)) in BindingLabels)
        {
            var key = map.KeyFor(action);
            var pad = map.PadFor(action);
            var clashes = map.ConflictsWith(action).ToList();
            var keyClash = clashes.Any(o => key != Key.None && map.KeyFor(o) == key);
            var padClash = clashes.Any(o => pad is not null && map.PadFor(o) == pad);
            keyLabel.Value = Rebinding == (action, false) ? "PRESS" : (keyClash ? "! " : string.Empty) + BindingNames.Key(key);
            padLabel.Value = Rebinding == (action, true) ? "PRESS" : (padClash ? "! " : string.Empty) + BindingNames.Pad(pad);
            keyLabel.Color = keyClash ? MenuTheme.Danger : MenuTheme.Text;
            padLabel.Color = padClash ? MenuTheme.Danger : MenuTheme.Text;
            if (conflict is null && clashes.Count > 0)
            {
                conflict = $"! {BindingNames.Action(action)} and {BindingNames.Action(clashes[0])} share a {(keyClash ? "key" : "button")}";
            }
        }

        if (BindingStatus is not null)
        {
            BindingStatus.Value = Rebinding is { } wait
                ? $"Press the {(wait.Pad ? "pad button" : "key")} for {BindingNames.Action(wait.Action)}; Esc keeps the old one"
                : conflict ?? "Click a key or button, then press the new one";
            BindingStatus.Color = Rebinding is null && conflict is not null ? MenuTheme.Danger : MenuTheme.Gold;
        }

        if (conflict is not null && BindingStatus is { GameObject.ActiveInHierarchy: true })
        {
            Log.Info("Binding conflict: " + conflict);
        }
    }

    private void Step(IntSaveKey key, IReadOnlyList<int> values, int steps)
    {
        var current = Prefs.Get(key);
        var index = 0;
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] <= current)
            {
                index = i;
            }
        }

        var count = values.Count;
        Save(key, values[(((index + steps) % count) + count) % count]);
    }

    private void Toggle(IntSaveKey key) => Save(key, Prefs.Get(key) == 1 ? 0 : 1);

    private static string OnOff(int value) => value == 1 ? "ON" : "OFF";

    private void Save(IntSaveKey key, int value)
    {
        Prefs.Set(key, value);
        OptionKeys.Apply(World);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Option {key.Name} set to {value}"));
        Refresh();
    }
}
