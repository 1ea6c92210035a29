/*
 * Drives a StickManController through simulated key presses in a headless effects world and checks
 * the turning, level velocity, animator speed and fall that result. Each test builds its own
 * Stickman, sets the keys with Hold, steps the host and only then reads the body, the animator or
 * the transform. Steps last 0.02 s, so the expected angles and speeds follow from the step count.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Tests.Effects;

public class StickManControllerTests
{
    private sealed class Stickman
    {
        public Stickman()
        {
            W = new EffectsWorld(0.02f);
            var go = W.World.CreateObject("StickMan");
            go.Transform.Position = new Vector3(0f, 50f, 0f); // high above any ground: free to fall
            Body = go.AddComponent<Rigidbody>();
            Animator = go.AddComponent<Animator>();
            Controller = go.AddComponent<StickManController>();
            Controller.Body = Body;
            Controller.Animation = Animator;
            // The body and animator are already assigned when the object is committed and stepped,
            // so the controller's first frame finds both.
            W.Commit();
            W.Host.Step();
        }

        public EffectsWorld W { get; }

        public Rigidbody Body { get; }

        public Animator Animator { get; }

        public StickManController Controller { get; }

        /// <summary>
        /// Signed yaw: a right turn stored as 324 degrees reads as -36, which lets the tests
        /// compare left and right turns by sign.
        /// </summary>
        public float Yaw => TigerSim.Engine.Core.MathUtil.DeltaAngle(0f, Controller.Transform.LocalEulerAngles.Y);

        /// <summary>
        /// Writes the state of every key in the enum, so a key missing from the arguments is
        /// released. Hold() with no arguments lets go of them all.
        /// </summary>
        public void Hold(params Key[] keys)
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                W.World.Input.SetKey(key, keys.Contains(key));
            }
        }
    }

    [Theory]
    [InlineData(new[] { Key.Left }, 36f)]
    [InlineData(new[] { Key.Right }, -36f)]
    [InlineData(new[] { Key.Left, Key.Right }, 36f)]
    public void TurnKeys_TurnAt360DegreesASecond_LeftWinning(Key[] keys, float yaw)
    {
        var s = new Stickman();
        s.Hold(keys);
        s.W.Host.Step(5); // 0.1 s
        Assert.Equal(yaw, s.Yaw, 0.01f);
    }

    [Theory]
    [InlineData(new[] { Key.Up }, 10f)]
    [InlineData(new[] { Key.Down }, -10f)]
    [InlineData(new[] { Key.Up, Key.Down }, 10f)]
    [InlineData(new[] { Key.Up, Key.RightShift }, 10f / 3f)]
    [InlineData(new[] { Key.Down, Key.RightShift }, -10f / 3f)]
    [InlineData(new Key[0], 0f)]
    public void MoveKeys_SetTheLevelVelocityAlongForward_AndTheAnimatorSpeed_ForwardWinning(Key[] keys, float speed)
    {
        var s = new Stickman();
        s.Hold(keys);
        s.W.Host.Step(3);
        // Forward is read after the steps, so the check holds whichever way the stickman faces.
        var forward = s.Controller.Transform.Forward;
        Assert.Equal(speed * forward.X, s.Body.Velocity.X, 0.001f);
        Assert.Equal(speed * forward.Z, s.Body.Velocity.Z, 0.001f);
        Assert.Equal(speed, s.Animator.GetFloat("Speed"), 0.001f);
    }

    [Fact]
    public void WithNoKeyHeld_TheBodyStillFalls()
    {
        var s = new Stickman();
        s.Hold();
        var height = s.Controller.Transform.Position.Y;
        s.W.Run(0.5f);
        Assert.True(s.Body.Velocity.Y < -3f);
        Assert.True(s.Controller.Transform.Position.Y < height - 0.5f);
        Assert.Equal(0f, s.Body.Velocity.X);
        Assert.Equal(0f, s.Body.Velocity.Z);

        s.Hold(Key.Up); // walking keeps the fall
        var falling = s.Body.Velocity.Y;
        s.W.Host.Step();
        // Y velocity may only stay or drop here: a controller that wrote zero to Y along with the
        // walking speed would fail this.
        Assert.True(s.Body.Velocity.Y <= falling);
    }
}
