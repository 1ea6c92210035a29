using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>Reports when the button on its object is pressed down and when it is let go (the camera re-centre button).</summary>
internal sealed class PressRelay : Behaviour
{
    private Button? _button;
    private bool _down;

    public Action? Pressed { get; set; }

    public Action? Released { get; set; }

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var down = _button is { CanClick: true, Look: ButtonLook.Pressed };
        if (down == _down)
        {
            return;
        }

        _down = down;
        (down ? Pressed : Released)?.Invoke();
    }
}
