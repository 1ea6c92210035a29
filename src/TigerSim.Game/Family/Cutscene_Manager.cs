using TigerSim.Engine.Core;
using TigerSim.Game.Menus;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>Bound to the end of a starter cutscene: hides the cutscene of levels 3 to 8 and starts the level.</summary>
public sealed class Cutscene_Manager : Behaviour
{
    private GameManager? gameManager;

    public void EndCutscene()
    {
        var manager = gameManager.IsAlive() ? gameManager : World.Scene.Get<GameManager>();
        if (!manager.IsAlive())
        {
            return;
        }

        StarterCutscenes.HideFor(manager, World.RunState().FamilyLevel);
        manager.Level_Activating();
    }

    protected override void Start() => gameManager = World.Scene.Get<GameManager>();
}
