using System.Diagnostics.CodeAnalysis;
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Services;

/// <summary>
/// The one way a screen asks for a rewarded video: only when its video manager was found and the internet is
/// there. Whether a video is ready is the manager's business (it shows nothing when none is loaded).
/// </summary>
public static class RewardedVideoOffer
{
    /// <summary>True when a screen may ask <paramref name="mediation"/> for a video now.</summary>
    public static bool CanShow(World world, [NotNullWhen(true)] RewardedVideoManager? mediation) =>
        mediation.IsAlive() && world.InternetReachable();

    /// <summary>Asks for a video that runs <paramref name="reward"/> when earned; false when it could not even ask.</summary>
    public static bool TryShow(World world, RewardedVideoManager? mediation, RewardedVideoManager.RewardUserDelegate reward)
    {
        if (!CanShow(world, mediation))
        {
            return false;
        }

        mediation.ShowRewardedVideo(reward);
        return true;
    }
}
