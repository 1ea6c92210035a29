using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// Keeps a label that names keys (the HUD's controls line, the rock's prompt) true to the player's bindings:
/// <see cref="Write"/> makes its text from them, again whenever they change.
/// </summary>
public sealed class BindingsText : Behaviour
{
    public Text? Label;

    public Func<ActionMap, string>? Write;

    private int _version = -1;

    /// <summary>Puts a <see cref="BindingsText"/> on <paramref name="label"/>'s object that writes it with <paramref name="write"/>.</summary>
    public static Text Follow(Text label, Func<ActionMap, string> write)
    {
        var follower = label.GameObject.AddComponent<BindingsText>();
        follower.Label = label;
        follower.Write = write;
        return label;
    }

    /// <summary>The play controls in one line: "W A S D move · L SHIFT sprint · ...".</summary>
    public static string ControlsLine(ActionMap map)
    {
        string K(InputAction a) => BindingNames.Key(map.KeyFor(a));
        return $"{K(InputAction.MoveForward)} {K(InputAction.MoveLeft)} {K(InputAction.MoveBack)} {K(InputAction.MoveRight)} move · " +
            $"{K(InputAction.Sprint)} sprint · {K(InputAction.Stalk)} stalk · click or {K(InputAction.Attack)} bite · " +
            $"{K(InputAction.Jump)} jump · {K(InputAction.Roar)} roar · mouse looks";
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Input.Actions.Version != _version)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _version = Input.Actions.Version;
        if (Label is not null && Write is not null)
        {
            Label.Value = Write(Input.Actions);
        }
    }
}
