using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>
/// The desktop build's ad-mediation layer: a simulated rewarded-video network. A load fills after a short
/// real-time delay (or fails, by the fill rate and the forced failures of <see cref="SimulatedAdOptions"/>);
/// showing opens a full-screen overlay that plays a video stand-in for a few seconds. Closing it before the
/// end hides it without a reward; at the end it reports the reward, then the revenue, and hides when the
/// player closes it. Every event is queued and delivered between frames (at the start or the end of a frame), on the main loop.
/// </summary>
public sealed class SimulatedRewardedNetwork : IAdMediation
{
    public const string NetworkName = "TigerSim Simulated Network";
    public const string RewardedFormat = "REWARDED";
    public const int NoFillCode = 204;
    public const int NotReadyCode = -24;
    public const int DisplayFailedCode = -23;

    private readonly World _world;
    private readonly GameLog _log;
    private readonly Random _random;
    private readonly Queue<Action> _events = new();
    private readonly List<(double Due, Action Outcome)> _timers = new();
    private RewardedVideoOverlay? _overlay;
    private double _now;
    private int _loadsLeftToFail;
    private int _showsLeftToFail;
    private LoadState _state;
    private string _loadedUnit = string.Empty;
    private AdInfo? _loaded;
    private AdInfo? _shown;
    private string _shownUnit = string.Empty;
    private float _played;
    private bool _rewarded;
    private bool _audioWasPaused;
    private bool _pointerWasDown;
    private bool _initStarted;

    public SimulatedRewardedNetwork(World world, SimulatedAdOptions? options = null)
    {
        _world = world;
        _log = world.Log;
        Options = options ?? new SimulatedAdOptions();
        _random = new Random(Options.Seed);
        _loadsLeftToFail = Math.Max(0, Options.FailFirstLoads);
        world.GetSystem<AdEventPump>().Network = this;
    }

    private enum LoadState
    {
        None,
        Loading,
        Ready,
    }

    public event Action? OnSdkInitializedEvent;

    public SimulatedAdOptions Options { get; }

    public RewardedAdCallbacks Rewarded { get; } = new();

    public bool HasUserConsent { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Load requests received (including ones ignored because a load was already running).</summary>
    public int LoadRequests { get; private set; }

    /// <summary>True while the video overlay is on screen.</summary>
    public bool IsShowing => _shown is not null;

    /// <summary>True once the video on screen has played to its end.</summary>
    public bool IsFinished => _shown is not null && _rewarded;

    /// <summary>The overlay, once a video has been shown.</summary>
    public RewardedVideoOverlay? Overlay => _overlay;

    /// <summary>Events waiting for the next frame.</summary>
    public int PendingEvents => _events.Count;

    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        _log.Info(hasUserConsent ? "Ad network: user consent given" : "Ad network: no user consent; ads are not personalised");
    }

    public void SetSdkKey(string sdkKey)
    {
        if (string.IsNullOrEmpty(sdkKey))
        {
            _log.Warning("Ad network: no SDK key set.");
        }
    }

    public void InitializeSdk()
    {
        if (_initStarted)
        {
            return;
        }

        _initStarted = true;
        After(Options.InitDelaySeconds, () =>
        {
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke();
        });
    }

    public void LoadRewardedAd(string adUnitId)
    {
        LoadRequests++;
        if (_state != LoadState.None)
        {
            return; // a video is already loading or loaded
        }

        _state = LoadState.Loading;
        After(Options.LoadDelaySeconds, () => FinishLoad(adUnitId));
    }

    public bool IsRewardedAdReady(string adUnitId) => _state == LoadState.Ready && _loadedUnit == adUnitId && !IsShowing;

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
    {
        if (!IsRewardedAdReady(adUnitId) || _loaded is null)
        {
            var info = new AdInfo(NetworkName, adUnitId, RewardedFormat, 0);
            _events.Enqueue(() => Rewarded.RaiseDisplayFailed(adUnitId, new AdErrorInfo(NotReadyCode, "No video is ready"), info));
            return;
        }

        var loaded = _loaded;
        _loaded = null;
        _state = LoadState.None;
        if (_showsLeftToFail > 0)
        {
            _showsLeftToFail--;
            _events.Enqueue(() => Rewarded.RaiseDisplayFailed(adUnitId, new AdErrorInfo(DisplayFailedCode, "The video could not be shown"), loaded));
            return;
        }

        _shown = loaded;
        _shownUnit = adUnitId;
        _played = 0f;
        _rewarded = false;
        OpenOverlay();
        var shown = _shown;
        _events.Enqueue(() => Rewarded.RaiseDisplayed(adUnitId, shown));
    }

    /// <summary>Makes the next <paramref name="count"/> loads fail, whatever the fill rate.</summary>
    public void FailNextLoads(int count) => _loadsLeftToFail = Math.Max(0, count);

    /// <summary>Makes the next <paramref name="count"/> shows of a loaded video fail to display.</summary>
    public void FailNextShows(int count) => _showsLeftToFail = Math.Max(0, count);

