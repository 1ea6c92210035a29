using System.Numerics;

namespace TigerSim.Game.Content.Scenery;

/// <summary>Size and landmarks of a generated terrain (metres; the terrain is centred on the origin).</summary>
public sealed record TerrainSettings
{
    public float Size { get; init; } = 400f;

    /// <summary>Cells along each side.</summary>
    public int Resolution { get; init; } = 200;

    /// <summary>Cells along each side of one mesh chunk.</summary>
    public int ChunkCells { get; init; } = 50;

    public float HillHeight { get; init; } = 22f;

    /// <summary>A flat-floored valley runs along this line through the middle.</summary>
    public float ValleyWidth { get; init; } = 40f;

    public Vector2 LakeCentre { get; init; } = new(70f, -60f);

    public float LakeRadius { get; init; } = 32f;

    public float LakeDepth { get; init; } = 5f;

    public int Seed { get; init; } = 11;

    public int GroundTextureSize { get; init; } = 512;
}
