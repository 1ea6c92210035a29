/*
 * Counts down the uses of an attack button and locks it when they run low. CheckChances, run from
 * Start, sets the starting count and hides the refill button and count text. Each CheckForActivity
 * call either spends a use or locks the button and shows the refill button. ResetCounter, handed
 * over by Rewared as a callback, undoes the lock.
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
public sealed class RewardAttackCounter : Behaviour
{
    public const int StartingUses = 1000;

    public int ActiveCounter;
    public int currentCounter;
    public GameObject? RewardedButton;
    public Text? Counters;
    public GameObject? partical;

    private AdsManagerApplovin? mediation;

    protected override void Awake() => mediation = FindObjectOfType<AdsManagerApplovin>();

    protected override void Start() => CheckChances();

    public void CheckChances()
    {
        RewardedButton?.SetActive(false);
        Counters?.GameObject.SetActive(false);
        currentCounter = StartingUses;
    }

    public void CheckForActivity()
    {
        // At 2 the effect shows and the counter drops to 1; the next call takes the other branch
        // and leaves it at 1.
        if (currentCounter > 1)
        {
            partical?.SetActive(true);
            currentCounter--;
        }
        else
        {
            SetInteractable(false);
            RewardedButton?.SetActive(true);
        }

        ShowCount();
    }

    public void Rewared() => RewardedVideoOffer.TryShow(World, mediation, ResetCounter);

    public void ResetCounter()
    {
        // The refill size is ActiveCounter, so it can differ from the starting 1000; with 1 or
        // less, the next use locks again.
        currentCounter = ActiveCounter;
        ShowCount();
        RewardedButton?.SetActive(false);
        SetInteractable(true);
    }

    public void ClosePartical() => partical?.SetActive(false);

    /// <summary>
    /// The target is passed as a string, so ClosePartical must keep a form that Invoke can call by
    /// name.
    /// </summary>
    public void closeWithdely() => Invoke(nameof(ClosePartical), 1f);

    private void ShowCount()
    {
        if (Counters is not null)
        {
            Counters.Value = currentCounter.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetInteractable(bool on)
    {
        // The button is looked up on this object at each call, and a missing one is ignored.
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }
}
