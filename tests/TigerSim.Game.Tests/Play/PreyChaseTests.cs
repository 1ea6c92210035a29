/*
 * Plays a hunting level through stick and keys alone, and asks that the level's target count is
 * reached inside the time bound. Every frame Nearest picks the closest living prey, Steer points
 * the stick at it, and the distance decides between sprinting and biting.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Combat;
using TigerSim.Game.Tests.Hunting;

namespace TigerSim.Game.Tests.Play;

/// <summary>A player's chase with the tuned numbers: run at the nearest prey, bite when close, no help from the test.</summary>
public class PreyChaseTests
{
    [Theory]
    [InlineData(0, 120f)] // rabbits
    [InlineData(1, 120f)]
    public void ARunAndBite_CatchesTheLevelsTarget_WithinTwoMinutes(int level, float bound)
    {
        var h = new HuntingWorld(level);
        h.Play();
        var world = h.World;
        var tiger = h.Manager.PlayerTiger!.Transform;
        // The bound is turned into frames of 1/50 s: 120 s gives 6000 steps.
        var frames = (int)(bound / (1f / 50f));
        var biteHeld = false;
        for (var frame = 0; frame < frames && h.Level.TargetCount < h.Level.TargetsToHunt; frame++)
        {
            var prey = Nearest(world, tiger.Position);
            // With no living prey the frame is still stepped and counted, so the game can move on
            // but the time bound holds.
            if (prey is null)
            {
                h.Host.Step();
                continue;
            }

            var to = MathUtil.Flat(prey.Transform.Position - tiger.Position);
            Steer(world, to);
            world.Input.SetKey(Key.LeftShift, to.Length() > 3f);
            // Within 3 m the key goes down on one frame and up on the next, which gives repeated
            // presses and not one long hold. Farther away it is released.
            biteHeld = !biteHeld && to.Length() < 3f;
            world.Input.SetKey(Key.J, biteHeld);
            h.Host.Step();
        }

        Assert.True(h.Level.TargetCount >= h.Level.TargetsToHunt, $"caught {h.Level.TargetCount} of {h.Level.TargetsToHunt} in {bound} s");
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>
    /// Returns null when no prey is alive, which the caller has to handle.
    /// </summary>
    private static PreyHealth? Nearest(World world, Vector3 from) =>
        world.FindObjectsOfType<PreyHealth>().Where(p => !p.IsDead).MinBy(p => Vector3.DistanceSquared(p.Transform.Position, from));

    /// <summary>The left stick that moves the tiger along <paramref name="direction"/> as the camera sees it.</summary>
    private static void Steer(World world, Vector3 direction)
    {
        var camera = world.GetSystem<RenderRegistry>().MainCamera!.Transform;
        var forward = Vector3.Normalize(MathUtil.Flat(camera.Forward));
        // This is forward turned a quarter about the vertical: a camera looking along (0, 0, -1)
        // gives right as (1, 0, 0).
        var right = new Vector3(-forward.Z, 0f, forward.X);
        // Normalising a zero vector would give NaN, so a direction with almost no length becomes a
        // centred stick.
        var d = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.Zero;
        world.Input.SetSticks(new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, forward)), Vector2.Zero);
    }
}
