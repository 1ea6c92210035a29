/*
 * Walks a target past four box colliders while a free-look camera follows it, and checks after
 * every step that the camera is clear of them. The path gives position and yaw at each corner; the
 * test interpolates between neighbouring corners and writes the camera axes itself, so the run
 * needs no input.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Packages.FreeLook;

namespace TigerSim.Game.Tests.Play;

public class CameraCollisionTests
{
    /// <summary>A recorded walk of the target (position, camera yaw) past a wall, a rock and into a corner.</summary>
    private static readonly (Vector3 At, float Yaw)[] Path =
    [
        (new(0f, 0f, 0f), 0f), (new(0f, 0f, -4f), 20f), (new(2f, 0f, -7f), 90f), (new(5f, 0f, -8f), 160f),
        (new(8f, 0f, -6f), 240f), (new(9f, 0f, -2f), 300f), (new(7.5f, 0f, 1f), 10f), (new(4f, 0f, 2.5f), 80f),
        (new(1f, 0f, 2.5f), 180f), (new(-1f, 0f, 0f), 270f), (new(0f, 0f, 0f), 350f),
    ];

    [Fact]
    public void TheCamera_NeverEndsInsideACollider_AlongARecordedPath()
    {
        var host = new HeadlessHost(new World(), 1f / 50f);
        var world = host.World;
        Solid(world, "Wall", new Vector3(0f, 2f, 5f), new Vector3(12f, 4f, 0.5f));
        Solid(world, "Rock", new Vector3(4f, 1f, -3f), new Vector3(2.5f, 2f, 2.5f));
        Solid(world, "Canopy", new Vector3(8f, 4f, -4f), new Vector3(4f, 2f, 4f));
        Solid(world, "Cliff", new Vector3(12f, 3f, -4f), new Vector3(0.5f, 6f, 20f));
        var target = world.CreateObject("Tiger");
        var rig = world.CreateObject("Rig");
        rig.AddComponent<Camera>();
        var look = rig.AddComponent<FreeLookCamera>();
        look.Follow = target.Transform;
        look.Distance = 7f;
        world.FlushPending();

        var overlaps = new List<Collider>();
        var checkedFrames = 0;
        for (var leg = 1; leg < Path.Length; leg++)
        {
            // Both ends are included, which makes 41 steps a leg. An inner corner is therefore
            // visited twice, and the vertical axis jumps there from 0.8 back to 0.2.
            for (var i = 0; i <= 40; i++)
            {
                var t = i / 40f;
                target.Transform.Position = Vector3.Lerp(Path[leg - 1].At, Path[leg].At, t);
                // The yaw moves by the signed difference between the corners: from 300 to 10 that
                // is +70, so it passes through 360 instead of swinging back by 290 degrees.
                look.XAxisValue = Path[leg - 1].Yaw + (MathUtil.DeltaAngle(Path[leg - 1].Yaw, Path[leg].Yaw) * t);
                look.YAxisValue = 0.2f + (0.6f * t);
                host.Step();

                overlaps.Clear();
                // The small sphere asks for 0.1 of clearance around the camera. The target has no
                // collider, so only the four solids can be hit.
                world.GetSystem<PhysicsWorld>().OverlapSphere(rig.Transform.Position, 0.1f, overlaps);
                Assert.True(overlaps.Count == 0, $"leg {leg} step {i}: camera at {rig.Transform.Position} inside {string.Join(", ", overlaps.Select(c => c.GameObject.Name))}");
                checkedFrames++;
            }
        }

        // Eleven points give ten legs of 41 steps; a changed path or step count fails here instead
        // of quietly checking fewer frames.
        Assert.Equal(410, checkedFrames);
    }

    /// <summary>
    /// The position is the middle of the box, so the wall at height 2 with a size of 4 stands from
    /// 0 to 4.
    /// </summary>
    private static void Solid(World world, string name, Vector3 centre, Vector3 size)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
