/*
 * Tests the option values on their way from the save to the engine and back. The theory seeds one
 * key, starts a game and compares both the prefs layer and the engine with the expected number.
 * The screen test goes the other way: it changes options, checks the engine at once, then starts a
 * second game over the same prefs. EngineValue joins the two by turning each engine setting back
 * into its saved unit, with Rig and Percent as its helpers.
 */
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Engine.Services;
using TigerSim.Game.Menus;
using TigerSim.Game.Menus.Options;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Menus;

/// <summary>
/// The options' saved keys: a good value reaches the engine as saved, a bad one reads as the key's default with
/// one warning naming the key; what the options screen changes is saved, applied at once and read back by the next run.
/// </summary>
public sealed class OptionsTests
{
    /// <summary>
    /// A bad value gives the default, not the nearest allowed value: a music volume of 150 reads as
    /// 80, not 100, and a text scale of 90 as 100. The rows at the edge of a range, such as a
    /// window mode of 2 against 3, fix where it ends. For a pad button, -1 is a valid value meaning
    /// none, so it brings no warning.
    /// </summary>
    public static TheoryData<string, int, int, int> SavedValues => new()
    {
        // key, value in the save, value read (and given to the engine), warnings
        { "OptionMasterVolume", 35, 35, 0 },
        { "OptionMasterVolume", 101, 100, 1 },
        { "OptionMasterVolume", -1, 100, 1 },
        { "OptionMusicVolume", 0, 0, 0 },
        { "OptionMusicVolume", 150, 80, 1 },
        { "OptionEffectsVolume", -20, 100, 1 },
        { "OptionAmbienceVolume", int.MaxValue, 100, 1 },
        { "OptionWindowMode", 2, 2, 0 },
        { "OptionWindowMode", 3, 0, 1 },
        { "OptionWindowMode", -1, 0, 1 },
        { "OptionVSync", 0, 0, 0 },
        { "OptionVSync", 2, 1, 1 },
        { "OptionResolution", 3, 3, 0 },
        { "OptionResolution", 6, 0, 1 },
        { "OptionFrameCap", 144, 144, 0 },
        { "OptionFrameCap", -30, 0, 1 },
        { "RenderScalePercent", 70, 70, 0 },
        { "RenderScalePercent", 400, 0, 1 },
        { "OptionQuality", 0, 0, 0 },
        { "OptionQuality", 3, 2, 1 },
        { "OptionTextScale", 150, 150, 0 },
        { "OptionTextScale", 90, 100, 1 },
        { "OptionSubtitles", 1, 1, 0 },
        { "OptionSubtitles", 7, 0, 1 },
        { "OptionPalette", 1, 1, 0 },
        { "OptionPalette", -1, 0, 1 },
        { "OptionCameraShake", 0, 0, 0 },
        { "OptionCameraShake", 2, 1, 1 },
        { "CameraLookSpeed", 250, 250, 0 },
        { "CameraLookSpeed", 5000, 100, 1 },
        { "CameraInvertY", 1, 1, 0 },
        { "CameraInvertY", 9, 0, 1 },
        { "HintsShown", 5, 5, 0 },
        { "HintsShown", 64, 0, 1 },
        { "OptionKeyAttack", (int)Key.K, (int)Key.K, 0 },
        { "OptionKeyAttack", 5000, (int)Key.J, 1 },
        { "OptionPadJump", -1, -1, 0 },
        { "OptionPadJump", 99, (int)GamepadButton.A, 1 },
        { "OptionKeyQuests", (int)Key.T, (int)Key.T, 0 },
        { "OptionPadCamera", (int)GamepadButton.DPadUp, (int)GamepadButton.DPadUp, 0 },
        { "OptionPadRage", 99, (int)GamepadButton.LeftBumper, 1 },
    };

    [Theory]
    [MemberData(nameof(SavedValues))]
    public void A_saved_option_reaches_the_engine_or_falls_back_to_its_default_with_one_warning(string key, int stored, int expected, int warnings)
    {
        var prefs = new InMemoryPrefs();
        // Only this key is stored, so all other options are missing from the save and must take
        // their defaults silently. Any warning counted below has to come from this one value.
        prefs.SetInt(key, stored);

        var game = new TestGame(prefs: prefs);

        // The prefs layer and the engine are checked apart, because a value can be read correctly
        // and still not be applied.
        Assert.Equal(expected, game.World.Prefs.Get(SaveKeys.FindInt(key)!));
        Assert.Equal(expected, EngineValue(game.World, key));
        var warned = game.Logs.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Equal(warnings, warned.Count);
        Assert.All(warned, w => Assert.Contains($"\"{key}\"", w.Message, StringComparison.Ordinal));
        Assert.Equal(stored, prefs.GetInt(key)); // a read never writes the save
    }

