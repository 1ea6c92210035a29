using TigerSim.Engine.Core;
using TigerSim.Game.Menus;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>Bound to the end of a starter cutscene: hides the cutscene of levels 3 to 8 and starts the level.</summary>
public sealed class StarterCutsceneEnd : Behaviour
{
    private FamilyLevelRun? _gameManager;

    public void EndCutscene()
    {
        var manager = _gameManager.IsAlive() ? _gameManager : World.Scene.Get<FamilyLevelRun>();
        if (!manager.IsAlive())
        {
            return;
        }

        StarterCutscenes.HideFor(manager, World.RunState().FamilyLevel);
        manager.ActivateLevel();
    }

    protected override void Start() => _gameManager = World.Scene.Get<FamilyLevelRun>();
}
