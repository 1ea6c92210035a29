using TigerSim.Engine.Core;
using TigerSim.Game.Menus;

namespace TigerSim.Game.Family;

/// <summary>Bound to the end of a starter cutscene: hides the cutscene of levels 3 to 8 and starts the level.</summary>
public sealed class Cutscene_Manager : Behaviour
{
    private GameManager? gameManager;

    public void EndCutscene()
    {
        var manager = gameManager.IsAlive() ? gameManager : GameManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        StarterCutscenes.HideFor(manager, LevelManage.LevelNO);
        manager.Level_Activating();
    }

    protected override void Start() => gameManager = GameManager.Instance;
}
