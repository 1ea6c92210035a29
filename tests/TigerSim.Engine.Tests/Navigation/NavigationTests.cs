using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;

namespace TigerSim.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>40 × 40 m of ground at height 0, with a pond (below the water line) in the corner x, z &gt; 30.</summary>
    private static HeightField Ground() => HeightField.FromFunction(41, 41, 1f, Vector3.Zero, (x, z) => x > 30 && z > 30 ? -2f : 0f);

    private static NavGrid Grid()
    {
        var grid = NavGrid.Bake(Ground(), new NavBakeSettings { CellSize = 1f, WaterLevel = -1f, MaxSlopeDegrees = 89f, AgentRadius = 0f });
        grid.Carve(new Vector3(10, 0, 10), new Vector3(20, 1, 20)); // a block in the middle
        return grid;
    }

    [Theory]
    [InlineData(5f, 3f, 5f, 10f, 5f, 0f, 5f)] // over walkable ground: straight below
    [InlineData(15f, 0f, 12f, 10f, 15f, 0f, 10f)] // inside the block: its nearest edge
    [InlineData(35f, -2f, 35f, 10f, 35f, 0f, 30f)] // in the pond: the nearest shore cell dry to its edge (the next one's edge runs into the water)
    public void SamplePosition_FindsTheNearestWalkablePoint(float px, float py, float pz, float maxDistance, float ex, float ey, float ez)
    {
        Assert.True(Grid().SamplePosition(new Vector3(px, py, pz), maxDistance, NavGrid.AllAreas, out var hit));
        Assert.Equal(ex, hit.Position.X, 1);
        Assert.Equal(ey, hit.Position.Y, 1);
        Assert.Equal(ez, hit.Position.Z, 1);
        Assert.Equal(Vector3.Distance(new Vector3(px, py, pz), hit.Position), hit.Distance, 3);
    }

    [Fact]
    public void NoWalkableCell_ReachesIntoTheWater_OnASteepShore()
    {
        // A bowl 4 m deep and 12 m across under 4 m cells: a shore cell's centre can stand dry while its edge lies deep.
        var bowl = HeightField.FromFunction(81, 81, 0.5f, new Vector3(-20f, 0f, -20f), (x, z) => 1f - (5f * MathF.Max(0f, 1f - (MathF.Sqrt((x * x) + (z * z)) / 12f))));
        var grid = NavGrid.Bake(bowl, new NavBakeSettings { CellSize = 4f, WaterLevel = 0f, MaxSlopeDegrees = 89f, AgentRadius = 0f });

        Assert.True(grid.WalkableCount > 50, $"{grid.WalkableCount} walkable cells");
        for (var x = -20f; x < 20f; x += 0.25f)
        {
            for (var z = -20f; z < 20f; z += 0.25f)
            {
                var p = new Vector3(x, 0f, z);
                Assert.False(grid.IsWalkable(p) && bowl.SampleHeight(x, z) < -0.05f, $"walkable at ({x}, {z}) in {-bowl.SampleHeight(x, z):0.00} m of water");
            }
        }
    }

    [Theory]
    [InlineData(15f, 0f, 15f, 4f)] // middle of the block, 5 m from every edge
    [InlineData(5f, 30f, 5f, 10f)] // high above the ground
    [InlineData(-50f, 0f, -50f, 10f)] // far outside the grid
    public void SamplePosition_FailsWhenNothingWalkableIsWithinTheDistance(float px, float py, float pz, float maxDistance) =>
        Assert.False(Grid().SamplePosition(new Vector3(px, py, pz), maxDistance, NavGrid.AllAreas, out _));

    [Fact]
    public void AnAgent_WalksAroundAnObstacle_ToItsDestination()
    {
        var w = new TestWorld(frameTime: 1f / 60f);
        var rock = w.World.CreateObject("Rock");
        rock.Transform.Position = new Vector3(20, 0, 20);
        rock.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 24); // a wall across the straight line
        var terrain = w.World.CreateObject("Terrain");
        var field = HeightField.Flat(40, 40, 1, new Vector3(20, 0, 20));
        terrain.AddComponent<TerrainCollider>().HeightField = field;
        w.World.FlushPending();
        w.Host.Step(1);
        var nav = w.World.GetSystem<NavMesh>();
        nav.Bake(field, new NavBakeSettings { AgentRadius = 0.5f });

        var deer = w.World.CreateObject("Deer");
        deer.Transform.Position = new Vector3(12, 0, 20);
        var agent = deer.AddComponent<NavMeshAgent>();
        agent.Speed = 5f;
        agent.StoppingDistance = 0.5f;
        w.World.FlushPending();

        Assert.True(agent.SetDestination(new Vector3(28, 0, 20)));
        Assert.True(agent.Path.Count > 1);
        Assert.True(agent.Path.Complete);
        var enteredWall = false;
        var arrived = w.Host.RunUntil(() =>
        {
            var p = deer.Transform.Position;
            enteredWall |= p.X > 18.6f && p.X < 21.4f && p.Z > 8f && p.Z < 32f;
            return !agent.HasPath;
        }, 60 * 30);

        Assert.True(arrived);
        Assert.False(enteredWall);
        Assert.True(Vector3.Distance(deer.Transform.Position, new Vector3(28, 0, 20)) <= 0.6f);
    }

    [Fact]
    public void APathToAnUnreachablePoint_EndsAsNearAsTheGroundAllows()
    {
        var grid = Grid();
        var path = new NavPath();
        Assert.True(grid.FindPath(new Vector3(2, 0, 2), new Vector3(15, 0, 15), path));
        Assert.False(path.Complete);
        var end = path[path.Count - 1];
        Assert.True(grid.IsWalkable(end));
        Assert.True(Vector3.Distance(end, new Vector3(15, 0, 15)) < 7.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGoalInsideAClosedPen_IsApproachedFromOutside_UntilAGateOpens(bool gateOpen)
    {
        var grid = NavGrid.Bake(HeightField.Flat(80, 80, 1f, new Vector3(40, 0, 40)), new NavBakeSettings { CellSize = 1f, AgentRadius = 0f });
        for (var i = 30; i <= 40; i++)
        {
            grid.SetWalkable(i, 30, false);
            grid.SetWalkable(i, 40, false);
            grid.SetWalkable(30, i, false);
            grid.SetWalkable(40, i, false);
        }

        var path = new NavPath();
        var goal = new Vector3(32.5f, 0, 35.5f); // nearest the west wall
        grid.FindPath(new Vector3(5, 0, 35.5f), goal, path); // labels the pen as closed
        if (gateOpen)
        {
            grid.SetWalkable(30, 35, true);
        }

        Assert.True(grid.FindPath(new Vector3(5, 0, 35.5f), goal, path));
        var end = path[path.Count - 1];
        Assert.Equal(gateOpen, path.Complete);
        if (gateOpen)
        {
            Assert.Equal(goal, end);
        }
        else
        {
            // Just outside the pen's near wall, found without combing the 6,400 cells around it.
            Assert.Equal(new Vector3(29.5f, 0, 35.5f), end);
            Assert.InRange(grid.LastSearchCells, 1, 200);
        }
    }
}
