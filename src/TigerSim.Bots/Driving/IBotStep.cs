namespace TigerSim.Bots.Driving;

/// <summary>
/// One thing the bot does, a frame at a time. <see cref="Tick"/> runs before each frame until it returns
/// true; a step that does not finish within <see cref="FrameBudget"/> frames fails, naming
/// <see cref="WaitingFor"/>.
/// </summary>
public interface IBotStep
{
    string Name { get; }

    int FrameBudget { get; }

    /// <summary>What the step is waiting for right now, for the failure message.</summary>
    string WaitingFor { get; }

    /// <summary>Called before each frame; true when the step is done.</summary>
    bool Tick(BotContext bot);
}
