using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>
/// Stands in for the level-complete panel until the results panels are in: shows the coins, and its
/// "Next" opens the next family level by reloading the play scene.
/// </summary>
public sealed class PlaceholderCompletePanel : Behaviour
{
    public Text? Totalcash;

    public void Next()
    {
        Prefs.Add(SaveKeys.SelectedLevel, 1);
        Scenes.LoadScene(SceneNames.GamePlayBuildIndex);
    }

    protected override void OnEnable()
    {
        if (Totalcash is not null)
        {
            Totalcash.Value = Coins.Total(Prefs).ToString(CultureInfo.InvariantCulture);
        }
    }
}
