using TigerSim.Engine.Core;

namespace TigerSim.Game.Tests.Monkey;

/// <summary>
/// A log sink that keeps the error lines, so a long run can look for new ones after every input cheaply, and
/// each different warning once.
/// </summary>
public sealed class ErrorTrap : ILogSink
{
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> Errors => _errors;

    public SortedSet<string> Warnings { get; } = new(StringComparer.Ordinal);

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            _errors.Add(entry.Message);
        }
        else if (entry.Level == LogLevel.Warning)
        {
            Warnings.Add(entry.Message);
        }
    }
}
