/*
 * Checks that a waypoint follower visits its points in order, then loops or stops, and stands
 * still once disabled.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.Packages.Waypoints;

namespace TigerSim.Game.Tests.Packages;

public class WaypointFollowerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WalksThePointsInOrder_LoopingOrStoppingAtTheEnd(bool loop)
    {
        var f = new HuntFixture();
        var hen = f.World.CreateObject("Hen");
        var follower = hen.AddComponent<WaypointFollower>();
        follower.Speed = 5f;
        follower.Loop = loop;
        foreach (var p in new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 10) })
        {
            var point = f.World.CreateObject("Point");
            point.Transform.Position = p;
            follower.Points.Add(point.Transform);
        }

        f.World.FlushPending();
        // At speed 5 the first point, 10 m away, is reached after 2 s of the 2.1.
        f.Host.RunSeconds(2.1f);
        Assert.Equal(10f, hen.Transform.Position.X, 1);
        f.Host.RunSeconds(2.1f);
        Assert.Equal(loop, !follower.IsFinished);
        // After 4.2 s (21 m) the 20 m route is done: looping heads for point 0 again, otherwise
        // the index stays on 1.
        Assert.Equal(loop ? 0 : 1, follower.CurrentIndex);

        follower.Enabled = false;
        var held = hen.Transform.Position;
        f.Host.RunSeconds(1f);
        Assert.Equal(held, hen.Transform.Position);
    }
}
