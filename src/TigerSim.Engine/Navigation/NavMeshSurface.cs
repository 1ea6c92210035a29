using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Engine.Navigation;

/// <summary>
/// Bakes the scene's walk grid from the terrain on its own object on the first frame, once every collider of the
/// scene has joined physics (so obstacles are cut out).
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public NavBakeSettings Settings { get; set; } = new();

    public NavGrid? Grid { get; private set; }

    protected internal override void Start()
    {
        if (GetComponent<TerrainCollider>()?.HeightField is { } heights)
        {
            Grid = World.GetSystem<NavMesh>().Bake(heights, Settings);
        }
    }
}