    /// <summary>Plays the video on screen to its end at once: the reward and the revenue are reported on the next frame.</summary>
    public void SkipToEnd()
    {
        if (_shown is not null)
        {
            _played = Options.VideoSeconds;
        }
    }

    /// <summary>Closes the overlay (its close button): before the end no reward is given.</summary>
    public void Close()
    {
        if (_shown is null)
        {
            return;
        }

        var info = _shown;
        var unit = _shownUnit;
        _shown = null;
        CloseOverlay();
        _events.Enqueue(() => Rewarded.RaiseHidden(unit, info));
    }

    /// <summary>The viewer tapped the advertisement.</summary>
    public void ClickAd()
    {
        if (_shown is { } info)
        {
            var unit = _shownUnit;
            _events.Enqueue(() => Rewarded.RaiseClicked(unit, info));
        }
    }

    /// <summary>Start of a frame: due outcomes, the video's progress and the overlay's input, then the queued events.</summary>
    internal void Tick(float realDeltaTime)
    {
        _now += realDeltaTime;
        RunDueTimers();
        if (_shown is not null)
        {
            AdvanceVideo(realDeltaTime);
            RouteInput();
        }

        Deliver();
    }

    /// <summary>End of a frame: what became due during the frame (a load with no delay) is delivered before the next one.</summary>
    internal void EndOfFrame()
    {
        if (_timers.Count > 0 || _events.Count > 0)
        {
            RunDueTimers();
            Deliver();
        }
    }

    private void After(float seconds, Action outcome) => _timers.Add((_now + Math.Max(0f, seconds), outcome));

    private void RunDueTimers()
    {
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Due <= _now + 1e-9)
            {
                var outcome = _timers[i].Outcome;
                _timers.RemoveAt(i--);
                _events.Enqueue(outcome);
            }
        }
    }

    private void FinishLoad(string adUnitId)
    {
        var fills = _loadsLeftToFail <= 0 && _random.NextDouble() < Options.FillRate;
        if (_loadsLeftToFail > 0)
        {
            _loadsLeftToFail--;
        }

        if (!fills)
        {
            _state = LoadState.None;
            Rewarded.RaiseLoadFailed(adUnitId, new AdErrorInfo(NoFillCode, "No fill"));
            return;
        }

        var revenue = Math.Round(0.004 + (_random.NextDouble() * 0.016), 6);
        _loaded = new AdInfo(NetworkName, adUnitId, RewardedFormat, revenue);
        _loadedUnit = adUnitId;
        _state = LoadState.Ready;
        Rewarded.RaiseLoaded(adUnitId, _loaded);
    }

    private void AdvanceVideo(float dt)
    {
        if (_rewarded)
        {
            _overlay?.Animate(dt, Options.VideoSeconds, Options.VideoSeconds);
            return;
        }

        _played += dt;
        _overlay?.Animate(dt, Math.Min(_played, Options.VideoSeconds), Options.VideoSeconds);
        if (_played + 1e-6 < Options.VideoSeconds)
        {
            return;
        }

        FinishVideo();
    }

    // Kept apart from the per-frame step: the closures' captured values are allocated on entry.
    private void FinishVideo()
    {
        _rewarded = true;
        var info = _shown!;
        var unit = _shownUnit;
        _overlay?.ShowFinished();
        _events.Enqueue(() => Rewarded.RaiseReceivedReward(unit, new AdReward("coins", 1), info));
        _events.Enqueue(() => Rewarded.RaiseRevenuePaid(unit, info));
    }

    private void RouteInput()
    {
        // The overlay takes the pointer; the game behind sees no input while the video shows.
        var input = _world.Input;
        var down = input.GetMouseButton(Engine.Input.MouseButton.Left);
        var pressed = down && !_pointerWasDown;
        _pointerWasDown = down;
        var pointer = input.PointerPosition;
        input.Suppress();
        if (pressed && _overlay is not null)
        {
            _overlay.Press(pointer, input.ScreenSize);
        }
    }

    private void Deliver()
    {
        var count = _events.Count;
        for (var i = 0; i < count && _events.Count > 0; i++)
        {
            var raise = _events.Dequeue();
            try
            {
                raise();
            }
            catch (Exception e)
            {
                _world.ReportException("a rewarded-video event handler", e);
            }

            _world.FlushPending();
        }
    }

    private void OpenOverlay()
    {
        _overlay ??= RewardedVideoOverlay.Create(_world, this);
        _overlay.Open(HasUserConsent, Options.VideoSeconds);
        var audio = _world.GetSystem<Engine.Audio.AudioSystem>();
        _audioWasPaused = audio.Paused;
        audio.Paused = true;
        _world.Input.ReleaseAll();
        _pointerWasDown = true; // the press that opened the video does not also close it
    }

    private void CloseOverlay()
    {
        _overlay?.Hide();
        _world.GetSystem<Engine.Audio.AudioSystem>().Paused = _audioWasPaused;
    }
}
