using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>
/// Reports when the button on its object is pressed down and when it is let go (the camera re-centre button), by
/// the pointer or by holding <see cref="HoldKey"/> or <see cref="HoldPad"/> during play.
/// </summary>
internal sealed class PressRelay : Behaviour
{
    private Button? _button;
    private bool _down;

    public Key HoldKey = Key.None;

    public GamepadButton? HoldPad;

    public Action? Pressed { get; set; }

    public Action? Released { get; set; }

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var held = (HoldKey != Key.None && Input.GetKey(HoldKey)) || (HoldPad is { } pad && Input.GetGamepadButton(pad));
        var down = _button is { CanClick: true } && (_button.Look == ButtonLook.Pressed || (held && World.GetSystem<UiSystem>().Focused is null));
        if (down == _down)
        {
            return;
        }

        _down = down;
        (down ? Pressed : Released)?.Invoke();
    }
}
