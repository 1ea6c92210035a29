using TigerSim.Engine.Core;

namespace TigerSim.Game.Services;

/// <summary>
/// The one rewarded-video manager of the run: keeps a video loaded and runs the asking screen's reward
/// callback when the viewer earned it. (Set-up and the ad network behind it are being built.)
/// </summary>
public sealed class AdsManagerApplovin : Behaviour
{
    /// <summary>A reward callback: a method of the screen that asked for the video.</summary>
    public delegate void RewardUserDelegate();

    public static AdsManagerApplovin? Instance { get; set; }

    /// <summary>The single reward-callback slot: the callback of the last request that started a video.</summary>
    public static RewardUserDelegate? NotifyReward { get; set; }

    public void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
        NotifyReward = _delegate;
    }
}
