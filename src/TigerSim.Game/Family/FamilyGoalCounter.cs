using TigerSim.Engine.Core;
using TigerSim.Game.Combat;

namespace TigerSim.Game.Family;

/// <summary>
/// Counts a family level's kills and goals and completes the level when the count reaches its target
/// exactly; also shows the level's end cutscene for the end scenes of the tiger's contacts.
/// </summary>
public sealed class FamilyGoalCounter : Behaviour, IPreyRules
{
    /// <summary>The one of the level activated last.</summary>
    /// <summary>Kills and goals reached so far in this level.</summary>
    public int Kills;

    /// <summary>Kills needed to finish the level.</summary>
    public int LevelEndDetail;

    /// <summary>True when the level is won by killing (its complete panel pays a kill reward).</summary>
    public bool HasPrey;

    /// <summary>The level's end cutscene, shown by <see cref="EndCutsceneOn"/>.</summary>
    public GameObject? EndCutscene;

    /// <summary>Completes the level when the count equals the target; past the target it does nothing.</summary>
    public void CheckComplete()
    {
        if (Kills != LevelEndDetail)
        {
            return;
        }

        EndCutscene?.SetActive(false);
        var manager = World.Scene.Get<FamilyLevelRun>();
        if (manager.IsAlive())
        {
            manager.Complete();
        }
    }

    /// <summary>A hit on prey changes nothing in a family level.</summary>
    public void OnPreyHit(PreyHealth prey)
    {
    }

    /// <summary>A kill in a family level counts toward its target (with the level's manager playing).</summary>
    public void OnPreyKilled(PreyHealth prey)
    {
        if (World.Scene.Get<FamilyLevelRun>() is null)
        {
            return;
        }

        Kills += 1;
        CheckComplete();
    }

    /// <summary>Hides the HUD and shows the end cutscene.</summary>
    public void EndCutsceneOn()
    {
        var manager = World.Scene.Get<FamilyLevelRun>();
        if (manager.IsAlive())
        {
            manager.MainCanvas?.SetActive(false);
        }

        EndCutscene?.SetActive(true);
    }

    protected override void Start() => World.Scene.Register(this);
}
