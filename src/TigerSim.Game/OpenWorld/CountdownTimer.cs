/*
 * Counts down by frame time from TimerDuration, starting afresh each time the component is
 * enabled. Expiry clears the running flag, so OpenWorldRun.Failed is called at most once per
 * activation, and only when Fail is set. Stop clears the same flag early, leaving the remaining
 * time readable.
 */
using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>Counts seconds down on a label from each activation; at zero it can fail the run.</summary>
public sealed class CountdownTimer : Behaviour
{
    public float TimerDuration = 10f;
    public bool Fail;
    public Text? TimerText;

    private float _timeRemaining;
    private bool _isTimerRunning;
    private int _shown = int.MinValue;

    public float TimeRemaining => _timeRemaining;

    public bool IsRunning => _isTimerRunning;

    protected override void Awake() => World.Scene.Register(this);

    /// <summary>Stops the count where it stands; it fails nothing any more.</summary>
    public void Stop() => _isTimerRunning = false;

    protected override void OnEnable()
    {
        _timeRemaining = TimerDuration;
        _isTimerRunning = true;
        // Forgets the last shown second, so a restart rewrites the label even when the number is
        // the same.
        _shown = int.MinValue;
    }

    protected override void Update()
    {
        if (!_isTimerRunning)
        {
            return;
        }

        if (_timeRemaining > 0f)
        {
            _timeRemaining -= Time.DeltaTime;
            var seconds = (int)MathF.Ceiling(_timeRemaining);
            if (TimerText is not null && seconds != _shown)
            {
                _shown = seconds;
                TimerText.Value = seconds.ToString(CultureInfo.InvariantCulture);
            }

            // The frame that uses up the time still returns here; expiry is handled in the next
            // Update.
            return;
        }

        _timeRemaining = 0f;
        _isTimerRunning = false;
        if (Fail && World.Scene.Get<OpenWorldRun>() is { } openWorld)
        {
            openWorld.Failed();
        }
    }
}
