using TigerSim.Engine.Core;
using TigerSim.Game.Menus;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>
/// Ends a starter cutscene and hands over to play: shows <see cref="ShowOnHandOver"/> (in level 11 the cub),
/// starts the level, hides the cutscene. Bound to the cutscene's end and used by the rewarded skip.
/// </summary>
public sealed class StarterCutsceneHandOver : Behaviour
{
    /// <summary>The one created last.</summary>
    /// <summary>The cutscene this belongs to.</summary>
    public GameObject? Cutscene;

    /// <summary>Shown when the cutscene ends.</summary>
    public GameObject? ShowOnHandOver;

    private FamilyLevelRun? _gameManager;

    public void CutsceneComplete()
    {
        ShowOnHandOver?.SetActive(true);
        EndCutscene();
        Cutscene?.SetActive(false);
    }

    public void EndCutscene()
    {
        var manager = _gameManager.IsAlive() ? _gameManager : World.Scene.Get<FamilyLevelRun>();
        if (!manager.IsAlive())
        {
            return;
        }

        manager.ActivateLevel();
        if (World.RunState().FamilyLevel is >= 3 and <= 8)
        {
            StarterCutscenes.HideFor(manager, World.RunState().FamilyLevel);
        }
    }

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start() => _gameManager = World.Scene.Get<FamilyLevelRun>();
}
