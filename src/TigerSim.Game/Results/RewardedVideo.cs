using TigerSim.Engine.Core;
using TigerSim.Game.Services;

namespace TigerSim.Game.Results;

/// <summary>Asks for a rewarded video for a screen, only when its video manager was found and the internet is there.</summary>
internal static class RewardedVideo
{
    public static bool Request(World world, AdsManagerApplovin? mediation, AdsManagerApplovin.RewardUserDelegate reward)
    {
        if (!mediation.IsAlive() || !world.InternetReachable())
        {
            return false;
        }

        mediation.ShowRewardedVideo(reward);
        return true;
    }
}
