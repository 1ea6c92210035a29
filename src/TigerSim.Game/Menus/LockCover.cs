using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Menus;

/// <summary>
/// A lock laid over a button: while the lock shows, the button under it cannot be pressed, by pointer,
/// keyboard or gamepad; hiding the lock gives the button back.
/// </summary>
public sealed class LockCover : Behaviour
{
    public Button? Covered;

    protected override void OnEnable()
    {
        if (Covered is not null)
        {
            Covered.Interactable = false;
        }
    }

    protected override void OnDisable()
    {
        if (Covered is not null)
        {
            Covered.Interactable = true;
        }
    }
}
