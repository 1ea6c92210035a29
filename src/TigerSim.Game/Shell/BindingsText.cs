using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// Keeps a label that names keys (the HUD's controls line, the rock's prompt) true to the player's bindings and
/// to the device last played with: <see cref="Write"/> makes its text from them, again whenever either changes, so
/// a player on a pad reads its buttons and a player on the keyboard its keys.
/// </summary>
public sealed class BindingsText : BindingSign
{
    public Text? Label;

    public Func<ActionMap, InputDevice, string>? Write;


    /// <summary>Puts a <see cref="BindingsText"/> on <paramref name="label"/>'s object that writes it with <paramref name="write"/>.</summary>
    public static Text Follow(Text label, Func<ActionMap, string> write) => Follow(label, (map, _) => write(map));

    /// <summary>Like <see cref="Follow(Text, Func{ActionMap, string})"/> for a text that names the pad's buttons while the pad is in use.</summary>
    public static Text Follow(Text label, Func<ActionMap, InputDevice, string> write)
    {
        var follower = label.GameObject.AddComponent<BindingsText>();
        follower.Label = label;
        follower.Write = write;
        return label;
    }

    /// <summary>
    /// The play controls in one line: "W A S D move · L SHIFT sprint · ..." on the keyboard, "left stick moves ·
    /// LS sprint · ..." on a pad.
    /// </summary>
    public static string ControlsLine(ActionMap map, InputDevice device)
    {
        string K(InputAction a) => BindingNames.Key(map.KeyFor(a));
        string P(InputAction a) => map.PadFor(a) is { } pad ? BindingNames.PadGlyph(pad) : "-";
        if (device == InputDevice.Gamepad)
        {
            return $"left stick moves · {P(InputAction.Sprint)} sprint · {P(InputAction.Stalk)} stalk · {P(InputAction.Attack)} bite (run: pounce) · " +
                $"{P(InputAction.Jump)} jump · {P(InputAction.Roar)} roar · right stick looks";
        }

        return $"{K(InputAction.MoveForward)} {K(InputAction.MoveLeft)} {K(InputAction.MoveBack)} {K(InputAction.MoveRight)} move · " +
            $"{K(InputAction.Sprint)} sprint · {K(InputAction.Stalk)} stalk · click or {K(InputAction.Attack)} bite (run: pounce) · " +
            $"{K(InputAction.Jump)} jump · {K(InputAction.Roar)} roar · mouse looks";
    }

    protected override void Draw(ActionMap map, InputDevice device)
    {
        if (Label is not null && Write is not null)
        {
            Label.Value = Write(map, device);
        }
    }
}
