/*
 * Checks how Coins adds to the TotalCash entry of the saved preferences: a grant returns the new
 * total and stores it, stops at the largest int, refuses a negative amount and survives a restart.
 */
using TigerSim.Engine.Services;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Shell;

public sealed class CoinsTests
{
    /// <summary>
    /// With 10 left below the maximum, granting 10 lands exactly on it and granting 11 stops there
    /// instead of wrapping to a negative total.
    /// </summary>
    [Theory]
    [InlineData(null, 200, 200)]
    [InlineData(150, 0, 150)]
    [InlineData(990, 10, 1000)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 11, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_grant_adds_to_the_total_and_stops_at_the_largest_count(int? total, int amount, int expected)
    {
        IPrefs prefs = new InMemoryPrefs();
        // A null total leaves the key absent, as on a new install, which must count as 0.
        if (total is { } value)
        {
            prefs.SetInt("TotalCash", value);
        }

        Assert.Equal(expected, Coins.Grant(prefs, amount));
        Assert.Equal(expected, prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void A_negative_grant_is_refused_and_leaves_the_coins_alone()
    {
        IPrefs prefs = new InMemoryPrefs();
        prefs.SetInt("TotalCash", 300);

        Assert.Throws<ArgumentOutOfRangeException>(() => Coins.Grant(prefs, -1));
        Assert.Equal(300, Coins.Total(prefs));
    }

    [Fact]
    public void Coins_granted_before_a_restart_are_there_after_it()
    {
        using var dir = new TempSaveDir();
        var prefs = dir.Open();
        Coins.Grant(prefs, 200);
        Coins.Grant(prefs, 10);

        // Use the returned prefs from here on: the total must come from the save file and not from
        // the first instance's memory.
        prefs = dir.Reopen(prefs);

        Assert.Equal(210, Coins.Total(prefs));
        Assert.Equal(260, Coins.Grant(prefs, 50));
    }
}
