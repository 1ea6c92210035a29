using System.Globalization;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

/// <summary>
/// Which levels the player has won (not merely opened, as a skipped level is): one bit per level under a key
/// of <see cref="AddedSaveKeys"/>, so the level choice can mark them and suggest the next one.
/// </summary>
public static class FinishedLevels
{
    /// <summary>Records family level <paramref name="level"/> (0-based) as won.</summary>
    public static void MarkFamily(World world, int level) => Mark(world, AddedSaveKeys.FamilyLevelsWon, "family", level);

    /// <summary>Records hunting level <paramref name="level"/> (0-based) as won.</summary>
    public static void MarkHunting(World world, int level) => Mark(world, AddedSaveKeys.HuntingLevelsWon, "hunting", level);

    public static bool IsFamilyWon(World world, int level) => IsSet(world.Prefs.Get(AddedSaveKeys.FamilyLevelsWon), level);

    public static bool IsHuntingWon(World world, int level) => IsSet(world.Prefs.Get(AddedSaveKeys.HuntingLevelsWon), level);

    /// <summary>The first level below <paramref name="open"/> levels that is not won yet; the last open one when all are.</summary>
    public static int Suggested(int wonBits, int open)
    {
        for (var i = 0; i < open; i++)
        {
            if (!IsSet(wonBits, i))
            {
                return i;
            }
        }

        return Math.Max(0, open - 1);
    }

    private static void Mark(World world, IntSaveKey key, string mode, int level)
    {
        if (level is < 0 or > 30)
        {
            return;
        }

        world.Prefs.Set(key, world.Prefs.Get(key) | (1 << level));
        world.Log.Info(string.Concat("Level won: ", mode, " ", (level + 1).ToString(CultureInfo.InvariantCulture)));
    }

    private static bool IsSet(int bits, int level) => level is >= 0 and <= 30 && (bits & (1 << level)) != 0;
}
