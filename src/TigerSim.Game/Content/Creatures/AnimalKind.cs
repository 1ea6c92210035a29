namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// The prey and foes of the game, one identity for art, level data, the AI's tuning and the open world's
/// missions and quests. The numbers are the open world's animal numbers of old and stay as they are.
/// </summary>
public enum AnimalKind
{
    Deer = 0,
    Rabbit = 1,
    Sheep = 2,
    Hen = 3,
    Zebra = 4,
    Boar = 5,
    Bear = 6,
    Wolf = 7,
    Buffalo = 8,
}
