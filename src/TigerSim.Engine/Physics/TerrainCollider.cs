using TigerSim.Engine.Core;

namespace TigerSim.Engine.Physics;

/// <summary>
/// The ground of a scene: a height field that rigid bodies and character bodies rest on.
/// The newest enabled terrain is the one physics uses.
/// </summary>
public sealed class TerrainCollider : Behaviour
{
    public HeightField? HeightField { get; set; }

    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>().AddTerrain(this);

    protected internal override void OnDisable() => World.GetSystem<PhysicsWorld>().RemoveTerrain(this);
}
