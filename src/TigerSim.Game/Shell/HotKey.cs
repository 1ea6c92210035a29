using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// Presses the button on its object when its key or pad button goes down during play (the HUD's action hints):
/// the ones bound to <see cref="Action"/> when it names one, else the fixed <see cref="Key"/> and <see cref="PadButton"/>.
/// </summary>
public sealed class HotKey : Behaviour
{
    public InputAction? Action;

    public Key Key = Key.None;

    public GamepadButton? PadButton;

    private Button? _button;

    protected override void Update()
    {
        var input = Input;
        var pressed = Action is { } action
            ? input.GetActionDown(action)
            : (Key != Key.None && input.GetKeyDown(Key)) || (PadButton is { } pad && input.GetGamepadButtonDown(pad));
        if (!pressed || World.GetSystem<UiSystem>().Focused is not null)
        {
            return;
        }

        _button ??= GetComponent<Button>();
        if (_button is { CanClick: true } && _button.IsActiveAndEnabled)
        {
            _button.Click();
        }
    }
}
