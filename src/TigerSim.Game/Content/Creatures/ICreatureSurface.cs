using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Creatures;

/// <summary>How a creature's parts are coloured: palette swatches or a striped coat atlas.</summary>
public interface ICreatureSurface
{
    /// <summary>The texture map for a part; <paramref name="axis"/> runs along the part (stripes cross it).</summary>
    SurfaceMap For(PartRole role, System.Numerics.Vector3 axis);
}
