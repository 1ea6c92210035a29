using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// Presses the button on its object when a key or pad button bound to <see cref="Action"/> goes down during play
/// (the HUD's action hints).
/// </summary>
public sealed class HotKey : Behaviour
{
    public InputAction Action;

    private Button? _button;

    protected override void Update()
    {
        if (!Input.GetActionDown(Action) || World.GetSystem<UiSystem>().Focused is not null)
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
