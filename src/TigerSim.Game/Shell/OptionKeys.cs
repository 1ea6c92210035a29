using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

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

    /// <summary>Every key of the options screen.</summary>
    public static IReadOnlyList<IntSaveKey> All { get; } = [MasterVolume, MusicVolume, EffectsVolume, AmbienceVolume, WindowMode, VSync];

    /// <summary>The volume keys, in the order the options screen shows them.</summary>
    public static IReadOnlyList<IntSaveKey> Volumes { get; } = [MasterVolume, MusicVolume, EffectsVolume, AmbienceVolume];

    /// <summary>Gives the engine the saved options: the volumes to the audio, the window mode and vsync to the host.</summary>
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

        world.App.WindowMode = (Engine.Core.WindowMode)prefs.Get(WindowMode);
        world.App.VSync = prefs.Get(VSync) == 1;
    }

    private static float Percent(int value) => value / 100f;
}
