using TigerSim.Engine.Services;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Shell;

/// <summary>Typed reads and writes of the saved keys in <see cref="SaveKeys"/>.</summary>
public static class SaveKeyExtensions
{
    /// <summary>The value under the key, or the key's default when it is absent.</summary>
    public static int Get(this IPrefs prefs, IntSaveKey key) => prefs.GetInt(key.Name, key.Default);

    /// <summary>The value under the key, or <paramref name="defaultValue"/> when it is absent (the main menu reads "mode" with 1).</summary>
    public static int Get(this IPrefs prefs, IntSaveKey key, int defaultValue) => prefs.GetInt(key.Name, defaultValue);

    public static void Set(this IPrefs prefs, IntSaveKey key, int value) => prefs.SetInt(key.Name, value);

    /// <summary>The text under the key, or the empty text when it is absent.</summary>
    public static string Get(this IPrefs prefs, TextSaveKey key) => prefs.GetString(key.Name);

    public static void Set(this IPrefs prefs, TextSaveKey key, string value) => prefs.SetString(key.Name, value);

    /// <summary>
    /// One counter step: reads the key (its default when absent), adds <paramref name="delta"/> and writes
    /// the sum back at once; against the file in one transaction when the save can do that. The sum stays
    /// inside the key's range (and so never wraps around). Returns the value written.
    /// </summary>
    public static int Add(this IPrefs prefs, IntSaveKey key, int delta)
    {
        int Step(int current) => (int)Math.Clamp((long)current + delta, Math.Min(key.Min, current), Math.Max(key.Max, current));
        if (prefs is ICounterPrefs counter)
        {
            return counter.Update(key.Name, key.Default, Step);
        }

        var sum = Step(prefs.Get(key));
        prefs.Set(key, sum);
        return sum;
    }
}
