using TigerSim.Engine.Core;
using TigerSim.Game.Menus;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>
/// Ends a starter cutscene and hands over to play: shows <see cref="ObjectToOn"/> (in level 11 the cub),
/// starts the level, hides the cutscene. Bound to the cutscene's end and used by the rewarded skip.
/// </summary>
public sealed class LevelCutsceneComplete : Behaviour
{
    /// <summary>The one created last.</summary>
    /// <summary>The cutscene this belongs to.</summary>
    public GameObject? Cutscene;

    /// <summary>Shown when the cutscene ends.</summary>
    public GameObject? ObjectToOn;

    private GameManager? gameManager;

    public void CutsceneComplete()
    {
        ObjectToOn?.SetActive(true);
        EndCutscene();
        Cutscene?.SetActive(false);
    }

    public void EndCutscene()
    {
        var manager = gameManager.IsAlive() ? gameManager : World.Scene.Get<GameManager>();
        if (!manager.IsAlive())
        {
            return;
        }

        manager.Level_Activating();
        if (World.RunState().FamilyLevel is >= 3 and <= 8)
        {
            StarterCutscenes.HideFor(manager, World.RunState().FamilyLevel);
        }
    }

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start() => gameManager = World.Scene.Get<GameManager>();
}
