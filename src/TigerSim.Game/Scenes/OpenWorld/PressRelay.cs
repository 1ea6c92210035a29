using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>
/// Reports when the button on its object is pressed down and when it is let go (the camera re-centre button), by
/// the pointer or by holding the key or pad button bound to <see cref="HoldAction"/> during play.
/// </summary>
internal sealed class PressRelay : Behaviour
{
    private Button? _button;
    private bool _down;

    public InputAction? HoldAction;

    public Action? Pressed { get; set; }

    public Action? Released { get; set; }

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var held = HoldAction is { } action && Input.GetAction(action);
        var down = _button is { CanClick: true } && (_button.Look == ButtonLook.Pressed || (held && World.GetSystem<UiSystem>().Focused is null));
        if (down == _down)
        {
            return;
        }

        _down = down;
        (down ? Pressed : Released)?.Invoke();
    }
}
