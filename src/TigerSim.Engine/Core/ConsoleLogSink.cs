namespace TigerSim.Engine.Core;

/// <summary>Writes log lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) => Console.Error.WriteLine(entry.ToString());
}
