using TigerSim.Engine.Core;
using TigerSim.Engine.Input;

namespace TigerSim.Game.Shell;

/// <summary>
/// A sign that shows a binding: it redraws when it shows and whenever the player rebinds or switches between
/// keyboard and pad, and not on the frames between.
/// </summary>
public abstract class BindingSign : Behaviour
{
    private int _version = -1;
    private InputDevice _device;

    protected override void OnEnable() => Redraw();

    protected override void Update()
    {
        if (Input.Actions.Version != _version || Input.LastDevice != _device)
        {
            Redraw();
        }
    }

    /// <summary>Draws the sign for <paramref name="map"/> as the player plays now, on <paramref name="device"/>.</summary>
    protected abstract void Draw(ActionMap map, InputDevice device);

    private void Redraw()
    {
        _version = Input.Actions.Version;
        _device = Input.LastDevice;
        Draw(Input.Actions, _device);
    }
}
