using TigerSim.Engine.Services;

namespace TigerSim.Game.Shell;

/// <summary>
/// Every coin the player earns goes through here: read "TotalCash", add, write back at once.
/// Nothing in the game takes coins away, so a negative amount is a fault of the caller.
/// </summary>
public static class Coins
{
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

    /// <summary>The player's coins now.</summary>
    public static int Total(IPrefs prefs) => prefs.Get(SaveKeys.TotalCash);
}
