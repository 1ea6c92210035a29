using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>
/// Plays a cutscene: a timeline of tracks (camera and actor moves, looks, animator cues, activation,
/// captions, sounds, event calls) over <see cref="Duration"/> seconds of game time. Activating its object
/// starts it from the beginning; at the end it holds its last state and reports the stop through
/// <see cref="EndEvents"/> (the scene's bindings) and <see cref="Stopped"/> (listeners that register in code).
/// Deactivating the object halts it without a report. It runs on scaled time, so pause halts it too.
/// </summary>
public sealed class CutscenePlayer : Behaviour
{
    private bool _playing;

    /// <summary>Length of the cutscene in seconds.</summary>
    public float Duration = 5f;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnEnable = true;

    public List<CutsceneTrack> Tracks = new();

    /// <summary>Methods the scene binds to the cutscene's end (e.g. the level script that hands over to play).</summary>
    public List<Action> EndEvents = new();

    /// <summary>Reports the stop with the reporting player.</summary>
    public event Action<CutscenePlayer>? Stopped;

    /// <summary>Cutscene time now, 0 to <see cref="Duration"/>.</summary>
    public float CurrentTime { get; private set; }

    public bool IsPlaying => _playing;

    /// <summary>How many times it has reported a stop.</summary>
    public int StopCount { get; private set; }

    /// <summary>Plays from the beginning; cues at time 0 fire at once.</summary>
    public void Play()
    {
        _playing = true;
        CurrentTime = 0f;
        Advance(-1f, 0f, fireCues: true);
    }

    /// <summary>Stops where it is and reports the stop.</summary>
    public void Stop()
    {
        if (_playing)
        {
            Finish();
        }
    }

    /// <summary>Jumps to the end, leaving out the sounds and calls in between, and reports the stop.</summary>
    public void Skip()
    {
        if (!_playing)
        {
            return;
        }

        var from = CurrentTime;
        CurrentTime = Duration;
        Advance(from, Duration, fireCues: false);
        Finish();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => _playing = false;

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }

        var from = CurrentTime;
        var to = MathF.Min(Duration, from + Time.DeltaTime);
        CurrentTime = to;
        Advance(from, to, fireCues: true);
        if (_playing && to >= Duration)
        {
            Finish();
        }
    }

    private void Advance(float from, float to, bool fireCues)
    {
        var tracks = Tracks;
        for (var k = 0; k < tracks.Count && _playing; k++)
        {
            tracks[k].Evaluate(from, to, fireCues);
        }
    }

    private void Finish()
    {
        _playing = false;
        StopCount++;
        foreach (var track in Tracks)
        {
            track.Finish();
        }

        // A handler may deactivate this object (the level scripts do) or load another scene.
        for (var k = 0; k < EndEvents.Count; k++)
        {
            EndEvents[k]();
        }

        Stopped?.Invoke(this);
    }
}
