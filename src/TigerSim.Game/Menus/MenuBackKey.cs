using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Menus;

/// <summary>
/// Esc or the back binding (the gamepad's B by default) goes back: presses the first of <see cref="Targets"/> that can be pressed now
/// (list the close buttons of the panels on top first, the screen's own back button last).
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    public List<Button> Targets = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetActionDown(InputAction.MenuBack))
        {
            return;
        }

        foreach (var target in Targets)
        {
            if (target.Click())
            {
                return;
            }
        }
    }
}
