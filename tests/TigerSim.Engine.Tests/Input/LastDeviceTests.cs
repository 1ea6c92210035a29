/*
 * Checks which device InputState.LastDevice names after keys, mouse, sticks and pad buttons are
 * used. Press turns a named use into raw input, runs one frame with it, then releases it and runs
 * another, so a test can chain uses. Small stick drift, held keys and pointer jumps announced by
 * IgnorePointerMotion must leave the device as it was.
 */
using System.Numerics;
using TigerSim.Engine.Input;

namespace TigerSim.Engine.Tests.Input;

public sealed class LastDeviceTests
{
    /// <summary>
    /// Each name must match a case in Press exactly; an unknown one would press nothing, as that
    /// switch has no default.
    /// </summary>
    public static TheoryData<string, InputDevice> Uses => new()
    {
        { "pad A", InputDevice.Gamepad },
        { "left stick", InputDevice.Gamepad },
        { "right stick", InputDevice.Gamepad },
        { "key J", InputDevice.KeyboardMouse },
        { "mouse click", InputDevice.KeyboardMouse },
        { "mouse move", InputDevice.KeyboardMouse },
        { "wheel", InputDevice.KeyboardMouse },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void WhatThePlayerUsedLast_IsTheDevice(string use, InputDevice expected)
    {
        var input = new InputState();
        // This gives the pointer a known place, so the 12-pixel move in Press is measured from
        // (300, 300).
        input.SetPointer(new Vector2(300, 300));
        input.BeginFrame();
        // Start on the other device, so each use has to switch it.
        if (expected == InputDevice.KeyboardMouse)
        {
            Press(input, "pad A");
            Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        }

        Press(input, use);
        Assert.Equal(expected, input.LastDevice);
        input.BeginFrame(); // nothing new happens: the device stays
        Assert.Equal(expected, input.LastDevice);
    }

    [Fact]
    public void ARestingStick_AHeldKey_AndAPointerTheHostMoved_DoNotSwitch()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(300, 300));
        input.SetKey(Key.W, true); // held from before the pad was picked up
        input.BeginFrame();
        Press(input, "pad A");

        // These deflections are about 0.22 and 0.15 long and must not count, while the 0.6 and 0.9
        // used in Press must.
        input.SetSticks(new Vector2(0.2f, 0.1f), new Vector2(-0.15f, 0f)); // drift
        // Called before the pointer is set, so the jump from (300, 300) to (640, 360) is not taken
        // for the player's hand.
        input.IgnorePointerMotion();
        input.SetPointer(new Vector2(640, 360)); // the host centred the held pointer
        input.BeginFrame();
        input.SetPointer(new Vector2(641, 360)); // a one-pixel tremble
        input.BeginFrame();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // W stayed down throughout, so the device did not remain the pad merely because the key
        // was lost.
        Assert.True(input.GetKey(Key.W));
    }

    private static void Press(InputState input, string use)
    {
        switch (use)
        {
            case "pad A": input.SetGamepadButton(GamepadButton.A, true); break;
            case "left stick": input.SetSticks(new Vector2(0f, 0.9f), Vector2.Zero); break;
            case "right stick": input.SetSticks(Vector2.Zero, new Vector2(-0.6f, 0f)); break;
            case "key J": input.SetKey(Key.J, true); break;
            case "mouse click": input.SetMouseButton(MouseButton.Left, true); break;
            case "mouse move": input.SetPointer(input.PointerPosition + new Vector2(12, 0)); break;
            case "wheel": input.AddScroll(1f); break;
        }

        input.BeginFrame();
        // Everything is let go whichever use was made, and the second frame takes in the releases,
        // which must not switch the device back.
        input.SetGamepadButton(GamepadButton.A, false);
        input.SetKey(Key.J, false);
        input.SetMouseButton(MouseButton.Left, false);
        input.SetSticks(Vector2.Zero, Vector2.Zero);
        input.BeginFrame();
    }
}
