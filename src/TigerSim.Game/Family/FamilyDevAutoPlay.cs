using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Family;

/// <summary>
/// Development helper of the family dev scene: presses the objective panel's play button as soon as it
/// shows and, when <see cref="CompleteAfter"/> is above 0, wins the level that many seconds later.
/// </summary>
public sealed class FamilyDevAutoPlay : Behaviour
{
    public Button? PlayButton;

    public float CompleteAfter;

    protected override void Update()
    {
        if (PlayButton is not null && PlayButton.IsActiveAndEnabled && PlayButton.Click())
        {
            if (CompleteAfter > 0f)
            {
                Invoke(nameof(Win), CompleteAfter);
            }

            Enabled = false;
        }
    }

    private void Win() => GameManager.Instance?.Complete();
}
