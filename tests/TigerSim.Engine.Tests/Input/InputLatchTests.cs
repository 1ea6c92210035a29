/*
 * Checks that InputState loses no press or release that begins and ends between two frames. Set
 * feeds raw changes, BeginFrame turns them into one frame's state, and Read returns that state as
 * held, down and up. When two changes arrive before one BeginFrame, the first shows in that frame
 * and the second in the next. ReleaseAll and Suppress must drop such waiting changes, and the last
 * test follows a quick click through a whole world to a Button.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Engine.Tests.Input;

public sealed class InputLatchTests
{
    public enum Device
    {
        Key,
        Mouse,
        Pad,
    }

    [Theory]
    [InlineData(Device.Key)]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Pad)]
    public void PressAndReleaseBetweenTwoFramesShowAsAPressThenARelease(Device device)
    {
        var input = new InputState();
        // An empty frame comes first, so the tap falls between two frames and not before the first
        // one.
        input.BeginFrame();

        // The raw state is up again before BeginFrame runs, so reading only the latest state would
        // miss the tap.
        Set(input, device, true);
        Set(input, device, false);

        input.BeginFrame();
        // The release is held back: this frame shows held and down but not up, and the next shows
        // up alone.
        Assert.Equal((true, true, false), Read(input, device));

        input.BeginFrame();
        Assert.Equal((false, false, true), Read(input, device));

        input.BeginFrame();
        Assert.Equal((false, false, false), Read(input, device));
    }

    [Theory]
    [InlineData(Device.Key)]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Pad)]
    public void ReleaseAndPressOfAHeldButtonBetweenTwoFramesShowAsAReleaseThenAPress(Device device)
    {
        var input = new InputState();
        Set(input, device, true);
        // The first frame uses up the press and the second leaves the button plainly held, so the
        // down seen at the end can come only from the new press.
        input.BeginFrame();
        input.BeginFrame();

        Set(input, device, false);
        Set(input, device, true);

        input.BeginFrame();
        Assert.Equal((false, false, true), Read(input, device));

        input.BeginFrame();
        Assert.Equal((true, true, false), Read(input, device));
    }

    [Fact]
    public void AnOrdinaryPressIsSeenInTheNextFrameAndHeld()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Space));
        input.BeginFrame();
        Assert.True(input.GetKey(Key.Space));
        Assert.False(input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void ReleaseAllAndSuppressForgetATapNotYetSeen()
    {
        var input = new InputState();
        input.SetKey(Key.J, true);
        input.SetKey(Key.J, false);
        // The tap is dropped before any frame has shown it.
        input.ReleaseAll();
        input.BeginFrame();
        Assert.False(input.GetKey(Key.J));

        input.SetKey(Key.J, true);
        input.SetKey(Key.J, false);
        input.BeginFrame();
        // Here the frame with the press has already begun and the release is still to come, so
        // Suppress acts in the middle of the tap.
        input.Suppress();
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.J));
        Assert.False(input.GetKey(Key.J));
    }

    [Fact]
    public void AButtonReleasedAfterAnOverlayTookItsFrame_ShowsNoPhantomPress()
    {
        var input = new InputState();
        input.SetMouseButton(MouseButton.Left, true);
        input.BeginFrame();
        input.Suppress(); // the press went to the overlay
        input.SetMouseButton(MouseButton.Left, false);

        input.BeginFrame();
        // The release follows Suppress, so it must show neither as an up nor as a late press; the
        // next frame is checked as well, in case the up was only delayed.
        Assert.Equal((false, false, false), (input.GetMouseButton(MouseButton.Left), input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left)));
        input.BeginFrame();
        Assert.False(input.GetMouseButtonUp(MouseButton.Left));
    }

    [Fact]
    public void AButtonClickedWithinOneFrameClicks()
    {
        var t = new TestWorld();
        var world = t.World;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = world.CreateObject("Accept", canvas);
        var button = go.AddComponent<Button>();
        // The button is placed with the same point, (640, 360), that the pointer is sent to below.
        button.Rect.Set(Vector2.Zero, new Vector2(640, 360), new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        var clicks = 0;
        button.AddListener(() => clicks++);
        world.FlushPending();
        world.Step(0.02f);

        // SetPointer takes window coordinates while the button is laid out in canvas units, so the
        // point is converted for the current screen size.
        world.Input.SetPointer(UiScreen.For(world.Input.ScreenSize).ToWindow(new Vector2(640, 360)));
        world.Input.SetMouseButton(MouseButton.Left, true);
        world.Input.SetMouseButton(MouseButton.Left, false);
        // One step sees the press and the next the release, so the click needs both steps to
        // complete.
        world.Step(0.02f);
        world.Step(0.02f);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Set and Read must name the same button for each device (Enter, left mouse, pad A), or Read
    /// would report one that was never touched.
    /// </summary>
    private static void Set(InputState input, Device device, bool down)
    {
        switch (device)
        {
            case Device.Key:
                input.SetKey(Key.Enter, down);
                break;
            case Device.Mouse:
                input.SetMouseButton(MouseButton.Left, down);
                break;
            default:
                input.SetGamepadButton(GamepadButton.A, down);
                break;
        }
    }

    private static (bool Held, bool Down, bool Up) Read(InputState input, Device device) => device switch
    {
        Device.Key => (input.GetKey(Key.Enter), input.GetKeyDown(Key.Enter), input.GetKeyUp(Key.Enter)),
        Device.Mouse => (input.GetMouseButton(MouseButton.Left), input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left)),
        _ => (input.GetGamepadButton(GamepadButton.A), input.GetGamepadButtonDown(GamepadButton.A), input.GetGamepadButtonUp(GamepadButton.A)),
    };
}
