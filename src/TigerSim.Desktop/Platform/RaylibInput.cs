using System.Numerics;
using Raylib_cs;
using InputState = TigerSim.Engine.Input.InputState;
using EngineKey = TigerSim.Engine.Input.Key;
using EngineMouse = TigerSim.Engine.Input.MouseButton;
using EnginePad = TigerSim.Engine.Input.GamepadButton;

namespace TigerSim.Desktop.Platform;

/// <summary>Copies raylib's keyboard, mouse and first gamepad into the world's input before each frame.</summary>
internal sealed class RaylibInput
{
    private const float StickDeadZone = 0.15f;

    private static readonly (EngineKey Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private static readonly (EnginePad Button, GamepadButton Raylib)[] Pads =
    [
        (EnginePad.A, GamepadButton.RightFaceDown),
        (EnginePad.B, GamepadButton.RightFaceRight),
        (EnginePad.X, GamepadButton.RightFaceLeft),
        (EnginePad.Y, GamepadButton.RightFaceUp),
        (EnginePad.LeftBumper, GamepadButton.LeftTrigger1),
        (EnginePad.RightBumper, GamepadButton.RightTrigger1),
        (EnginePad.Back, GamepadButton.MiddleLeft),
        (EnginePad.Start, GamepadButton.MiddleRight),
        (EnginePad.DPadUp, GamepadButton.LeftFaceUp),
        (EnginePad.DPadDown, GamepadButton.LeftFaceDown),
        (EnginePad.DPadLeft, GamepadButton.LeftFaceLeft),
        (EnginePad.DPadRight, GamepadButton.LeftFaceRight),
        (EnginePad.LeftStick, GamepadButton.LeftThumb),
        (EnginePad.RightStick, GamepadButton.RightThumb),
    ];

    private static readonly (EngineMouse Button, MouseButton Raylib, int X11)[] Mice =
    [
        (EngineMouse.Left, MouseButton.Left, 1),
        (EngineMouse.Middle, MouseButton.Middle, 2),
        (EngineMouse.Right, MouseButton.Right, 3),
    ];

    private readonly bool[] _mouseDown = new bool[Mice.Length];

    /// <summary>The X server's own button events, when there are any (see <see cref="X11RawButtons"/>).</summary>
    public X11RawButtons? RawButtons { get; set; }

    /// <summary>Reads the devices into <paramref name="input"/>; <paramref name="blockEnter"/> hides an Enter used for Alt+Enter.</summary>
    public void Fill(InputState input, bool blockEnter)
    {
        // Raylib folds a press and release inside one poll into "up"; its queue of pressed keys still has the
        // press, so a tap shorter than a frame is handed on as both edges, which the input latches.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var key = EngineKeyOf(pressed);
            if (key is { } tapped && !Raylib.IsKeyDown(pressed) && !(blockEnter && tapped == EngineKey.Enter))
            {
                input.SetKey(tapped, true);
                input.SetKey(tapped, false);
            }
        }

        foreach (var (key, raylib) in Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylib) && !(blockEnter && key == EngineKey.Enter));
        }

        // Raylib shows a click whose press and release came in one poll as "up"; the X server's raw events still
        // count it, and it is handed on as both edges. A click raylib saw as down (then up) is not counted twice:
        // raylib polls before the raw events are read, so it never lags behind them.
        RawButtons?.Drain();
        var onScreen = Raylib.IsCursorOnScreen();
        for (var i = 0; i < Mice.Length; i++)
        {
            var (button, raylib, x11) = Mice[i];
            var down = Raylib.IsMouseButtonDown(raylib);
            var clicks = RawButtons?.TakeClicks(x11) ?? 0;
            if (clicks > 0 && !down && !_mouseDown[i] && onScreen)
            {
                input.SetMouseButton(button, true);
            }

            input.SetMouseButton(button, down);
            _mouseDown[i] = down;
        }
        input.SetPointer(Raylib.GetMousePosition());
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        if (!Raylib.IsGamepadAvailable(0))
        {
            foreach (var (button, _) in Pads)
            {
                input.SetGamepadButton(button, false);
            }

            input.SetSticks(Vector2.Zero, Vector2.Zero);
            return;
        }

        foreach (var (button, raylib) in Pads)
        {
            input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, raylib));
        }

        // Raylib's stick y grows downwards; the game's axes grow upwards.
        var left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        var right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        input.SetSticks(left, right);
    }

    private static EngineKey? EngineKeyOf(KeyboardKey raylib)
    {
        foreach (var (key, candidate) in Keys)
        {
            if (candidate == raylib)
            {
                return key;
            }
        }

        return null;
    }

    private static Vector2 DeadZone(Vector2 v) => v.Length() < StickDeadZone ? Vector2.Zero : v;

    private static (EngineKey, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(EngineKey, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            list.Add((EngineKey.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((EngineKey.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        }

        list.AddRange(
        [
            (EngineKey.Space, KeyboardKey.Space), (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape),
            (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Backspace, KeyboardKey.Backspace),
            (EngineKey.Up, KeyboardKey.Up), (EngineKey.Down, KeyboardKey.Down), (EngineKey.Left, KeyboardKey.Left), (EngineKey.Right, KeyboardKey.Right),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftControl, KeyboardKey.LeftControl), (EngineKey.RightControl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
        ]);
        return list.ToArray();
    }
}
