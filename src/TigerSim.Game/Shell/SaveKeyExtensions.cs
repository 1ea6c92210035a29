using TigerSim.Engine.Services;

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
    /// the sum back at once. The sum stops at int.MaxValue or int.MinValue instead of wrapping around.
    /// Returns the value written.
    /// </summary>
    public static int Add(this IPrefs prefs, IntSaveKey key, int delta)
    {
        var sum = (int)Math.Clamp((long)prefs.Get(key) + delta, int.MinValue, int.MaxValue);
        prefs.Set(key, sum);
        return sum;
    }
}
