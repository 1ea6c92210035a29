namespace TigerSim.Bots.Driving;

/// <summary>Runs the bot's top-level steps around the frames, recording frames and game time per step.</summary>
public sealed class BotRunner
{
    private readonly StepQueue _queue;
    private readonly BotContext _bot;
    private double _stepStartedAt;

    public BotRunner(BotContext bot, IEnumerable<IBotStep> steps)
    {
        _bot = bot;
        _queue = new StepQueue(steps);
        _stepStartedAt = bot.World.Time.SinceStartPrecise;
    }

    public List<StepRecord> Steps { get; } = new();

    public string? Failure { get; private set; }

    public bool IsFinished => Failure is not null || _queue.IsDone;

    /// <summary>Before a frame: the current step looks and acts. True once every step is done or one failed.</summary>
    public bool BeforeFrame()
    {
        if (IsFinished)
        {
            return true;
        }

        try
        {
            return _queue.Tick(_bot, Finished);
        }
        catch (BotFailure e)
        {
            Failure = e.Message;
            var step = _queue.Current;
            Steps.Add(new StepRecord(step?.Name ?? "?", _queue.FramesInStep, GameSecondsInStep(), false, e.Message));
            _bot.Stick.Stop();
            _bot.Pointer.Release();
            return true;
        }
    }

    /// <summary>After a frame: keys tapped for it are let go.</summary>
    public void AfterFrame()
    {
        _bot.Frame++;
        _bot.Stick.AfterFrame();
    }

    private void Finished(IBotStep step, int frames)
    {
        Steps.Add(new StepRecord(step.Name, frames, GameSecondsInStep(), true, null));
        _stepStartedAt = _bot.World.Time.SinceStartPrecise;
    }

    private float GameSecondsInStep() => (float)(_bot.World.Time.SinceStartPrecise - _stepStartedAt);
}
