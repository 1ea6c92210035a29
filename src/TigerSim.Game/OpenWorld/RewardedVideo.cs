using TigerSim.Engine.Core;
using TigerSim.Game.Services;

namespace TigerSim.Game.OpenWorld;

/// <summary>The one way the open world's screens ask for a rewarded video: only with the manager found and the internet up.</summary>
internal static class RewardedVideo
{
    public static bool TryShow(AdsManagerApplovin? mediation, World world, AdsManagerApplovin.RewardUserDelegate callback)
    {
        if (!mediation.IsAlive() || !world.InternetReachable())
        {
            return false;
        }

        mediation.ShowRewardedVideo(callback);
        return true;
    }
}
