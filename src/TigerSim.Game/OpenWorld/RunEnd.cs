namespace TigerSim.Game.OpenWorld;

/// <summary>What ended an open-world run: the fail panel says which.</summary>
public enum RunEnd
{
    /// <summary>The animals' bites took all the tiger's health.</summary>
    Killed,

    /// <summary>The food meter ran out.</summary>
    Starved,

    /// <summary>An accepted mission was not finished in its time.</summary>
    MissionTimeUp,
}
