using TigerSim.Engine.Core;

namespace TigerSim.Game.Services;

/// <summary>A button's own rewarded-video offer, for offers whose reward is wired elsewhere.</summary>
public sealed class RewardedVideoAdz : Behaviour
{
    public AdsManagerApplovin? mediation;

    public void ShowRewarded() => RewardedVideoOffer.TryShow(World, mediation, GiveReward);

    public void GiveReward() => Log.Info("Give Your Reward Here");

    protected override void Awake() => mediation = FindObjectOfType<AdsManagerApplovin>();
}
