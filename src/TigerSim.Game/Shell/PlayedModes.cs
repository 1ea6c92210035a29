using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

/// <summary>
/// The mode the player last played (pressed PLAY in, not merely opened a menu of), for the main menu's
/// "LAST PLAYED" tag; kept under a key of <see cref="AddedSaveKeys"/>, -1 until a mode was played.
/// </summary>
public static class PlayedModes
{
    /// <summary>Play began in <paramref name="mode"/> (a <see cref="GameModes"/> number).</summary>
    public static void Record(World world, int mode) => world.Prefs.Set(AddedSaveKeys.LastPlayedMode, mode);

    /// <summary>The mode to tag "LAST PLAYED": the last one played while it is still open, else -1.</summary>
    public static int ToTag(World world)
    {
        var mode = world.Prefs.Get(AddedSaveKeys.LastPlayedMode);
        if (mode is < GameModes.FamilyMode or > GameModes.HuntingMode)
        {
            return -1;
        }

        return mode == GameModes.FamilyMode || world.Prefs.Get(SaveKeys.UnlockMode(mode)) == 1 ? mode : -1;
    }
}
