/*
 * Sends simulated mouse and keyboard input to UI built in a test world and checks which element
 * reacts and whether the game still sees the press. A test creates a canvas and its elements,
 * calls World.FlushPending, then acts through Tap, Press or Key, which set the input state and
 * step the world by 0.02 s. Elements are placed in reference units (1280×720 here), while Tap
 * takes window pixels and Press converts from reference units. A test that changes ScreenSize and
 * uses Tap must therefore work out the window position itself.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Engine.Tests.UI;

public sealed class UiRoutingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no canvas, focus or input state
    /// carries over.
    /// </summary>
    private readonly TestWorld _t = new();

    private World World => _t.World;

    [Fact]
    public void PointerGoesToTopmostButtonAndPressNeverReachesGame()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        var below = NewButton(canvas, "Below", new Vector2(640, 360), () => clicks.Add("below"));
        // Same rectangle as the first button, so only the order of creation decides which one is
        // on top.
        NewButton(canvas, "Above", new Vector2(640, 360), () => clicks.Add("above"));
        World.FlushPending();

        var gameSaw = Tap(new Vector2(640, 360));

        Assert.Equal(new[] { "above" }, clicks);
        Assert.False(gameSaw);
        // The pointer still rests inside this button's rectangle, yet it must not show hover or
        // press.
        Assert.Equal(ButtonLook.Normal, below.Look);
    }

    [Fact]
    public void PressOutsideUiReachesGame()
    {
        var canvas = NewCanvas();
        NewButton(canvas, "B", new Vector2(100, 100), () => { });
        World.FlushPending();

        // The button covers x 0 to 200 and y 60 to 140, so this point misses it.
        Assert.True(Tap(new Vector2(900, 600)));
    }

    [Fact]
    public void PanelAboveButtonBlocksIt()
    {
        var canvas = NewCanvas();
        var clicks = 0;
        NewButton(canvas, "B", new Vector2(640, 360), () => clicks++);
        var panel = World.CreateObject("Panel", canvas);
        // The image has no click handler. It blocks just by covering the button, and it counts as
        // UI, so the game does not get the press either.
        panel.AddComponent<Image>().Rect.Stretch();
        World.FlushPending();

        Assert.False(Tap(new Vector2(640, 360)));
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Each row turns off one flag and leaves the other on, so either one alone must stop the
    /// click.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DisabledOrNonInteractableButtonDoesNotFire(bool interactable, bool enabled)
    {
        var canvas = NewCanvas();
        var clicks = 0;
        var button = NewButton(canvas, "B", new Vector2(640, 360), () => clicks++);
        button.Interactable = interactable;
        button.Enabled = enabled;
        World.FlushPending();

        Tap(new Vector2(640, 360));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ScaledParentScalesChildrenAboutItsPivot()
    {
        var canvas = NewCanvas();
        var panel = World.CreateObject("Panel", canvas);
        var rect = panel.AddComponent<RectTransform>().Stretch();
        rect.Scale = 0.5f;
        var clicks = 0;
        NewButton(panel, "B", new Vector2(1040, 360), () => clicks++); // 400 right of centre: 200 once halved
        World.FlushPending();

        // Halving about the centre moves the button to 640 + 400 × 0.5 = 840, where it spans 790
        // to 890. The panel has a RectTransform but no Image, so a press at the old place falls
        // through to the game.
        Assert.True(Tap(new Vector2(1040, 360)));
        Assert.Equal(0, clicks);
        Tap(new Vector2(840, 360));
        Assert.Equal(1, clicks);
        var node = World.GetSystem<UiSystem>().Nodes.Single(n => n.Element.Name == "B");
        // The node's rectangle already includes the scale: 200×80 × 0.5 = 100×40.
        Assert.Equal(new Vector2(100, 40), node.Rect.Size);
        Assert.Equal(0.5f, node.Scale);
    }

    [Fact]
    public void ReleaseAwayFromPressedButtonDoesNotClick()
    {
        var canvas = NewCanvas();
        var clicks = 0;
        var button = NewButton(canvas, "B", new Vector2(640, 360), () => clicks++);
        World.FlushPending();

        Press(new Vector2(640, 360), true);
        Assert.Equal(ButtonLook.Pressed, button.Look);
        // The button spans x 540 to 740, so this release lands outside it.
        Press(new Vector2(10, 10), false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PointerIsScaledFromWindowWithAspectKept()
    {
        var canvas = NewCanvas();
        var clicks = 0;
        NewButton(canvas, "Corner", new Vector2(50, 50), () => clicks++);
        World.Input.ScreenSize = new Vector2(2560, 1080); // wider: bars left and right of 1920×1080
        World.FlushPending();

        // The smaller ratio sets the scale: 1080 / 720 = 1.5, against 2560 / 1280 = 2.
        Tap(new Vector2(320 + 75, 75)); // reference (50,50) × 1.5, shifted by the 320-pixel bar
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, false)]   // a full-screen dim blocks the bars beside the reference space too
    [InlineData(false, true)]   // a smaller panel does not
    public void PressInTheBarsReachesGameUnlessAFullScreenImageCoversThem(bool fullScreen, bool gameSees)
    {
        var canvas = NewCanvas();
        var panel = World.CreateObject("Panel", canvas).AddComponent<Image>();
        if (fullScreen)
        {
            panel.Rect.Stretch();
        }
        else
        {
            panel.Rect.Stretch(inset: 10f);
        }

        // The scale stays 1, and the spare 180 pixels make two bars of 90, so the tap at y = 40 is
        // in the top bar, outside the reference space.
        World.Input.ScreenSize = new Vector2(1280, 900); // taller: bars above and below 1280×720
        World.FlushPending();

        Assert.Equal(gameSees, Tap(new Vector2(640, 40)));
    }

    [Fact]
    public void ArrowsMoveFocusAndEnterPresses()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        NewButton(canvas, "Left", new Vector2(300, 360), () => clicks.Add("left"));
        NewButton(canvas, "Right", new Vector2(900, 360), () => clicks.Add("right"));
        NewButton(canvas, "Down", new Vector2(300, 600), () => clicks.Add("down"));
        var hidden = NewButton(canvas, "Off", new Vector2(900, 600), () => clicks.Add("off"));
        // It sits right below "Right", so moving down from there would reach it if such buttons
        // were not skipped.
        hidden.Interactable = false;
        World.FlushPending();
        var ui = World.GetSystem<UiSystem>();

        Key(TigerSim.Engine.Input.Key.Right); // the first press focuses the top-left button
        Assert.Equal("Left", ui.Focused?.Name);
        Key(TigerSim.Engine.Input.Key.Right);
        Key(TigerSim.Engine.Input.Key.Down); // nothing clickable below the right button
        Assert.Equal("Right", ui.Focused?.Name);
        Key(TigerSim.Engine.Input.Key.Left);
        Key(TigerSim.Engine.Input.Key.Down);
        Key(TigerSim.Engine.Input.Key.Enter);

        Assert.Equal(new[] { "down" }, clicks);
        // The system's focused element and the button's own flag must agree.
        Assert.True(ui.Focused!.Focused);
    }

    [Fact]
    public void DraggingSliderSetsValue()
    {
        var canvas = NewCanvas();
        var go = World.CreateObject("Slider", canvas);
        var slider = go.AddComponent<Slider>();
        slider.Interactable = true;
        slider.MaxValue = 10f;
        // Centred on the canvas and 400 wide, the slider runs from x = 440 to 840.
        slider.Rect.Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        var heard = 0f;
        slider.AddValueListener(v => heard = v);
        World.FlushPending();

        Press(new Vector2(540, 360), true);
        // The button is still held, so this is a drag and not a second press. (740 - 440) / 400 =
        // 0.75 of the way, which is 7.5 with a maximum of 10.
        Press(new Vector2(740, 360), true);
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(7.5f, heard, 3);
        Assert.True(World.Input.PointerOverUi);
    }

    private GameObject NewCanvas()
    {
        var go = World.CreateObject("Canvas");
        go.AddComponent<Canvas>();
        return go;
    }

    private Button NewButton(GameObject canvas, string name, Vector2 center, Action onClick)
    {
        var go = World.CreateObject(name, canvas);
        var button = go.AddComponent<Button>();
        // The zero anchor measures the centre from the parent's corner, and the 0.5 pivot puts the
        // button's middle there. The parent may be a panel as well as a canvas.
        button.Rect.Set(Vector2.Zero, center, new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        button.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Sends one button state and one step, so a caller can hold the button between calls.
    /// </summary>
    private void Press(Vector2 reference, bool down)
    {
        var screen = UiScreen.For(World.Input.ScreenSize);
        World.Input.SetPointer(screen.ToWindow(reference));
        World.Input.SetMouseButton(MouseButton.Left, down);
        World.Step(0.02f);
    }

    /// <summary>Presses and releases at a window pixel; true when the game saw the press.</summary>
    private bool Tap(Vector2 windowPixel)
    {
        World.Input.SetPointer(windowPixel);
        World.Input.SetMouseButton(MouseButton.Left, true);
        World.Step(0.02f);
        // Read after the step that routed the press and before the release is sent.
        var gameSaw = World.Input.GetGameMouseButtonDown(MouseButton.Left);
        World.Input.SetMouseButton(MouseButton.Left, false);
        World.Step(0.02f);
        return gameSaw;
    }

    /// <summary>
    /// The release gets a step of its own, so the next call is a new press even for the same key.
    /// Inside this class the method hides the enum of the same name in expressions, which is why
    /// the tests write the enum's full name.
    /// </summary>
    private void Key(Key key)
    {
        World.Input.SetKey(key, true);
        World.Step(0.02f);
        World.Input.SetKey(key, false);
        World.Step(0.02f);
    }
}
