using TigerSim.Engine.Core;

namespace TigerSim.Game.Content.Scenery;

/// <summary>Sits on the object named "Terrain": the height field its chunks were made from, for ground queries.</summary>
public sealed class TerrainSurface : Component
{
    public TerrainHeights? Field { get; set; }

    public float HeightAt(float x, float z) => Field?.HeightAt(x, z) ?? 0f;

    public float SlopeAt(float x, float z) => Field?.SlopeAt(x, z) ?? 0f;
}
