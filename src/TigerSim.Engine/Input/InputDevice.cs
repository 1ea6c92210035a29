namespace TigerSim.Engine.Input;

/// <summary>What the player last played with: the keyboard and mouse, or a gamepad (hints name its keys or its buttons).</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
