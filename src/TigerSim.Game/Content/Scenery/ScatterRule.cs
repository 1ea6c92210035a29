using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Scenery;

/// <summary>How many copies of a mesh to place, and where they may stand.</summary>
public sealed record ScatterRule(Mesh Mesh, int Count, float MinScale = 0.8f, float MaxScale = 1.2f, float MaxSlope = 30f, float MinHeightAboveWater = 0.5f, Material? Material = null);
