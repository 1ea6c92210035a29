/*
 * Tests the arrows that point to targets outside the view. The first test checks the pure geometry
 * of EdgePlacement on a 1280 by 720 screen with a 48-pixel margin. The second runs a camera, a
 * canvas and several targets, and follows how arrows appear, hide and are used again as targets
 * are switched on and off.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Packages.OffScreenIndicator;

namespace TigerSim.Game.Tests.Packages;

public class OffScreenIndicatorTests
{
    /// <summary>
    /// Screen y grows downward and angles run clockwise from up. In the last case the target is
    /// (-1140, 1140) from the centre (640, 360); scaled until it meets the bottom margin, 312 below
    /// the centre, that is (-312, 312), which gives (328, 672).
    /// </summary>
    [Theory]
    [InlineData(640, 360, 5, false, 0f, 0f, 0f)] // in view: no arrow
    [InlineData(2000, 360, 5, true, 1232f, 360f, 90f)] // far right: right edge, pointing right
    [InlineData(640, -900, 5, true, 640f, 48f, 0f)] // above: top edge, pointing up
    [InlineData(-500, 1500, 5, true, 328f, 672f, 225f)] // below left: bottom edge
    public void EdgePlacement_PutsTheArrowOnTheEdge_TowardTheTarget(float x, float y, float z, bool shown, float ex, float ey, float angle)
    {
        var (position, rotation) = OffScreenIndicator.EdgePlacement(new Vector3(x, y, z), new Vector2(1280, 720), 48f);
        // A NaN rotation is how EdgePlacement says that the target is in view and needs no arrow.
        Assert.Equal(shown, !float.IsNaN(rotation));
        if (shown)
        {
            Assert.Equal(ex, position.X, 0.5f);
            Assert.Equal(ey, position.Y, 0.5f);
            // Brings negative angles into 0 to 360, so that -135 and 225 count as the same
            // direction.
            Assert.Equal(angle, (rotation + 360f) % 360f, 1f);
        }
    }

    [Fact]
    public void Indicator_ShowsArrowsOnlyForSwitchedOnTargetsOutOfView_AndReusesThem()
    {
        var host = new HeadlessHost(new World());
        var world = host.World;
        var cameraObject = world.CreateObject("CmBrain");
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0, 1, 0); // level with the aim points
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var indicator = world.CreateObject("Indicator", canvas).AddComponent<OffScreenIndicator>();
        indicator.CameraObject = cameraObject;
        OffScreenTarget Target(Vector3 at, bool on)
        {
            var go = world.CreateObject("Deer");
            go.Transform.Position = at;
            var target = go.AddComponent<OffScreenTarget>();
            target.Enabled = on;
            return target;
        }

        Target(new Vector3(0, 0, -20), on: true); // straight ahead (forward is -Z): seen
        var behind = Target(new Vector3(0, 0, 30), on: true);
        // Out of view as well, so only its being switched off keeps it from getting an arrow.
        Target(new Vector3(60, 0, 5), on: false);
        world.FlushPending();
        host.Step();
        Assert.Equal(1, indicator.VisibleArrows);
        var arrow = indicator.Arrows[0];
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Equal(672f, arrow.Rect.AnchoredPosition.Y, 1f); // behind the camera: bottom edge

        behind.Enabled = false;
        host.Step();
        Assert.Equal(0, indicator.VisibleArrows);
        Assert.False(arrow.GameObject.ActiveSelf);
        behind.Enabled = true;
        host.Step();
        // Still one arrow after hiding and showing again: the same object came back instead of a
        // second one being made.
        Assert.Single(indicator.Arrows);
        Assert.True(arrow.GameObject.ActiveSelf);
    }
}
