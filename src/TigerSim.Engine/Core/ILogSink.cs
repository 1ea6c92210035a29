namespace TigerSim.Engine.Core;

/// <summary>Where log lines go: stderr, the log file, or memory in tests.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message)
{
    public override string ToString() => $"{Time:HH:mm:ss.fff} [{Level.ToString().ToUpperInvariant()}] {Message}";
}
