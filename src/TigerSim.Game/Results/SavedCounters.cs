using TigerSim.Engine.Services;

namespace TigerSim.Game.Results;

/// <summary>Read, add and write back a saved counter in one go (coins, level numbers).</summary>
internal static class SavedCounters
{
    public static int Add(IPrefs prefs, string key, int amount)
    {
        var value = prefs.GetInt(key) + amount;
        prefs.SetInt(key, value);
        return value;
    }
}
