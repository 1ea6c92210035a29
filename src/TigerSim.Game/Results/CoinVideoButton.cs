using TigerSim.Engine.Core;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>The rewarded-coins button: 200 coins for a watched video, then every coin label of the open screen is refreshed.</summary>
public sealed class CoinVideoButton : Behaviour
{
    private RewardedVideoManager? _mediation;

    protected override void Awake() => _mediation = FindObjectOfType<RewardedVideoManager>();

    public void RewardHundredCoins() => RewardedVideoOffer.TryShow(World, _mediation, Grant);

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
