namespace TigerSim.Engine.Services;

/// <summary>
/// The ad-mediation layer the rewarded-video manager talks to (rewarded videos only).
/// Every event is raised on the game's main thread between frames, never inside a call made by the game.
/// </summary>
public interface IAdMediation
{
    /// <summary>Whether the player agreed to the privacy notice; ads may be personalised only then.</summary>
    bool HasUserConsent { get; }

    /// <summary>Raised once, after <see cref="InitializeSdk"/>, when the layer is ready.</summary>
    event Action? OnSdkInitializedEvent;

    /// <summary>The rewarded format's events.</summary>
    RewardedAdCallbacks Rewarded { get; }

    void SetHasUserConsent(bool hasUserConsent);

    void SetSdkKey(string sdkKey);

    /// <summary>Starts initialisation (without a list of ad units); completion comes as <see cref="OnSdkInitializedEvent"/>.</summary>
    void InitializeSdk();

    /// <summary>Asks for a rewarded video for the ad unit; the outcome comes as a loaded or load-failed event.</summary>
    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded video for the ad unit full screen; without one, a display-failed event follows.</summary>
    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);
}
