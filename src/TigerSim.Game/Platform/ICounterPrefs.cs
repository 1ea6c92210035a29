using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>A saved state that can make a counter step (read, change, write) as one step against its storage.</summary>
public interface ICounterPrefs : IPrefs
{
    /// <summary>Applies <paramref name="change"/> to the integer under <paramref name="key"/> (its default when absent), writes and returns the result.</summary>
    int Update(string key, int defaultValue, Func<int, int> change);

    /// <summary>True while the latest value under <paramref name="key"/> is held in memory only (the disk refused it so far).</summary>
    bool IsPending(string key);
}
