using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Services;

/// <summary>
/// The one rewarded-video manager of the run. Sets the ad SDK up once, keeps one rewarded video loaded
/// (reloading after a growing delay when a load fails), shows it when a screen asks, runs the asking
/// screen's callback when the viewer earned the reward, and reports the revenue of each paid impression
/// to analytics and to the attribution reporter.
/// </summary>
public sealed class RewardedVideoManager : Behaviour
{
    private const int MaxRetryExponent = 6;

    private IAdMediation? _sdk;

    /// <summary>A reward callback: a method of the screen that asked for the video.</summary>
    public delegate void RewardUserDelegate();

    /// <summary>The single reward-callback slot: the callback of the last request that started a video.</summary>
    public RewardUserDelegate? NotifyReward { get; set; }

    /// <summary>Consecutive failed loads since the last successful one.</summary>
    public int RetryAttempt;

    /// <summary>Ad-unit identifier of the rewarded video (a deployment setting; never shown or logged).</summary>
    public string RewardedAdUnitId = string.Empty;

    /// <summary>Key of the ad SDK (a deployment setting; never shown or logged).</summary>
    public string SdkKey = string.Empty;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        World.Run.Register(this);
        InitializeSdk();
        InitializeRewardedAds();
    }

    public void InitializeSdk()
    {
        _sdk = World.Services.Get<IAdMediation>();
        if (_sdk is null)
        {
            Log.Warning("Ads: no ad-mediation layer in this build; rewarded videos are off.");
            return;
        }

        // The consent flag follows the player's recorded answer; the consent screen sets it when the player accepts.
        _sdk.SetHasUserConsent(Prefs.Get(SaveKeys.ConsentGiven) != 0);
        Log.Info("Ads: initialising the ad SDK");
        _sdk.OnSdkInitializedEvent += OnSdkInitialized;
        _sdk.SetSdkKey(SdkKey);
        _sdk.InitializeSdk();
    }

    public void InitializeRewardedAds()
    {
        if (_sdk is null)
        {
            return;
        }

        Log.Info("Ads: setting up rewarded videos");
        var rewarded = _sdk.Rewarded;
        rewarded.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        rewarded.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        rewarded.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        rewarded.OnAdClickedEvent += OnRewardedAdClickedEvent;
        rewarded.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        rewarded.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        rewarded.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        rewarded.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        Log.Info("Ads: loading a rewarded video");
        _sdk?.LoadRewardedAd(RewardedAdUnitId);
    }

    /// <summary>True when a video is loaded and can be shown at once.</summary>
    public bool IsVideoReady => _sdk is not null && _sdk.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>Shows the loaded video and keeps <paramref name="reward"/> for its reward; with no video ready it does nothing.</summary>
    public void ShowRewardedVideo(RewardUserDelegate reward)
    {
        Log.Info("Ads: rewarded video requested");
        if (_sdk is not null && _sdk.IsRewardedAdReady(RewardedAdUnitId))
        {
            NotifyReward = reward;
            _sdk.ShowRewardedAd(RewardedAdUnitId);
        }
    }

    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => RetryAttempt = 0;

    public void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        RetryAttempt++;
        var retryDelay = Math.Pow(2, Math.Min(MaxRetryExponent, RetryAttempt));
        Invoke(nameof(LoadRewardedAd), (float)retryDelay);
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo) => LoadRewardedAd();

    public void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedAd();

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        Log.Info("Reward should give to user ");
        NotifyReward?.Invoke();
    }

    public void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        World.Analytics().LogEvent(AnalyticsEvents.AdImpression, AnalyticsEvents.AdImpressionParameters(adInfo));
        World.Attribution().LogAdRevenue(AnalyticsEvents.AdRevenueReport(adInfo));
    }

    private void OnSdkInitialized()
    {
        Log.Info("InitSuccess");
        if (_sdk is null)
        {
            return;
        }

        _sdk.Rewarded.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        _sdk.Rewarded.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
    }
}
