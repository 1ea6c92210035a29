using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>An attack button with a few uses: each use shows its effect for a second; at none left it locks.</summary>
public sealed class ForParticaltwo : Behaviour
{
    public int ActiveCounter;
    public int currentCounter;
    public GameObject? RewardedButton;
    public Text? Counters;
    public GameObject? partical;

    public void CheckForActivity()
    {
        if (Counters is not null)
        {
            Counters.Value = currentCounter.ToString(CultureInfo.InvariantCulture);
        }

        if (currentCounter <= 0)
        {
            SetInteractable(false);
            RewardedButton?.SetActive(true);
        }
        else
        {
            partical?.SetActive(true);
            currentCounter--;
        }

        Invoke(nameof(ClosePartical), 1f);
    }

    /// <summary>The refill button of this counter grants nothing.</summary>
    public void Rewared()
    {
    }

    public void ResetCounter()
    {
        currentCounter = ActiveCounter;
        RewardedButton?.SetActive(false);
        SetInteractable(true);
    }

    public void ClosePartical() => partical?.SetActive(false);

    private void SetInteractable(bool on)
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }
}
