using TigerSim.Engine.Core;

namespace TigerSim.Engine.Scheduling;

/// <summary>One pending call of a behaviour's method by name.</summary>
internal sealed class ScheduledCall
{
    public ScheduledCall(Behaviour owner, string name, Action action, double due, float interval)
    {
        Owner = owner;
        Name = name;
        Action = action;
        Due = due;
        Interval = interval;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    public Action Action { get; }

    public double Due { get; set; }

    /// <summary>Seconds between repeats; negative for a one-shot call.</summary>
    public float Interval { get; }

    public bool Cancelled { get; set; }

    public bool Repeats => Interval >= 0f;
}
