namespace TigerSim.Engine.Input;

/// <summary>Gamepad buttons by their place on an Xbox-style pad.</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
}
