/*
 * Checks how Rigidbody and CharacterBody move: falling and resting, blasts, impulses, and sliding
 * into walls. Each test builds a TestWorld, adds its objects and calls FlushPending before it uses
 * them. Falling needs host steps, while forces are read from Velocity right after the call and
 * CharacterBody moves when Move is called.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The terrain is already flushed in when this returns, but objects a test adds afterwards need
    /// a FlushPending of their own.
    /// </summary>
    private static TestWorld WithGround(float height = 2f)
    {
        var w = new TestWorld();
        var terrain = w.World.CreateObject("Terrain");
        var field = HeightField.Flat(100, 100, 2, Vector3.Zero);
        for (var z = 0; z < field.SamplesZ; z++)
        {
            for (var x = 0; x < field.SamplesX; x++)
            {
                // Each sample is overwritten, so the ground is level at the given height wherever
                // a body lands.
                field.SetSample(x, z, height);
            }
        }

        terrain.AddComponent<TerrainCollider>().HeightField = field;
        w.World.FlushPending();
        return w;
    }

    [Fact]
    public void ADroppedBody_FallsUnderGravity_AndRestsOnTheTerrain()
    {
        var w = WithGround();
        var rock = w.World.CreateObject("Rock");
        rock.Transform.Position = new Vector3(0, 10, 0);
        var body = rock.AddComponent<Rigidbody>();
        body.GroundOffset = 0.5f;
        w.World.FlushPending();
        w.Host.Step(5);
        // Checked after five steps, while the rock is still falling, so the rest found later is a
        // landing and not a body that never moved.
        Assert.True(rock.Transform.Position.Y < 10f && body.Velocity.Y < 0f);
        w.Host.Step(200);
        // The ground at 2 plus the GroundOffset of 0.5 gives 2.5.
        Assert.Equal(2.5f, rock.Transform.Position.Y, 3);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(10f, 200f, 50f, 4f * 0.8f)] // 10 m from the blast: 200 × 0.02 s × (1 − 10/50)
    [InlineData(60f, 200f, 50f, 0f)] // beyond the radius: nothing
    public void ExplosionForce_FadesWithDistance_AndStopsAtTheRadius(float distance, float force, float radius, float expectedSpeed)
    {
        var w = new TestWorld();
        var piece = w.World.CreateObject("Piece");
        piece.Transform.Position = new Vector3(distance, 0, 0);
        var body = piece.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        w.World.FlushPending();
        // The blast is at the origin and the piece lies on the x axis, so the whole push shows in
        // Velocity.X; no step runs before it is read.
        body.AddExplosionForce(force, Vector3.Zero, radius);
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void Impulse_ChangesVelocityAtOnce_ByForceOverMass()
    {
        var w = new TestWorld();
        var go = w.World.CreateObject("Tiger");
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        w.World.FlushPending();
        body.AddForce(new Vector3(0, 10, 0), ForceMode.Impulse);
        // The impulse of 10 over the mass of 2 gives 5, with no time step in the sum.
        Assert.Equal(5f, body.Velocity.Y, 4);
    }

    [Fact]
    public void ACharacterBody_IsStoppedByASolidBox_PassesThroughATrigger_AndStandsOnTheGround()
    {
        var w = WithGround(1f);
        var wall = w.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, -5);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 1);
        var zone = w.World.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0, 1, -2);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var tiger = w.World.CreateObject("Tiger");
        var body = tiger.AddComponent<CharacterBody>();
        body.Radius = 0.5f;
        w.World.FlushPending();
        w.Host.Step(1);

        for (var i = 0; i < 100; i++)
        {
            // A hundred moves of 0.1 m ask for 10 m, enough to pass the trigger at z = -2 and go
            // beyond the wall if nothing stopped them.
            body.Move(new Vector3(0, 0, -0.1f));
        }

        var p = tiger.Transform.Position;
        Assert.Equal(-4f, p.Z, 2); // wall face at z = −4.5, body radius 0.5
        // The moves have no vertical part, so this height comes from the ground at 1 and not from
        // the input.
        Assert.Equal(1f, p.Y, 3);
        Assert.True(body.IsGrounded && body.HitWall);
    }
}
