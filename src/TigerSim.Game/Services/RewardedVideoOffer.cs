using System.Diagnostics.CodeAnalysis;
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Services;

/// <summary>
/// The one way a screen asks for a rewarded video: only when its video manager was found and the internet is
/// there. A press that cannot bring a video (offline, no video manager, or none loaded yet) says so in a
/// <see cref="ShortToast"/> instead of doing nothing.
/// </summary>
public static class RewardedVideoOffer
{
    /// <summary>True when a screen may ask <paramref name="mediation"/> for a video now.</summary>
    public static bool CanShow(World world, [NotNullWhen(true)] RewardedVideoManager? mediation) =>
        mediation.IsAlive() && world.InternetReachable();

    public const string OfflineLine = "No video offline: connect to the internet and try again";

    public const string NotReadyLine = "No video ready yet: try again in a moment";

    /// <summary>Asks for a video that runs <paramref name="reward"/> when earned; false when it could not even ask.</summary>
    public static bool TryShow(World world, RewardedVideoManager? mediation, RewardedVideoManager.RewardUserDelegate reward)
    {
        if (!CanShow(world, mediation))
        {
            ShortToast.Show(world, OfflineLine);
            return false;
        }

        if (!mediation.IsVideoReady)
        {
            ShortToast.Show(world, NotReadyLine);
        }

        mediation.ShowRewardedVideo(reward);
        return true;
    }
}
