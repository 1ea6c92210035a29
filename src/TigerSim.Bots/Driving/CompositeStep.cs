namespace TigerSim.Bots.Driving;

/// <summary>A step made of smaller steps, run in turn; its budget is theirs together.</summary>
public abstract class CompositeStep : IBotStep
{
    private StepQueue? _queue;

    public abstract string Name { get; }

    public virtual int FrameBudget => Queue.TotalBudget + 1;

    public string WaitingFor => Queue.Current is { } s ? $"{s.Name}: {s.WaitingFor}" : "nothing";

    private StepQueue Queue => _queue ??= new StepQueue(Build());

    public bool Tick(BotContext bot) => Queue.Tick(bot);

    /// <summary>The smaller steps, made once when the step first runs.</summary>
    protected abstract IEnumerable<IBotStep> Build();
}
