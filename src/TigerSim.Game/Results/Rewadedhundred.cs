using TigerSim.Engine.Core;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>The rewarded-coins button: 200 coins for a watched video, then the open screen's coin label is refreshed.</summary>
public sealed class Rewadedhundred : Behaviour
{
    private AdsManagerApplovin? mediation;

    protected override void Awake() => mediation = FindObjectOfType<AdsManagerApplovin>();

    public void RewadedHundred() => RewardedVideoOffer.TryShow(World, mediation, Grant);

    /// <summary>Reward of the video.</summary>
    public void Grant()
    {
        Coins.Grant(World, 200);
        FindObjectOfType<MainMenuManager>()?.RewardHundredCoins();
        var family = FindObjectOfType<GameManager>();
        if (family is not null)
        {
            CoinLabel.ShowSavedCoins(family.Totalcash, Prefs);
        }
    }
}
