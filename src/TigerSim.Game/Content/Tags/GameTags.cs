namespace TigerSim.Game.Content.Tags;

/// <summary>
/// Every tag the game gives its objects and tests, in one list (the level data writes them, the rules read
/// them). The strings are the game's own and must stay as they are.
/// </summary>
public static class GameTags
{
    /// <summary>The tiger's own tag.</summary>
    public const string Player = "Animal";

    /// <summary>A live prey animal of the animal AI, in every mode.</summary>
    public const string Enemy = "EnemyOpen";

    /// <summary>The name of the open world's ground object.</summary>
    public const string Terrain = "Terrain";

    /// <summary>A family level's goal.</summary>
    public const string Complete = "Complete";

    /// <summary>A glowing pickup of a family level.</summary>
    public const string Pickup = "Partical";

    /// <summary>A coin lying in the open world.</summary>
    public const string Coin = "coin";

    /// <summary>Family prey that an attacking tiger kills on contact.</summary>
    public const string Hen = "Hen";

    public const string Sheep = "Sheep";

    public const string Bear = "Bear";

    public const string Rabbit = "Rabbit";
}
