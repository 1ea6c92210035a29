/*
 * Connects an ad-mediation layer to the code that listens to it: each Raise method passes its
 * arguments on to the matching event. Handlers run synchronously in subscription order, and
 * nothing is stored, so a handler added after an event was raised does not receive it.
 */
namespace TigerSim.Engine.Services;

/// <summary>
/// The rewarded-video events of an ad-mediation layer. Handlers may subscribe more than once and then run
/// once per subscription. Implementations raise the events on the game's main thread, between frames.
/// </summary>
public sealed class RewardedAdCallbacks
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;

    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, AdInfo>? OnAdDisplayedEvent;

    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, AdInfo>? OnAdClickedEvent;

    public event Action<string, AdInfo>? OnAdHiddenEvent;

    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    /// <summary>
    /// C# lets only the declaring class invoke an event, hence these public Raise methods. With no
    /// subscribers the call does nothing; an exception from a handler skips the remaining ones and
    /// reaches the caller.
    /// </summary>
    public void RaiseLoaded(string adUnitId, AdInfo info) => OnAdLoadedEvent?.Invoke(adUnitId, info);

    public void RaiseLoadFailed(string adUnitId, AdErrorInfo error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    public void RaiseDisplayed(string adUnitId, AdInfo info) => OnAdDisplayedEvent?.Invoke(adUnitId, info);

    public void RaiseDisplayFailed(string adUnitId, AdErrorInfo error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(adUnitId, error, info);

    public void RaiseClicked(string adUnitId, AdInfo info) => OnAdClickedEvent?.Invoke(adUnitId, info);

    public void RaiseHidden(string adUnitId, AdInfo info) => OnAdHiddenEvent?.Invoke(adUnitId, info);

    /// <summary>
    /// Independent of RaiseHidden: the order of the two is whatever the caller chooses.
    /// </summary>
    public void RaiseReceivedReward(string adUnitId, AdReward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(adUnitId, reward, info);

    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(adUnitId, info);
}
