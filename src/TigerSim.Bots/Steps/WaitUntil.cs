using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>Lets frames run until something holds (a scene loaded, a panel shown).</summary>
public sealed class WaitUntil(string name, string waitingFor, Func<BotContext, bool> condition, int frameBudget) : IBotStep
{
    public string Name => name;

    public int FrameBudget => frameBudget;

    public string WaitingFor => waitingFor;

    public bool Tick(BotContext bot) => condition(bot);
}
