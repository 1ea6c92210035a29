namespace TigerSim.Bots.Driving;

/// <summary>
/// Runs steps one after another, one <see cref="IBotStep.Tick"/> per frame, each within its frame budget.
/// A step that runs out of frames fails with its name and what it was waiting for.
/// </summary>
public sealed class StepQueue
{
    private readonly List<IBotStep> _steps;
    private int _index;
    private int _framesInStep;

    public StepQueue(IEnumerable<IBotStep> steps) => _steps = steps.ToList();

    public IBotStep? Current => _index < _steps.Count ? _steps[_index] : null;

    public int FramesInStep => _framesInStep;

    public int TotalBudget => _steps.Sum(s => s.FrameBudget);

    public bool IsDone => _index >= _steps.Count;

    /// <summary>Ticks the current step (and any that finish at once after it); true when every step is done.</summary>
    public bool Tick(BotContext bot, Action<IBotStep, int>? finished = null)
    {
        while (Current is { } step)
        {
            if (_framesInStep >= step.FrameBudget)
            {
                throw new BotFailure($"step '{step.Name}' ran out of its {step.FrameBudget} frames waiting for {step.WaitingFor}");
            }

            bool done;
            try
            {
                done = step.Tick(bot);
            }
            catch (BotFailure e) when (!e.Message.StartsWith("step '", StringComparison.Ordinal))
            {
                throw new BotFailure($"step '{step.Name}': {e.Message}");
            }

            if (!done)
            {
                _framesInStep++;
                return false;
            }

            finished?.Invoke(step, _framesInStep);
            _index++;
            _framesInStep = 0;
        }

        return true;
    }
}
