using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>Does one thing at once, between frames (notes what it saw, checks a value); throws <see cref="BotFailure"/> when a check fails.</summary>
public sealed class Act(string name, Action<BotContext> action) : IBotStep
{
    public string Name => name;

    public int FrameBudget => 1;

    public string WaitingFor => "nothing";

    public bool Tick(BotContext bot)
    {
        action(bot);
        return true;
    }
}
