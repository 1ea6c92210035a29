/*
 * Names the entries the menus keep in the saved preferences, as constants or as strings built from
 * a mode or tiger number. The strings are the storage keys themselves, so changing one cuts the
 * menus off from values already saved under it.
 */
using TigerSim.Engine.Services;

namespace TigerSim.Game.Menus;

/// <summary>The saved keys the menus read and write.</summary>
internal static class MenuKeys
{
    public const string Mode = "mode";
    public const string TotalCash = "TotalCash";
    public const string Level = "Level";
    public const string HuntingLevel = "HuntingLevel";
    public const string SelectedLevel = "SelectedLevel";
    public const string SelectedHuntingLevel = "SelectedHuntingLevel";

    public static string UnlockMode(int mode) => "UnlockMode" + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Tiger 2 gives "Horese2"; the spelling is part of the saved key.
    /// </summary>
    public static string Horese(int tiger) => "Horese" + tiger.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The number sits in the middle: tiger 2 gives "SelectedTiger2Color".
    /// </summary>
    public static string SelectedTigerColor(int tiger) => "SelectedTiger" + tiger.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Color";

    /// <summary>Reads the coins, adds <paramref name="amount"/> and writes them back at once.</summary>
    public static void GrantCoins(IPrefs prefs, int amount) => prefs.SetInt(TotalCash, prefs.GetInt(TotalCash) + amount);
}