    [Fact]
    public void The_options_screen_saves_and_applies_each_change_and_the_next_run_reads_it_back()
    {
        var game = new TestGame();
        var parts = OptionsScreenBuilder.Build(MenuUi.Canvas(game.World, "Canvas"));
        var screen = parts.Screen;
        var audio = game.World.GetSystem<AudioSystem>();
        screen.Show();

        screen.StepVolume(0, -3);       // master 100 → 70
        // Channels run from 0 to 3: master, music, effects, ambience. StepVolume moves by tens,
        // while SetVolume takes a percentage as it is, so 45 isn't rounded to a step.
        screen.SetVolume(1, 45);        // music
        screen.StepVolume(2, 5);        // effects stays at its top, 100
        // The screen limits a value to its range, so -10 becomes 0. The same number in a save
        // would count as bad and give the default.
        screen.SetVolume(3, -10);       // ambience: below the range is its bottom
        // The mode starts at 0, and one step back wraps to 2, fullscreen, which is the fifth
        // number expected from the next run.
        screen.StepWindowMode(-1);      // window → fullscreen (wraps)
        screen.ToggleVSync();

        // No frame has run since the changes, so each call must have applied its value to the
        // engine by itself.
        Assert.Equal((0.7f, 0.45f, 1f, 0f), (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume, audio.AmbienceVolume));
        Assert.Equal((WindowMode.Fullscreen, false), (game.World.App.WindowMode, game.World.App.VSync));
        Assert.Equal("70%", screen.VolumeLabels[0].Value);
        Assert.Equal("FULLSCREEN", screen.WindowModeLabel!.Value);

        var next = new TestGame(prefs: game.Prefs);
        // Relies on the order of OptionKeys.Shown: the four volumes come first, then window mode
        // and VSync. Changing that order means changing these numbers.
        Assert.Equal([70, 45, 100, 0, 2, 0], OptionKeys.Shown.Take(6).Select(k => EngineValue(next.World, k.Name)));
        Assert.Equal(0, next.Logs.Count(LogLevel.Warning));
    }

    /// <summary>What the engine holds for an option, in the option's saved units.</summary>
    private static int EngineValue(World world, string key)
    {
        var audio = world.GetSystem<AudioSystem>();
        // A rig is made only for the keys that need one, because each call adds a new camera
        // object to the world. For other keys it stays null and isn't used.
        var rig = key.StartsWith("Camera", StringComparison.Ordinal) || key == "OptionCameraShake" ? Rig(world) : null;
        // Each arm undoes the conversion made when the option was applied. Resolution is 0 when no
        // window size is set and otherwise the place in the list plus one. Quality must match a
        // preset in all four settings, so one only partly applied gives -1 and fails. For
        // bindings, the rest of the key's name is the action: "OptionKeyAttack" is cut to "Attack"
        // and parsed. An unknown key throws, so a new row needs an arm here.
        return key switch
        {
            "OptionMasterVolume" => Percent(audio.MasterVolume),
            "OptionMusicVolume" => Percent(audio.MusicVolume),
            "OptionEffectsVolume" => Percent(audio.EffectsVolume),
            "OptionAmbienceVolume" => Percent(audio.AmbienceVolume),
            "OptionWindowMode" => (int)world.App.WindowMode,
            "OptionVSync" => world.App.VSync ? 1 : 0,
            "OptionResolution" => world.App.WindowSize is { } size ? OptionKeys.WindowSizes.ToList().IndexOf(size) + 1 : 0,
            "OptionFrameCap" => world.App.FrameCap,
            "RenderScalePercent" => world.App.RenderScalePercent,
            "OptionQuality" => QualityPreset.Levels.ToList().FindIndex(p => p.DrawDistance == world.Render.DrawDistance && p.GrassDensity == world.Render.GrassDensity && p.Shadows == world.Render.ShadowsEnabled && p.AntiAliasing == world.App.AntiAliasing),
            "OptionTextScale" => Percent(world.GetSystem<UiSystem>().TextScale),
            "OptionCameraShake" => rig!.ShakeEnabled ? 1 : 0,
            "CameraLookSpeed" => Percent(rig!.LookSensitivity),
            "CameraInvertY" => rig!.InvertY ? 1 : 0,
            _ when key.StartsWith("OptionKey", StringComparison.Ordinal) => (int)world.Input.Actions.KeyFor(Enum.Parse<InputAction>(key["OptionKey".Length..])),
            _ when key.StartsWith("OptionPad", StringComparison.Ordinal) => world.Input.Actions.PadFor(Enum.Parse<InputAction>(key["OptionPad".Length..])) is { } pad ? (int)pad : -1,
            "OptionSubtitles" or "OptionPalette" or "HintsShown" => world.Prefs.Get(SaveKeys.FindInt(key)!), // read where used
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
        };
    }

    /// <summary>A camera rig given the saved camera choices, as a play scene's is.</summary>
    private static FreeLookCamera Rig(World world)
    {
        // The rig is made after the game has started, so the saved choices have to be applied
        // again. The flush comes first so that the new rig is part of the world by then.
        var rig = world.CreateObject("Rig").AddComponent<FreeLookCamera>();
        world.FlushPending();
        CameraSettings.Reapply(world);
        return rig;
    }

    /// <summary>
    /// Rounds before the cast because a cast alone drops the fraction: a product of 69.99999 would
    /// read as 69 instead of 70. It also serves for scales above one, where 1.5 gives 150.
    /// </summary>
    private static int Percent(float volume) => (int)MathF.Round(volume * 100f);
}
