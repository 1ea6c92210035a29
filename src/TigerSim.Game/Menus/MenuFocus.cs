using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Menus;

/// <summary>
/// Puts the keyboard and gamepad focus on a screen's or panel's first choice: a request made when a screen
/// starts or a panel opens or closes takes effect in this frame's update, once the buttons can be pressed.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    private Button[]? _pending;

    /// <summary>Focuses the first of <paramref name="candidates"/> that can be pressed at the next update.</summary>
    public void Request(params Button[] candidates) => _pending = candidates;

    protected override void Update()
    {
        if (_pending is null)
        {
            return;
        }

        foreach (var button in _pending)
        {
            if (button.CanClick)
            {
                World.GetSystem<UiSystem>().Focus(button);
                break;
            }
        }

        _pending = null;
    }
}
