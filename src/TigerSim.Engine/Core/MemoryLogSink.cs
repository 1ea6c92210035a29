/*
 * Collects entries in a list guarded by a lock; the queries read through Entries, which copies the
 * list, so callers can enumerate it while others write.
 */
namespace TigerSim.Engine.Core;

/// <summary>Keeps log lines in memory, so tests can look at what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return _entries.ToArray();
            }
        }
    }

    public void Write(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>
    /// Matching is case-sensitive, and a null level accepts every level.
    /// </summary>
    public bool Contains(string text, LogLevel? level = null) =>
        Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);
}
