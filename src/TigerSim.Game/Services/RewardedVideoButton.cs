using TigerSim.Engine.Core;

namespace TigerSim.Game.Services;

/// <summary>A button's own rewarded-video offer, for offers whose reward is wired elsewhere.</summary>
public sealed class RewardedVideoButton : Behaviour
{
    public RewardedVideoManager? Mediation;

    public void ShowRewarded() => RewardedVideoOffer.TryShow(World, Mediation, GiveReward);

    public void GiveReward() => Log.Info("Give Your Reward Here");

    protected override void Awake() => Mediation = FindObjectOfType<RewardedVideoManager>();
}
