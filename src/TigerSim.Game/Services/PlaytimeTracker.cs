using TigerSim.Game.Shell;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Services;

/// <summary>
/// Measures one play stretch on the game clock (which stands still at time scale 0) and logs its length
/// in whole seconds when the stretch ends: on <see cref="EndSession"/>, app pause, app quit, and when its
/// scene ends (another scene loads).
/// </summary>
public sealed class PlaytimeTracker : Behaviour
{
    /// <summary>The most recently created tracker.</summary>
    public float StartTime;
    public float TotalPlayTime;
    public bool IsPlaying;

    /// <summary>Prefix of the playtime event's name.</summary>
    public string GameMode = string.Empty;

    public void StartSession()
    {
        StartTime = Time.SinceStart;
        IsPlaying = true;
    }

    public void EndSession() => Stop();

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start() => StartSession();

    protected override void Update()
    {
        if (IsPlaying)
        {
            TotalPlayTime = Time.SinceStart - StartTime;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Stop();
        }
        else
        {
            StartSession();
        }
    }

    protected override void OnApplicationQuit() => Stop();

    protected override void OnDisable()
    {
        if (IsPlaying)
        {
            Stop();
        }
    }

    private void Stop()
    {
        IsPlaying = false;
        LogPlaytime();
        TotalPlayTime = 0f;
    }

    private void LogPlaytime()
    {
        var seconds = (int)MathF.Round(TotalPlayTime, MidpointRounding.ToEven);
        World.Analytics().LogEvent(AnalyticsEvents.PlayedTime(GameMode, seconds));
        Log.Info($"Played {seconds} seconds");
    }
}
