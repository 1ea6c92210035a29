namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>What an animal does when the tiger comes for it.</summary>
public enum AnimalTemperament
{
    /// <summary>Runs away.</summary>
    Flees,

    /// <summary>Stands its ground, approaches and strikes.</summary>
    Fights,
}
