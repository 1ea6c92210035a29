using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>Shows or hides one panel from a button (the quest list, the health-upgrade offer).</summary>
internal sealed class PanelSwitch : Behaviour
{
    public GameObject? Target;

    public void Show() => Target?.SetActive(true);

    public void Hide() => Target?.SetActive(false);
}
