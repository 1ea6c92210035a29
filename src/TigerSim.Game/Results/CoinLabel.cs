/*
 * Writes coin amounts to text labels: the saved total goes through Show, which formats it with
 * Decimal.
 */
using System.Globalization;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>Numbers on labels, in plain decimal digits.</summary>
internal static class CoinLabel
{
    /// <summary>
    /// The invariant culture keeps a negative sign the same in every locale.
    /// </summary>
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static void Show(Text? label, int value)
    {
        // Panels may leave a label unset; it is skipped.
        if (label is not null)
        {
            label.Value = Decimal(value);
        }
    }

    /// <summary>Shows the saved coins.</summary>
    public static void ShowSavedCoins(Text? label, IPrefs prefs) => Show(label, Coins.Total(prefs));
}
