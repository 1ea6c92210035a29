using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>Counts seconds down on a label from each activation; at zero it can fail the run.</summary>
public sealed class CountdownTimer : Behaviour
{
    public float timerDuration = 10f;
    public bool Fail;
    public Text? timerText;

    private float timeRemaining;
    private bool isTimerRunning;
    private int _shown = int.MinValue;

    public float TimeRemaining => timeRemaining;

    public bool IsRunning => isTimerRunning;

    protected override void OnEnable()
    {
        timeRemaining = timerDuration;
        isTimerRunning = true;
        _shown = int.MinValue;
    }

    protected override void Update()
    {
        if (!isTimerRunning)
        {
            return;
        }

        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            var seconds = (int)MathF.Ceiling(timeRemaining);
            if (timerText is not null && seconds != _shown)
            {
                _shown = seconds;
                timerText.Value = seconds.ToString(CultureInfo.InvariantCulture);
            }

            return;
        }

        timeRemaining = 0f;
        isTimerRunning = false;
        if (Fail && World.Scene.Get<GameManager_OpenWorld>() is { } openWorld)
        {
            openWorld.Failed();
        }
    }
}
