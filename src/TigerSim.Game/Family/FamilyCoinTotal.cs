using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>
/// Sits on the family complete panel: once the coin burst has landed (<see cref="Delay"/> seconds of real time
/// after the panel shows) the panel's coin counter shows the saved coins, with the reward just granted.
/// </summary>
public sealed class FamilyCoinTotal : Behaviour
{
    public Text? Label;

    public float Delay = 1.5f;

    protected override void OnEnable() => StartCoroutine(Refresh());

    private IEnumerator<Wait> Refresh()
    {
        yield return Wait.RealSeconds(Delay);
        if (Label is not null)
        {
            Label.Value = Coins.Total(Prefs).ToString(CultureInfo.InvariantCulture);
        }
    }
}
