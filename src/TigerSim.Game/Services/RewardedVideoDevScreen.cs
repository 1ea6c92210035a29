/*
 * Asks for one rewarded video through RewardedVideoOffer and writes the outcome to optional
 * labels. A press pays nothing itself: the coins come when the manager runs Grant as the reward
 * callback.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Services;

/// <summary>A development screen for rewarded videos: one offer of 200 coins and the coin count.</summary>
public sealed class RewardedVideoDevScreen : Behaviour
{
    public RewardedVideoManager? Mediation;

    public Text? CoinsText;

    public Text? StatusText;

    public void WatchVideo()
    {
        if (RewardedVideoOffer.TryShow(World, Mediation, Grant))
        {
            // TryShow also returns true with no video loaded, so the callback slot is checked:
            // ShowRewardedVideo fills it just before showing, and delegates with the same method
            // and target compare equal.
            ShowStatus(World.Run.Get<RewardedVideoManager>()?.NotifyReward == Grant ? "Video started" : "No video ready yet");
        }
        else
        {
            // TryShow refuses for a missing manager or no internet, so a live manager leaves only
            // the latter.
            ShowStatus(Mediation.IsAlive() ? "Offline" : "No rewarded-video manager");
        }
    }

    public void Grant()
    {
        Coins.Grant(World, 200);
        ShowCoins();
        ShowStatus("Reward granted: 200 coins");
    }

    protected override void Awake() => Mediation = FindObjectOfType<RewardedVideoManager>();

    protected override void Start() => ShowCoins();

    private void ShowCoins()
    {
        if (CoinsText is not null)
        {
            CoinsText.Value = $"Coins: {Prefs.Get(SaveKeys.TotalCash)}";
        }
    }

    private void ShowStatus(string text)
    {
        if (StatusText is not null)
        {
            StatusText.Value = text;
        }
    }
}
