/*
 * Tests where FreeLookCamera puts itself and what turns it. The constructor gives each test a new
 * world with a target and a camera rig that follows it. The tests set the axis values, the ground
 * function, the target's heading or the mouse input, step the host so that the rig can move, and
 * then check its position and axes.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Packages.FreeLook;

namespace TigerSim.Game.Tests.Packages;

public class FreeLookCameraTests
{
    private readonly HeadlessHost _host = new(new World());
    private readonly GameObject _target;
    private readonly FreeLookCamera _rig;

    public FreeLookCameraTests()
    {
        var world = _host.World;
        _target = world.CreateObject("Tiger");
        var cam = world.CreateObject("Rig");
        cam.AddComponent<Camera>();
        _rig = cam.AddComponent<FreeLookCamera>();
        _rig.Follow = _target.Transform;
        world.FlushPending();
    }

    [Fact]
    public void NeverGoesBelowTheGround()
    {
        _rig.GroundHeight = (_, _) => 10f;
        // The lowest orbit round a target at height 0 would lie far below this ground, so the rig
        // has to lift the camera to at least 0.6 m above it, less a small rounding tolerance.
        _rig.YAxisValue = 0f;
        _host.Step();

        Assert.True(_rig.Transform.Position.Y >= 10.6f - 1e-4f, $"camera at {_rig.Transform.Position}");
    }

    [Fact]
    public void KeepsATargetDownABankInSight_OverTheCrest()
    {
        // Flat ground at 2 m breaking off 3 m behind the target into a bank down to −0.6 m, where the target stands.
        _rig.GroundHeight = (_, z) => z > 3f ? 2f : -0.6f;
        _target.Transform.Position = new Vector3(0f, -0.6f, 0f);
        _rig.XAxisValue = 0f; // behind the target, on the high ground
        _rig.YAxisValue = 0.2f;
        _host.Step(3);

        var pivot = _target.Transform.Position + new Vector3(0f, _rig.LookAtHeight, 0f);
        var camera = _rig.Transform.Position;
        // Makes sure the camera really is past the crest at z = 3. On the target's side of it, the
        // sight line below would pass without testing anything.
        Assert.True(camera.Z > 3.5f, $"camera at {camera} is up on the high ground");
        // Samples the line from the look-at point to the camera every 5 % of its length and leaves
        // out the look-at point itself.
        for (var s = 0.05f; s < 1f; s += 0.05f)
        {
            var p = Vector3.Lerp(pivot, camera, s);
            Assert.True(p.Y > _rig.GroundHeight(p.X, p.Z), $"the view to the target runs into the ground at {p}");
        }
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void RecentringSwingsBehindTheTargetsHeading(float targetYaw)
    {
        // The rig has 3 s to swing round from its starting yaw to this heading.
        _target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, targetYaw * MathUtil.Deg2Rad);
        _rig.RecenterToTargetHeading = true;
        _host.RunSeconds(3f);

        var offset = MathUtil.Flat(_rig.Transform.Position - _target.Transform.Position);
        // A dot product below -0.99 puts the camera within about 8° of straight behind the target;
        // heights are flattened out first.
        Assert.True(Vector3.Dot(Vector3.Normalize(offset), _target.Transform.Forward) < -0.99f);
        Assert.Equal(FreeLookCamera.HeadingYaw(_target.Transform.Forward), _rig.XAxisValue, 1);
    }

    [Fact]
    public void MouseDragTurnsItUnlessTheUiTookThePress()
    {
        var world = _host.World;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvas).AddComponent<Image>();
        // The 200 by 200 panel contains the first drag from start to end, (100, 100) to (150,
        // 100), while the second starts at (600, 400), well outside it.
        panel.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(200, 200), Vector2.Zero);
        world.FlushPending();

        Drag(from: new Vector2(100, 100));
        Assert.Equal(0f, _rig.XAxisValue, 3);

        Drag(from: new Vector2(600, 400));
        Assert.NotEqual(0f, _rig.XAxisValue, 3);
    }

    [Fact]
    public void FarClipPlaneDrivesTheCamera()
    {
        // The value must reach the camera as soon as it is set, with no frame stepped, and 0 is
        // passed on like any other.
        _rig.FarClipPlane = 0f;
        Assert.Equal(0f, _rig.GetComponent<Camera>()!.FarClip);
        _rig.FarClipPlane = 300f;
        Assert.Equal(300f, _rig.Camera!.FarClip);
    }

    /// <summary>
    /// Press, 50-pixel move and release each get a frame of their own, so the rig sees the pointer
    /// move while the button is held. The release also leaves the input clean for the next drag.
    /// </summary>
    private void Drag(Vector2 from)
    {
        var input = _host.World.Input;
        input.SetPointer(from);
        input.SetMouseButton(MouseButton.Left, true);
        _host.Step();
        input.SetPointer(from + new Vector2(50, 0));
        _host.Step();
        input.SetMouseButton(MouseButton.Left, false);
        _host.Step();
    }
}
