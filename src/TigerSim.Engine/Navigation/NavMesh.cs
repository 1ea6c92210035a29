using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Engine.Navigation;

/// <summary>
/// The scene's navigation: one walk grid baked from the terrain, with the queries agents and spawners use.
/// Reach it with <c>World.GetSystem&lt;NavMesh&gt;()</c>; a scene load clears it.
/// </summary>
public sealed class NavMesh : WorldSystem
{
    public const int AllAreas = NavGrid.AllAreas;

    private readonly List<Collider> _obstacles = new();

    public NavGrid? Grid { get; set; }

    /// <summary>
    /// Bakes the grid from a height field and cuts out the enabled solid colliders that stand still
    /// (no rigid body, no agent, <see cref="Collider.CarvesNavigation"/> set).
    /// </summary>
    public NavGrid Bake(HeightField heights, NavBakeSettings? settings = null)
    {
        var grid = NavGrid.Bake(heights, settings ?? new NavBakeSettings());
        var physics = World.GetSystem<PhysicsWorld>();
        physics.OverlapBox(heights.Min - new Vector3(0f, 1e6f, 0f), heights.Max + new Vector3(0f, 1e6f, 0f), _obstacles);
        foreach (var c in _obstacles)
        {
            if (!c.IsTrigger && c.CarvesNavigation && c.AttachedRigidbody is null && c.GetComponent<NavMeshAgent>() is null && c.GetComponent<CharacterBody>() is null)
            {
                c.UpdateShape();
                grid.Carve(c.BoundsMin, c.BoundsMax);
            }
        }

        _obstacles.Clear();
        Grid = grid;
        return grid;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>.</summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        if (Grid is null)
        {
            hit = default;
            return false;
        }

        return Grid.SamplePosition(sourcePosition, maxDistance, areaMask, out hit);
    }

    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path) => Grid?.FindPath(from, to, path) ?? false;

    protected internal override void SceneUnloaded() => Grid = null;
}
