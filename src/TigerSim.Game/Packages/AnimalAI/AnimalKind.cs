namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>The animals the AI knows, each with its own <see cref="AnimalProfile"/>.</summary>
public enum AnimalKind
{
    Deer,
    Rabbit,
    Sheep,
    Hen,
    Zebra,
    Boar,
    Bear,
    Wolf,
    Buffalo,
}
