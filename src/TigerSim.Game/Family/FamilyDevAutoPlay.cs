using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Family;

/// <summary>Development helper of the family dev scene: presses the objective panel's play button as soon as it shows.</summary>
public sealed class FamilyDevAutoPlay : Behaviour
{
    public Button? PlayButton;

    protected override void Update()
    {
        if (PlayButton is not null && PlayButton.IsActiveAndEnabled && PlayButton.Click())
        {
            Enabled = false;
        }
    }
}
