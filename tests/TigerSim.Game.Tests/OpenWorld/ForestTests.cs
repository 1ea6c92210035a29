using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Scenes.OpenWorld;

namespace TigerSim.Game.Tests.OpenWorld;

public class ForestTests
{
    /// <summary>A walk from the start's clearing into the forest east of it and round a thicket, as a player went.</summary>
    private static readonly Vector2[] Walk =
    [
        new(0f, 0f), new(40f, 10f), new(70f, 22f), new(96f, 30f), new(120f, 12f), new(150f, 10f), new(175f, 40f), new(150f, 70f), new(120f, 80f),
    ];

    private static (HeadlessHost Host, FreeLookCamera Rig, GameObject Tiger, CameraObstacles Obstacles) Play()
    {
        var (world, host) = OpenWorldPlay.Start(1f / 30f);
        var tiger = world.Scene.Get<TigerSim.Game.Combat.TigerHealth>()!.GameObject;
        tiger.GetComponent<TigerController>()!.InputEnabled = false; // the walk below moves it
        var rig = world.FindObjectOfType<FreeLookCamera>()!;
        return (host, rig, tiger, world.Scene.Get<CameraObstacles>()!);
    }

    [Fact]
    public void TheCamera_NeverEndsInsideATrunkCrownOrRock_AlongAWalkThroughTheForest_WhileThePlayerLooksRound()
    {
        var (host, rig, tiger, obstacles) = Play();
        Assert.True(obstacles.Count > 500, $"{obstacles.Count} shapes");
        var frames = 0;
        var wouldEnter = 0;
        var insideWithTiger = 0;
        for (var leg = 0; leg + 1 < Walk.Length; leg++)
        {
            var from = Walk[leg];
            var to = Walk[leg + 1];
            var steps = (int)(Vector2.Distance(from, to) / (4f / 30f)); // walking at 4 m/s
            for (var i = 0; i < steps; i++, frames++)
            {
                var at = Vector2.Lerp(from, to, i / (float)steps);
                tiger.Transform.Position = new Vector3(at.X, OpenWorldLandscape.Height(at.X, at.Y), at.Y);
                var heading = Vector2.Normalize(to - from);
                tiger.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-heading.X, -heading.Y));

                // The player looks round all the time: a full turn every 12 s, high and low.
                rig.XAxisValue = frames * 1f;
                rig.YAxisValue = 0.5f + (0.45f * MathF.Sin(frames * 0.02f));
                wouldEnter += obstacles.Contains(rig.Place(tiger.Transform.Position)) ? 1 : 0;
                host.Step();

                // Nothing stops the tiger walking into a trunk; then only the shape round the tiger itself may hold the camera too.
                var eye = rig.Transform.Position;
                var pivot = tiger.Transform.Position + new Vector3(0f, rig.LookAtHeight, 0f);
                Assert.False(obstacles.Blocks(eye, 0f, pivot), $"frame {frames}: camera at {eye} inside a tree or rock (tiger at {tiger.Transform.Position})");
                insideWithTiger += obstacles.Contains(eye) ? 1 : 0;
            }
        }

        // The walk does go among trees: without the probe the camera would have stood in one on many frames.
        Assert.True(wouldEnter > frames / 20, $"the unobstructed camera stood in a shape on {wouldEnter} of {frames} frames");
        Assert.True(insideWithTiger < frames / 100, $"camera in the tiger's own trunk on {insideWithTiger} of {frames} frames");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, true)] // a glancing run slides past
    [InlineData(0f, false)] // with the trunk switched off the same run goes through it
    public void TheTiger_RunsRoundATreeTrunk_NotThroughIt(float offset, bool solid)
    {
        var (host, rig, tiger, _) = Play();
        tiger.GetComponent<TigerController>()!.InputEnabled = true;
        var trunk = host.World.Find("Forest")!.GetComponentsInChildren<Engine.Physics.CapsuleCollider>(includeInactive: true)
            .First(t => Math.Abs(t.Center.X) < 150f && Math.Abs(t.Center.Z) < 150f && !Near(host, t));
        trunk.Enabled = solid;
        var axis = new Vector2(trunk.Center.X, trunk.Center.Z);
        var start = axis + new Vector2(-8f, offset);
        tiger.Transform.Position = new Vector3(start.X, OpenWorldLandscape.Height(start.X, start.Y), start.Y);
        var closest = float.MaxValue;
        for (var frame = 0; frame < 90; frame++)
        {
            var forward = Vector3.Normalize(rig.Transform.Forward with { Y = 0f });
            var right = new Vector3(-forward.Z, 0f, forward.X);
            var east = Vector3.UnitX;
            host.World.Input.SetSticks(new Vector2(Vector3.Dot(east, right), Vector3.Dot(east, forward)), Vector2.Zero);
            host.World.Input.SetKey(Engine.Input.Key.LeftShift, true);
            host.Step();
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(tiger.Transform.Position.X, tiger.Transform.Position.Z), axis));
        }

        Assert.True(closest > trunk.Radius == solid, $"the tiger came within {closest:0.00} m of a trunk's axis (radius {trunk.Radius:0.00})");
    }

    /// <summary>True when another trunk stands within 10 m of this one (a clear run at a lone tree is wanted).</summary>
    private static bool Near(HeadlessHost host, Engine.Physics.CapsuleCollider trunk) =>
        host.World.Find("Forest")!.GetComponentsInChildren<Engine.Physics.CapsuleCollider>(includeInactive: true)
            .Any(o => o != trunk && Vector3.Distance(o.Center, trunk.Center) < 10f);
}
