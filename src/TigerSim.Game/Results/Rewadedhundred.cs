using TigerSim.Engine.Core;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>The rewarded-coins button: 200 coins for a watched video, then every coin label of the open screen is refreshed.</summary>
public sealed class Rewadedhundred : Behaviour
{
    private AdsManagerApplovin? mediation;

    protected override void Awake() => mediation = FindObjectOfType<AdsManagerApplovin>();

    public void RewadedHundred() => RewardedVideoOffer.TryShow(World, mediation, Grant);

    /// <summary>Reward of the video.</summary>
    public void Grant()
    {
        Coins.Grant(World, 200);
        foreach (var label in World.FindObjectsOfType<ICoinHud>())
        {
            label.UpdateCoins();
        }
    }
}
