/*
 * Tests the player's control of the tiger through simulated input on a HuntFixture. One test
 * watches the animator's Mode value during and after an attack, and the other checks position,
 * facing and Speed while running relative to the camera. Both step two frames before giving any
 * input.
 */
using System.Numerics;
using TigerSim.Engine.Input;

namespace TigerSim.Game.Tests.Packages;

public class TigerControllerTests
{
    [Theory]
    [InlineData("J")]
    [InlineData("mouse")]
    [InlineData("pad X")]
    public void ModeIsOneWhileTheAttackRuns_AndZeroAfter(string press)
    {
        var f = new HuntFixture();
        f.Host.Step(2);
        Assert.Equal(0, f.TigerAnimator.GetInteger("Mode"));
        Set(f, press, true);
        // The button is down for a single frame, so the attack has to run on by itself after the
        // release.
        f.Host.Step(1);
        Set(f, press, false);
        var during = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            // Sampled before each step, so the first value is the one left by the frame of the
            // press.
            during.Add(f.TigerAnimator.GetInteger("Mode"));
            f.Host.Step(1);
        }

        Assert.All(during, m => Assert.Equal(1, m));
        f.Host.RunSeconds(0.4f);
        Assert.Equal(0, f.TigerAnimator.GetInteger("Mode"));
    }

    [Fact]
    public void MovementFollowsTheCamera_StartsAtOnce_AndStopsWithoutSliding()
    {
        var f = new HuntFixture();
        var camera = f.World.CreateObject("Camera");
        camera.Transform.Position = new Vector3(10, 3, 0);
        camera.Transform.LookAt(Vector3.Zero); // looks along −X
        f.Controller.CameraTransform = camera.Transform;
        f.Host.Step(2);

        f.World.Input.SetKey(Key.W, true);
        f.Host.Step(1);
        var firstFrame = f.Tiger.Transform.Position;
        Assert.True(firstFrame.X < -0.01f, "moved on the first frame of input");
        f.Host.RunSeconds(1f);
        var running = f.Tiger.Transform.Position;
        // The camera also looks downward, but W must carry the tiger straight along -X with hardly
        // any sideways drift.
        Assert.True(MathF.Abs(running.Z) < 0.05f);
        Assert.True(f.TigerAnimator.GetFloat("Speed") > 3.5f);
        Assert.True(Vector3.Dot(f.Tiger.Transform.Forward, -Vector3.UnitX) > 0.99f, "faces where it goes");

        f.World.Input.SetKey(Key.W, false);
        f.Host.Step(1);
        // Taken after the first frame without the key, so the 0.2 m limit covers only the sliding
        // after that frame.
        var released = f.Tiger.Transform.Position;
        f.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(released, f.Tiger.Transform.Position) < 0.2f, "stops within a few centimetres");
        Assert.Equal(0f, f.TigerAnimator.GetFloat("Speed"));
    }

    private static void Set(HuntFixture f, string press, bool down)
    {
        switch (press)
        {
            case "J": f.World.Input.SetKey(Key.J, down); break;
            case "mouse": f.World.Input.SetMouseButton(MouseButton.Left, down); break;
            // Covers "pad X", but any other unknown name lands here too, so a new input needs its
            // own case.
            default: f.World.Input.SetGamepadButton(GamepadButton.X, down); break;
        }
    }
}
