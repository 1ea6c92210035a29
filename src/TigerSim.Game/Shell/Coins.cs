using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Shell;

/// <summary>
/// Every coin the player earns goes through here: read "TotalCoinsLabel", add, write back at once.
/// Nothing in the game takes coins away, so a negative amount is a fault of the caller.
/// </summary>
public static class Coins
{
    /// <summary>
    /// Start of the log line written once a grant is in the save; the new total follows. A crash after that
    /// line can never lose the grant, which is what the kill test holds the save to.
    /// </summary>
    public const string SavedLinePrefix = "Coins saved: total ";

    /// <summary>Start of the line written instead when the disk refused the grant: it is held in memory and written when the disk allows.</summary>
    public const string PendingLinePrefix = "Coins kept in memory (not saved yet): total ";

    /// <summary>
    /// Adds <paramref name="amount"/> coins and returns the new total. The total stops at int.MaxValue
    /// rather than wrapping to a negative count.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="amount"/> is negative.</exception>
    public static int Grant(IPrefs prefs, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        return prefs.Add(SaveKeys.TotalCash, amount);
    }

    /// <summary>A grant in the running game: into the world's save, then one log line with the new total.</summary>
    public static int Grant(World world, int amount)
    {
        var total = Grant(world.Prefs, amount);
        world.Log.Info(world.Prefs is ICounterPrefs counter && counter.IsPending(SaveKeys.TotalCash.Name)
            ? string.Create(CultureInfo.InvariantCulture, $"{PendingLinePrefix}{total} (+{amount})")
            : SavedLine(total, amount));
        return total;
    }

    public static string SavedLine(int total, int amount) =>
        string.Create(CultureInfo.InvariantCulture, $"{SavedLinePrefix}{total} (+{amount})");

    /// <summary>The total in a line written by <see cref="Grant(World, int)"/>, or null for any other line.</summary>
    public static int? ParseSavedLine(string line)
    {
        var at = line.IndexOf(SavedLinePrefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var start = at + SavedLinePrefix.Length;
        var end = start;
        while (end < line.Length && char.IsAsciiDigit(line[end]))
        {
            end++;
        }

        return int.TryParse(line.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var total) ? total : null;
    }

    /// <summary>The player's coins now.</summary>
    public static int Total(IPrefs prefs) => prefs.Get(SaveKeys.TotalCash);
}
