using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// Counts a family level's kills and goals and completes the level when the count reaches its target
/// exactly; also shows the level's end cutscene for the end scenes of the tiger's contacts.
/// </summary>
public sealed class LevelWithAni : Behaviour
{
    /// <summary>The one of the level activated last.</summary>
    /// <summary>Kills and goals reached so far in this level.</summary>
    public int a;

    /// <summary>Kills needed to finish the level.</summary>
    public int LevelEndDetail;

    /// <summary>The level's end cutscene, shown by <see cref="EndCutsceneOn"/>.</summary>
    public GameObject? EndCutscene;

    /// <summary>Completes the level when the count equals the target; past the target it does nothing.</summary>
    public void Complete_Call()
    {
        if (a != LevelEndDetail)
        {
            return;
        }

        EndCutscene?.SetActive(false);
        var manager = World.Scene.Get<GameManager>();
        if (manager.IsAlive())
        {
            manager.Complete();
        }
    }

    /// <summary>Hides the HUD and shows the end cutscene.</summary>
    public void EndCutsceneOn()
    {
        var manager = World.Scene.Get<GameManager>();
        if (manager.IsAlive())
        {
            manager.MainCanves?.SetActive(false);
        }

        EndCutscene?.SetActive(true);
    }

    protected override void Start() => World.Scene.Register(this);
}
