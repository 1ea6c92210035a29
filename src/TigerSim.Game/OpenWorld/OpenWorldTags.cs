namespace TigerSim.Game.OpenWorld;

/// <summary>The tags and names the open world's rules test.</summary>
public static class OpenWorldTags
{
    /// <summary>The tiger's own tag.</summary>
    public const string Player = "Animal";

    /// <summary>A live prey animal of the open world.</summary>
    public const string Enemy = "EnemyOpen";

    /// <summary>The name of the ground object.</summary>
    public const string Terrain = "Terrain";
}
