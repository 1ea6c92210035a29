namespace TigerSim.Game.Family;

/// <summary>
/// Which element of the manager's cutscene list is the starter cutscene of levels 3 to 8, the ones whose
/// cutscene is hidden by the level scripts when play begins.
/// </summary>
public static class StarterCutscenes
{
    /// <summary>The list index of the level's starter cutscene, or −1 for levels without an entry.</summary>
    public static int IndexFor(int level) => level switch
    {
        3 => 0,
        4 => 2,
        5 => 3,
        6 => 4,
        7 => 6,
        8 => 8,
        _ => -1,
    };

    /// <summary>Hides the starter cutscene of levels 3 to 8; other levels are left alone.</summary>
    public static void HideFor(FamilyLevelRun manager, int level)
    {
        var index = IndexFor(level);
        if (index >= 0 && index < manager.Cutscenes.Count)
        {
            manager.Cutscenes[index]?.SetActive(false);
        }
    }
}
