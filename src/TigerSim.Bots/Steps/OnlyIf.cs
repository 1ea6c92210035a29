using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>Runs a step only when a condition holds as it comes up (otherwise notes why it was left out).</summary>
public class OnlyIf(string name, Func<BotContext, bool> condition, string? skipNote, IBotStep step) : IBotStep
{
    private bool? _run;

    public string Name => _run == false ? $"{name}: no" : step.Name;

    public int FrameBudget => step.FrameBudget + 1;

    public string WaitingFor => step.WaitingFor;

    public bool Tick(BotContext bot)
    {
        _run ??= condition(bot);
        if (_run == true)
        {
            return step.Tick(bot);
        }

        if (skipNote is not null)
        {
            bot.Note(skipNote);
        }

        return true;
    }
}
