using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// The saved keys of the options screen, and how they reach the engine. Volumes are percentages; a bad saved
/// value reads as the default with one warning naming the key (see <see cref="CheckedPrefs"/>).
/// </summary>
public static class OptionKeys
{
    /// <summary>The loudness of everything, in percent.</summary>
    public static readonly IntSaveKey MasterVolume = new("OptionMasterVolume", 100) { Min = 0, Max = 100 };

    /// <summary>The loudness of the music, in percent of the master volume.</summary>
    public static readonly IntSaveKey MusicVolume = new("OptionMusicVolume", 80) { Min = 0, Max = 100 };

    /// <summary>The loudness of the sound effects (the tiger, the animals, the buttons), in percent.</summary>
    public static readonly IntSaveKey EffectsVolume = new("OptionEffectsVolume", 100) { Min = 0, Max = 100 };

    /// <summary>The loudness of the places' background sounds, in percent.</summary>
    public static readonly IntSaveKey AmbienceVolume = new("OptionAmbienceVolume", 100) { Min = 0, Max = 100 };

    /// <summary>0 a window, 1 borderless over the whole screen, 2 fullscreen (see <see cref="Engine.Core.WindowMode"/>).</summary>
    public static readonly IntSaveKey WindowMode = new("OptionWindowMode", 0) { Min = 0, Max = 2 };

    /// <summary>1 to wait for the screen's refresh (and so cap the frame rate to it).</summary>
    public static readonly IntSaveKey VSync = new("OptionVSync", 1) { Min = 0, Max = 1 };

    /// <summary>The window's size: 0 keeps the size it opened at, n the n-th of <see cref="WindowSizes"/>.</summary>
    public static readonly IntSaveKey Resolution = new("OptionResolution", 0) { Min = 0, Max = 5 };

    /// <summary>The highest frame rate, 0 for none (vsync alone then).</summary>
    public static readonly IntSaveKey FrameCap = new("OptionFrameCap", 0) { Min = 0, Max = 240 };

    /// <summary>The 3D world's scale in percent of the window, 0 automatic (the key the host has always read).</summary>
    public static readonly IntSaveKey RenderScale = new(RenderScalePicker.SavedKey, 0) { Min = 0, Max = RenderScalePicker.MaximumPercent };

    /// <summary>0 LOW, 1 MEDIUM, 2 HIGH: see <see cref="QualityPreset"/>.</summary>
    public static readonly IntSaveKey Quality = new("OptionQuality", 2) { Min = 0, Max = 2 };

    /// <summary>The size of the letters in percent (100, 125 or 150).</summary>
    public static readonly IntSaveKey TextScale = new("OptionTextScale", 100) { Min = 100, Max = 150 };

    /// <summary>1 to caption the sounds (a roar, the thunder) and give the cutscene captions a dark strip.</summary>
    public static readonly IntSaveKey Subtitles = new("OptionSubtitles", 0) { Min = 0, Max = 1 };

    /// <summary>1 for the colour-blind-safe markers: colours told apart by most eyes, and each kind its own shape.</summary>
    public static readonly IntSaveKey Palette = new("OptionPalette", 0) { Min = 0, Max = 1 };

    /// <summary>1 to let hits shake the view.</summary>
    public static readonly IntSaveKey CameraShake = new("OptionCameraShake", 1) { Min = 0, Max = 1 };

    /// <summary>Bit n set once first-time hint n of family level 1 was shown (see <c>FirstHints</c>).</summary>
    public static readonly IntSaveKey HintsShown = new("HintsShown", 0) { Min = 0, Max = 7 };

    /// <summary>The windowed sizes the options offer, after "as opened".</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(800, 500), (1024, 576), (1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The frame caps the options step through.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [0, 30, 60, 120, 144];

    /// <summary>The render scales the options step through (0 automatic).</summary>
    public static IReadOnlyList<int> RenderScales { get; } = [0, 50, 60, 70, 80, 90, 100];

