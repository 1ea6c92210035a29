using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// Esc or the pause binding (the gamepad's Start by default) presses a play scene's pause button, or its resume button while the pause
/// panel shows — the keyboard way to the same buttons the player can click. A panel opened over the pause
/// panel (options, help) is closed first: its close button is in <see cref="CloseFirst"/>.
/// </summary>
public sealed class EscapePause : Behaviour
{
    public Button? PauseButton;
    public Button? ResumeButton;
    public List<Button> CloseFirst = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetActionDown(InputAction.Pause))
        {
            return;
        }

        foreach (var close in CloseFirst)
        {
            if (close.CanClick)
            {
                close.Click();
                return;
            }
        }

        if (ResumeButton is { CanClick: true })
        {
            ResumeButton.Click();
        }
        else if (PauseButton is { CanClick: true })
        {
            PauseButton.Click();
        }
    }
}
