/*
 * Limits an attack button by a use counter. Start sets the counter to 1000 and hides the refill
 * button and the count text. CheckForActivity spends a use or, once one is left, locks the button
 * and offers the refill. Reward passes on ResetCounter as the callback that refills and unlocks.
 */
using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// An attack button with many uses: each use shows its effect; with one use left it locks until a rewarded
/// video refills it.
/// </summary>
public sealed class RefillableAttackButton : Behaviour
{
    public const int StartingUses = 1000;

    public int ActiveCounter;
    public int CurrentCounter;
    public GameObject? RewardedButton;
    public Text? Counters;
    public GameObject? Particle;

    private RewardedVideoManager? _mediation;

    protected override void Awake() => _mediation = FindObjectOfType<RewardedVideoManager>();

    protected override void Start() => CheckChances();

    public void CheckChances()
    {
        RewardedButton?.SetActive(false);
        Counters?.GameObject.SetActive(false);
        CurrentCounter = StartingUses;
    }

    public void CheckForActivity()
    {
        // The press that finds 1 left shows no effect and locks instead, so 1000 gives 999 uses.
        if (CurrentCounter > 1)
        {
            Particle?.SetActive(true);
            CurrentCounter--;
        }
        else
        {
            SetInteractable(false);
            RewardedButton?.SetActive(true);
        }

        ShowCount();
    }

    public void Reward() => RewardedVideoOffer.TryShow(World, _mediation, ResetCounter);

    public void ResetCounter()
    {
        // Refills from ActiveCounter, not StartingUses; a value of 5 gives 4 uses before the next
        // lock.
        CurrentCounter = ActiveCounter;
        ShowCount();
        RewardedButton?.SetActive(false);
        SetInteractable(true);
    }

    public void CloseParticle() => Particle?.SetActive(false);

    /// <summary>
    /// Invoke takes the method by name, and nameof keeps that string right if CloseParticle is
    /// renamed.
    /// </summary>
    public void CloseAfterDelay() => Invoke(nameof(CloseParticle), 1f);

    private void ShowCount()
    {
        if (Counters is not null)
        {
            Counters.Value = CurrentCounter.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetInteractable(bool on)
    {
        // Without a Button on this same object, locking and unlocking do nothing.
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }
}
