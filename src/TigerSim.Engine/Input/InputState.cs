using System.Numerics;

namespace TigerSim.Engine.Input;

/// <summary>
/// Keyboard, pointer and gamepad state for one frame. The host (or a test) writes the raw state with the
/// <c>Set…</c> calls at any time; <see cref="BeginFrame"/> takes the snapshot the frame's code reads,
/// so "pressed this frame" and "released this frame" hold for exactly one frame.
/// Changes between two snapshots are latched: a button pressed and released before the next snapshot is
/// seen pressed for one frame and released in the next, so a tap shorter than a frame is never lost.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _rawMouse = new bool[3];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _previousMouse = new bool[3];
    private readonly bool[] _rawPad = new bool[PadCount];
    private readonly bool[] _pad = new bool[PadCount];
    private readonly bool[] _previousPad = new bool[PadCount];
    private readonly ButtonLatch _keyLatch = new(KeyCount);
    private readonly ButtonLatch _mouseLatch = new(3);
    private readonly ButtonLatch _padLatch = new(PadCount);
    private Vector2 _rawPointer;
    private Vector2 _previousPointer;
    private float _rawScroll;
    private Vector2 _rawLeftStick;
    private Vector2 _rawRightStick;
    private bool _firstFrame = true;
    private int _stillPointerFrames;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>Size of the window in pixels, set by the host (UI scaling reads it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Set by the UI when it took this frame's pointer press, so the game does not see it.</summary>
    public bool PointerOverUi { get; set; }

    /// <summary>The player's key and pad bindings; <see cref="GetAction"/> and the move axes read them.</summary>
    public ActionMap Actions { get; } = new();

    /// <summary>Pixels of pointer movement per unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    /// <summary>
    /// The device the player last used: a pad button pressed or a stick pushed past <see cref="StickWake"/> makes it
    /// the pad; a key or mouse button pressed, the wheel, or the pointer moved more than <see cref="PointerWake"/>
    /// pixels in a frame the keyboard and mouse. Nothing used keeps it as it was (keyboard and mouse at first).
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>How far a stick must lean to count as the pad being used (a resting stick drifts less).</summary>
    public const float StickWake = 0.35f;

    /// <summary>Pixels the pointer must move in one frame to count as the mouse being used.</summary>
    public const float PointerWake = 2f;

    public void SetKey(Key key, bool down) => _keyLatch.Set(_rawKeys, (int)key, down);

    public void SetMouseButton(MouseButton button, bool down) => _mouseLatch.Set(_rawMouse, (int)button, down);

    public void SetPointer(Vector2 position) => _rawPointer = position;

    /// <summary>
    /// The next <paramref name="frames"/> frames report no pointer motion: the host moved the pointer itself
    /// (holding it for the camera puts it in the window's middle), which the player did not do.
    /// </summary>
    public void IgnorePointerMotion(int frames = 2) => _stillPointerFrames = Math.Max(_stillPointerFrames, frames);

    public void AddScroll(float amount) => _rawScroll += amount;

    public void SetGamepadButton(GamepadButton button, bool down) => _padLatch.Set(_rawPad, (int)button, down);

    public void SetSticks(Vector2 left, Vector2 right)
    {
        _rawLeftStick = left;
        _rawRightStick = right;
    }

    /// <summary>Releases everything held (focus lost, a video overlay opened).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        Array.Clear(_rawMouse);
        Array.Clear(_rawPad);
        _keyLatch.Clear();
        _mouseLatch.Clear();
        _padLatch.Clear();
        _rawLeftStick = _rawRightStick = Vector2.Zero;
    }

    /// <summary>
    /// Empties this frame's snapshot: for the rest of the frame nothing is held, pressed, released or moved
    /// (a full-screen video overlay takes the input before the game sees it).
    /// </summary>
    public void Suppress()
    {
        Array.Clear(_keys);
        Array.Clear(_previousKeys);
        Array.Clear(_mouse);
        Array.Clear(_previousMouse);
        Array.Clear(_pad);
        Array.Clear(_previousPad);
        _keyLatch.Clear();
        _mouseLatch.Clear();
        _padLatch.Clear();
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        LeftStick = RightStick = Vector2.Zero;
        PointerOverUi = true;
    }

    public void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, KeyCount);
        _keyLatch.Advance(_rawKeys, _keys);
        Array.Copy(_mouse, _previousMouse, 3);
        _mouseLatch.Advance(_rawMouse, _mouse);
        Array.Copy(_pad, _previousPad, PadCount);
        _padLatch.Advance(_rawPad, _pad);
        _previousPointer = _firstFrame || _stillPointerFrames > 0 ? _rawPointer : PointerPosition;
        _stillPointerFrames = Math.Max(0, _stillPointerFrames - 1);
        PointerPosition = _rawPointer;
        PointerDelta = PointerPosition - _previousPointer;
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;
        LeftStick = _rawLeftStick;
        RightStick = _rawRightStick;
        PointerOverUi = false;
        _firstFrame = false;
        LastDevice = DeviceUsed() ?? LastDevice;
    }

    private InputDevice? DeviceUsed()
    {
        if (FirstGamepadButtonDown() is not null || LeftStick.Length() > StickWake || RightStick.Length() > StickWake)
        {
            return InputDevice.Gamepad;
        }

        var mouse = GetMouseButtonDown(MouseButton.Left) || GetMouseButtonDown(MouseButton.Right) || GetMouseButtonDown(MouseButton.Middle);
        return AnyKeyDown() || mouse || ScrollDelta != 0f || PointerDelta.Length() > PointerWake ? InputDevice.KeyboardMouse : null;
    }

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool AnyKeyDown()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (_keys[i] && !_previousKeys[i])
            {
                return true;
            }
        }

        return false;
    }

    public bool GetMouseButton(MouseButton button) => _mouse[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _mouse[(int)button] && !_previousMouse[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_mouse[(int)button] && _previousMouse[(int)button];

    /// <summary>A mouse press meant for the game: not taken by the UI.</summary>
    public bool GetGameMouseButtonDown(MouseButton button) => GetMouseButtonDown(button) && !PointerOverUi;

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _previousPad[(int)button];

    /// <summary>True while the key or the pad button bound to <paramref name="action"/> is held.</summary>
    public bool GetAction(InputAction action)
    {
        var key = Actions.KeyFor(action);
        return (key != Key.None && GetKey(key)) || (Actions.PadFor(action) is { } pad && GetGamepadButton(pad));
    }

    /// <summary>True in the frame the key or the pad button bound to <paramref name="action"/> goes down.</summary>
    public bool GetActionDown(InputAction action)
    {
        var key = Actions.KeyFor(action);
        return (key != Key.None && GetKeyDown(key)) || (Actions.PadFor(action) is { } pad && GetGamepadButtonDown(pad));
    }

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/> (a rebinding waits for it).</summary>
    public Key FirstKeyDown()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (_keys[i] && !_previousKeys[i])
            {
                return (Key)i;
            }
        }

        return Key.None;
    }

    /// <summary>The first pad button that went down this frame, or null.</summary>
    public GamepadButton? FirstGamepadButtonDown()
    {
        for (var i = 0; i < PadCount; i++)
        {
            if (_pad[i] && !_previousPad[i])
            {
                return (GamepadButton)i;
            }
        }

        return null;
    }

    /// <summary>
    /// Named axes: "Horizontal" and "Vertical" (the bound move keys, the arrows, the left stick, from −1 to 1),
    /// "Mouse X" and "Mouse Y" (pointer movement this frame, plus the right stick). Unknown names read 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(Digital(InputAction.MoveRight, Key.Right) - Digital(InputAction.MoveLeft, Key.Left) + LeftStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(Digital(InputAction.MoveForward, Key.Up) - Digital(InputAction.MoveBack, Key.Down) + LeftStick.Y, -1f, 1f),
        "Mouse X" => (PointerDelta.X * MouseAxisScale) + (RightStick.X * 0.5f),
        "Mouse Y" => (-PointerDelta.Y * MouseAxisScale) + (RightStick.Y * 0.5f),
        "Mouse ScrollWheel" => ScrollDelta,
        _ => 0f,
    };

    private float Digital(InputAction action, Key arrow) => GetAction(action) || GetKey(arrow) ? 1f : 0f;
}
