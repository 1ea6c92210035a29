using TigerSim.Engine.Core;

namespace TigerSim.Game.Services;

/// <summary>
/// Measures one play stretch on the game clock (which stands still at time scale 0) and logs its length
/// in whole seconds when the stretch ends: on <see cref="EndSession"/>, app pause and app quit.
/// </summary>
public sealed class PlaytimeTracker : Behaviour
{
    /// <summary>The most recently created tracker.</summary>
    public float startTime;
    public float totalPlayTime;
    public bool isPlaying;

    /// <summary>Prefix of the playtime event's name.</summary>
    public string GameMode = string.Empty;

    public void StartSession()
    {
        startTime = Time.SinceStart;
        isPlaying = true;
    }

    public void EndSession() => Stop();

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start() => StartSession();

    protected override void Update()
    {
        if (isPlaying)
        {
            totalPlayTime = Time.SinceStart - startTime;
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

    private void Stop()
    {
        isPlaying = false;
        LogPlaytime();
        totalPlayTime = 0f;
    }

    private void LogPlaytime()
    {
        var seconds = (int)MathF.Round(totalPlayTime, MidpointRounding.ToEven);
        World.Analytics().LogEvent(AnalyticsEvents.PlayedTime(GameMode, seconds));
        Log.Info($"Played {seconds} seconds");
    }
}
