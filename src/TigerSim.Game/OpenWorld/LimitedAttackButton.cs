using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>An attack button with a few uses: each use shows its effect for a second; at none left it locks.</summary>
public sealed class LimitedAttackButton : Behaviour
{
    public int ActiveCounter;
    public int CurrentCounter;
    public GameObject? RewardedButton;
    public Text? Counters;
    public GameObject? Particle;

    /// <summary>A screen-wide glow shown with <see cref="Particle"/>, so a use is seen even when the tiger is hidden.</summary>
    public GameObject? ScreenGlow;

    public void CheckForActivity()
    {
        if (Counters is not null)
        {
            Counters.Value = CurrentCounter.ToString(CultureInfo.InvariantCulture);
        }

        if (CurrentCounter <= 0)
        {
            SetInteractable(false);
            RewardedButton?.SetActive(true);
        }
        else
        {
            Particle?.SetActive(true);
            ScreenGlow?.SetActive(true);
            CurrentCounter--;
        }

        Invoke(nameof(CloseParticle), 1f);
    }

    /// <summary>The refill button of this counter grants nothing.</summary>
    public void Reward()
    {
    }

    public void ResetCounter()
    {
        CurrentCounter = ActiveCounter;
        RewardedButton?.SetActive(false);
        SetInteractable(true);
    }

    public void CloseParticle()
    {
        Particle?.SetActive(false);
        ScreenGlow?.SetActive(false);
    }

    private void SetInteractable(bool on)
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }
}
