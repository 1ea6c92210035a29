/*
 * Maps bindings and actions to display text through stateless switches: arms for names that need
 * shortening or rewording come first, and the rest fall back to the enum member's own name. An
 * unbound key or button reads "-", except in PadGlyph, whose empty string makes ActionGlyph turn
 * its sign clear.
 */
using System.Globalization;
using TigerSim.Engine.Input;

namespace TigerSim.Game.Shell;

/// <summary>How the options, the help card and the hints write a key, a pad button and an action.</summary>
public static class BindingNames
{
    /// <summary>
    /// The digit arm takes the distance from Alpha0, so Alpha7 gives 7 and reads "7"; the fallback
    /// would make it "ALPHA7". It relies on the ten Alpha members being consecutive and in order.
    /// Enum members are written with Engine.Input because plain Key means this method here.
    /// </summary>
    public static string Key(Key key) => key switch
    {
        Engine.Input.Key.None => "-",
        >= Engine.Input.Key.Alpha0 and <= Engine.Input.Key.Alpha9 => ((int)(key - Engine.Input.Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        Engine.Input.Key.LeftShift => "L SHIFT",
        Engine.Input.Key.RightShift => "R SHIFT",
        Engine.Input.Key.LeftControl => "L CTRL",
        Engine.Input.Key.RightControl => "R CTRL",
        Engine.Input.Key.LeftAlt => "L ALT",
        Engine.Input.Key.RightAlt => "R ALT",
        Engine.Input.Key.Escape => "ESC",
        Engine.Input.Key.Backspace => "BACKSP",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// The longer form of PadGlyph: LeftStick reads "L STICK" here and "LS" there. Null means
    /// nothing is bound.
    /// </summary>
    public static string Pad(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.DPadUp => "D-UP",
        GamepadButton.DPadDown => "D-DOWN",
        GamepadButton.DPadLeft => "D-LEFT",
        GamepadButton.DPadRight => "D-RIGHT",
        GamepadButton.LeftStick => "L STICK",
        GamepadButton.RightStick => "R STICK",
        { } b => b.ToString().ToUpperInvariant(),
    };

    /// <summary>A pad button as printed on the pad, short enough for a small round or pill glyph ("A", "RB", "LS").</summary>
    public static string PadGlyph(GamepadButton? button) => button switch
    {
        null => string.Empty,
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DPadUp => "▲",
        GamepadButton.DPadDown => "▼",
        GamepadButton.DPadLeft => "◀",
        GamepadButton.DPadRight => "▶",
        GamepadButton.Back => "BACK",
        GamepadButton.Start => "START",
        { } b => b.ToString(),
    };

    /// <summary>
    /// An action without its own arm shows its member name in capitals with no spaces: Sprint reads
    /// "SPRINT", but MoveForward would read "MOVEFORWARD", hence the arms for compound names.
    /// </summary>
    public static string Action(InputAction action) => action switch
    {
        InputAction.MoveForward => "FORWARD",
        InputAction.MoveBack => "BACK",
        InputAction.MoveLeft => "LEFT",
        InputAction.MoveRight => "RIGHT",
        InputAction.MenuConfirm => "MENU OK",
        InputAction.MenuBack => "MENU BACK",
        InputAction.Interact => "STRIKE",
        _ => action.ToString().ToUpperInvariant(),
    };
}
