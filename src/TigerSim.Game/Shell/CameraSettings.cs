using TigerSim.Engine.Core;
using TigerSim.Game.Packages.FreeLook;

namespace TigerSim.Game.Shell;

/// <summary>The player's camera choices (look speed, inverted look, shake) from the saved state, put on a play scene's rig.</summary>
public static class CameraSettings
{
    public const int MinLookSpeed = 25;
    public const int MaxLookSpeed = 300;

    /// <summary>Gives the scene's rig, if it has one, the saved choices again (the options screen changed one).</summary>
    public static void Reapply(World world)
    {
        if (world.FindObjectOfType<FreeLookCamera>() is { } rig)
        {
            var captures = rig.CaptureWhilePlaying;
            Apply(world, rig);
            rig.CaptureWhilePlaying = captures;
        }
    }

    /// <summary>Gives <paramref name="rig"/> the saved look speed and invert choice, and lets it hold the pointer during play.</summary>
    public static void Apply(World world, FreeLookCamera rig)
    {
        rig.LookSensitivity = Math.Clamp(world.Prefs.Get(AddedSaveKeys.CameraLookSpeed), MinLookSpeed, MaxLookSpeed) / 100f;
        rig.InvertY = world.Prefs.Get(AddedSaveKeys.CameraInvertY) == 1;
        rig.ShakeEnabled = world.Prefs.Get(OptionKeys.CameraShake) == 1;
        rig.CaptureWhilePlaying = true;
    }
}
