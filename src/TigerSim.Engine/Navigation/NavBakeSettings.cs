namespace TigerSim.Engine.Navigation;

/// <summary>What ground counts as walkable when the walk grid is baked.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Side of a grid cell in metres.</summary>
    public float CellSize { get; init; } = 1f;

    /// <summary>Steeper ground is not walkable.</summary>
    public float MaxSlopeDegrees { get; init; } = 40f;

    /// <summary>Ground below this height is under water and not walkable.</summary>
    public float WaterLevel { get; init; } = float.NegativeInfinity;

    /// <summary>Obstacles are grown by this much, so agents keep clear of them.</summary>
    public float AgentRadius { get; init; } = 0.4f;
}
