namespace TigerSim.Game.Content.Creatures;

/// <summary>The prey and foes of the game.</summary>
public enum AnimalKind
{
    Hen,
    Rabbit,
    Sheep,
    Deer,
    Boar,
    Buffalo,
    Zebra,
    Wolf,
    Bear,
}
