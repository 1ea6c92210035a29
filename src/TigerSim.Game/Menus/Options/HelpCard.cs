/*
 * Turns an ActionMap into the two control texts of the help card. KeyboardText and PadText are
 * static and need no card, so the builder can fill the labels from a default map, and OnEnable
 * later rewrites them from the live bindings.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus.Options;

/// <summary>The help card's controls, written from the player's bindings each time it opens.</summary>
public sealed class HelpCard : Behaviour
{
    public Text? Keyboard;
    public Text? Pad;

    public static string KeyboardText(ActionMap map)
    {
        // Only text that goes through this helper follows a rebinding; the arrows, left mouse,
        // Alt, Esc and F11 are fixed words.
        string K(InputAction a) => BindingNames.Key(map.KeyFor(a));
        return $"Move: {K(InputAction.MoveForward)} {K(InputAction.MoveLeft)} {K(InputAction.MoveBack)} {K(InputAction.MoveRight)} or arrows\n" +
            $"Run: {K(InputAction.Sprint)}    Jump: {K(InputAction.Jump)}\n" +
            $"Attack: left mouse or {K(InputAction.Attack)}    Roar: {K(InputAction.Roar)}\n" +
            "Camera: mouse, wheel zooms; Alt: pointer\n" +
            "Pause: Esc    Fullscreen: F11";
    }

    public static string PadText(ActionMap map)
    {
        string P(InputAction a) => BindingNames.Pad(map.PadFor(a));
        return $"Move: left stick ({P(InputAction.Sprint)} to run)\n" +
            $"Jump: {P(InputAction.Jump)}    Attack: {P(InputAction.Attack)}    Roar: {P(InputAction.Roar)}\n" +
            "Camera: right stick\n" +
            $"Pause: {P(InputAction.Pause)}\n" +
            $"Menus: d-pad and {P(InputAction.MenuConfirm)}, back with {P(InputAction.MenuBack)}";
    }

    protected override void OnEnable()
    {
        // The builder adds this component before it assigns the labels, so either may still be
        // null here and is then skipped.
        if (Keyboard is not null)
        {
            Keyboard.Value = KeyboardText(Input.Actions);
        }

        if (Pad is not null)
        {
            Pad.Value = PadText(Input.Actions);
        }
    }
}
