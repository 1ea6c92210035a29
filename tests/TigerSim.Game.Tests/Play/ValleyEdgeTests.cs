/*
 * Sets the tiger down far out on the slopes and sprints outwards for several hundred frames. The
 * stick is worked out afresh each frame because it is relative to the camera, which may turn
 * during the run. Both tests end on the same three checks: inside a square bound, not fallen
 * through the terrain, and no exceptions.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Physics;
using TigerSim.Game.Tests.Family;
using TigerSim.Game.Tests.Hunting;

namespace TigerSim.Game.Tests.Play;

/// <summary>A chase that runs up the family valley's or the hunting land's slopes ends at a wall, never off the ground's end.</summary>
public class ValleyEdgeTests
{
    /// <summary>
    /// Four sides and one diagonal, as a corner is reached differently from the middle of a side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7f, 0.7f)]
    public void SprintingAtTheRim_StopsAtTheWall_OnTheGround(float x, float z)
    {
        var f = new FamilyFixture(2).Load();
        f.StartPlaying();
        // Normalising gives the same starting distance in each case; for the diagonal, 70 becomes
        // about 49.5 on each axis.
        var outwards = Vector3.Normalize(new Vector3(x, 0f, z));
        f.Place((outwards * 70f) + new Vector3(0f, 12f, 0f));
        f.Host.Step();

        for (var frame = 0; frame < 600; frame++)
        {
            var camera = f.World.GetSystem<RenderRegistry>().MainCamera!.Transform;
            var forward = Vector3.Normalize(MathUtil.Flat(camera.Forward));
            var right = new Vector3(-forward.Z, 0f, forward.X);
            // Projects the world direction on the camera's axes: when the camera looks straight
            // outwards the stick is (0, 1), full forward.
            f.World.Input.SetSticks(new Vector2(Vector3.Dot(outwards, right), Vector3.Dot(outwards, forward)), Vector2.Zero);
            f.World.Input.SetKey(Engine.Input.Key.LeftShift, true);
            f.Host.Step();
        }

        var at = f.Tiger.Transform.Position;
        var ground = f.World.FindObjectOfType<TerrainCollider>()!.HeightField!;
        // Each axis is tested by itself, so the allowed area is a square and a diagonal run may
        // end farther from the centre than 85.
        Assert.True(MathF.Abs(at.X) < 85f && MathF.Abs(at.Z) < 85f, $"the tiger ran out to {at}");
        // One metre of slack allows for small differences between the body and the sampled height,
        // while a fall through the ground still fails.
        Assert.True(at.Y > ground.SampleHeight(at.X, at.Z) - 1f, $"the tiger fell to {at}");
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.7f, -0.7f)]
    public void SprintingAtTheHuntingLandsRim_StopsAtTheWall_OnTheGround(float x, float z)
    {
        var h = new HuntingWorld(0);
        h.Play();
        var tiger = h.Manager.PlayerTiger!;
        var ground = h.World.FindObjectOfType<TerrainCollider>()!.HeightField!;
        var outwards = Vector3.Normalize(new Vector3(x, 0f, z));
        var start = outwards * 170f;
        var body = tiger.GetComponent<CharacterBody>()!;
        // The ground height is sampled at the start because it can differ by direction; the extra
        // 0.5 keeps the tiger from starting inside the slope.
        body.Teleport(start + new Vector3(0f, ground.SampleHeight(start.X, start.Z) + 0.5f, 0f));
        h.Host.Step();

        for (var frame = 0; frame < 700; frame++)
        {
            var camera = h.World.GetSystem<RenderRegistry>().MainCamera!.Transform;
            var forward = Vector3.Normalize(MathUtil.Flat(camera.Forward));
            var right = new Vector3(-forward.Z, 0f, forward.X);
            h.World.Input.SetSticks(new Vector2(Vector3.Dot(outwards, right), Vector3.Dot(outwards, forward)), Vector2.Zero);
            h.World.Input.SetKey(Engine.Input.Key.LeftShift, true);
            h.Host.Step();
        }

        var at = tiger.Transform.Position;
        // A straight run starts at 170 and so has 25 to go before this limit; the diagonal starts
        // at about 120 on each axis.
        Assert.True(MathF.Abs(at.X) < 195f && MathF.Abs(at.Z) < 195f, $"the tiger ran out to {at}");
        Assert.True(at.Y > ground.SampleHeight(at.X, at.Z) - 1f, $"the tiger fell to {at}");
        Assert.Equal(0, h.World.ExceptionCount);
    }
}