    /// <summary>The text scales the options step through.</summary>
    public static IReadOnlyList<int> TextScales { get; } = [100, 125, 150];

    /// <summary>The saved key of the key bound to <paramref name="action"/>.</summary>
    public static IntSaveKey KeyBinding(InputAction action) => KeyBindings[(int)action];

    /// <summary>The saved key of the pad button bound to <paramref name="action"/> (−1: none).</summary>
    public static IntSaveKey PadBinding(InputAction action) => PadBindings[(int)action];

    private static readonly IntSaveKey[] KeyBindings = ActionMap.All
        .Select(a => new IntSaveKey("OptionKey" + a, (int)ActionMap.DefaultKey(a)) { Min = 0, Max = Enum.GetValues<Key>().Length - 1 })
        .ToArray();

    private static readonly IntSaveKey[] PadBindings = ActionMap.All
        .Select(a => new IntSaveKey("OptionPad" + a, ActionMap.DefaultPad(a) is { } pad ? (int)pad : -1) { Min = -1, Max = Enum.GetValues<GamepadButton>().Length - 1 })
        .ToArray();

    /// <summary>The keys shown on the options screen's sound and display pages.</summary>
    public static IReadOnlyList<IntSaveKey> Shown { get; } =
    [
        MasterVolume, MusicVolume, EffectsVolume, AmbienceVolume, WindowMode, VSync, Resolution, FrameCap, RenderScale, Quality,
        TextScale, Subtitles, Palette, CameraShake, AddedSaveKeys.CameraLookSpeed, AddedSaveKeys.CameraInvertY,
    ];

    /// <summary>Every key the options screen and the first-time hints save, the bindings included.</summary>
    public static IReadOnlyList<IntSaveKey> All { get; } = [.. Shown, HintsShown, .. KeyBindings, .. PadBindings];

    /// <summary>The volume keys, in the order the options screen shows them.</summary>
    public static IReadOnlyList<IntSaveKey> Volumes { get; } = [MasterVolume, MusicVolume, EffectsVolume, AmbienceVolume];

    /// <summary>
    /// Gives the engine the saved options: the volumes to the audio, the window, frame cap and render scale to the
    /// host, the quality to the renderer, the text scale to the UI, the bindings to the input, the camera choices to
    /// the scene's rig.
    /// </summary>
    public static void Apply(World world)
    {
        var prefs = world.Prefs;
        var audio = world.GetSystem<AudioSystem>();
        if (audio is not null)
        {
            audio.MasterVolume = Percent(prefs.Get(MasterVolume));
            audio.MusicVolume = Percent(prefs.Get(MusicVolume));
            audio.EffectsVolume = Percent(prefs.Get(EffectsVolume));
            audio.AmbienceVolume = Percent(prefs.Get(AmbienceVolume));
        }

        var app = world.App;
        app.WindowMode = (Engine.Core.WindowMode)prefs.Get(WindowMode);
        app.VSync = prefs.Get(VSync) == 1;
        var size = prefs.Get(Resolution);
        app.WindowSize = size > 0 && size <= WindowSizes.Count ? WindowSizes[size - 1] : null;
        app.FrameCap = prefs.Get(FrameCap);
        app.RenderScalePercent = prefs.Get(RenderScale);

        var quality = QualityPreset.For(prefs.Get(Quality));
        quality.Apply(world.Render);
        app.AntiAliasing = quality.AntiAliasing;

        world.GetSystem<UiSystem>().TextScale = Percent(prefs.Get(TextScale));
        ApplyBindings(world);
        CameraSettings.Reapply(world);
    }

    /// <summary>Puts the saved bindings into the world's input.</summary>
    public static void ApplyBindings(World world)
    {
        var map = world.Input.Actions;
        foreach (var action in ActionMap.All)
        {
            map.Bind(action, (Key)world.Prefs.Get(KeyBinding(action)));
            var pad = world.Prefs.Get(PadBinding(action));
            map.Bind(action, pad < 0 ? null : (GamepadButton)pad);
        }
    }

    private static float Percent(int value) => value / 100f;
}
