using TigerSim.Engine.Core;
using TigerSim.Game.Menus;

namespace TigerSim.Game.Family;

/// <summary>
/// Ends a starter cutscene and hands over to play: shows <see cref="ObjectToOn"/> (in level 11 the cub),
/// starts the level, hides the cutscene. Bound to the cutscene's end and used by the rewarded skip.
/// </summary>
public sealed class LevelCutsceneComplete : Behaviour
{
    /// <summary>The one created last.</summary>
    public static LevelCutsceneComplete? instance;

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
        var manager = gameManager.IsAlive() ? gameManager : GameManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        manager.Level_Activating();
        if (LevelManage.LevelNO is >= 3 and <= 8)
        {
            StarterCutscenes.HideFor(manager, LevelManage.LevelNO);
        }
    }

    protected override void Awake() => instance = this;

    protected override void Start() => gameManager = GameManager.Instance;
}
