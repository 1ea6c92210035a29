namespace TigerSim.Engine.Core;

/// <summary>
/// The game's diagnostic log. Lines are for developers only; no game rule depends on them.
/// Owned by a <see cref="World"/> (or made on its own for services), never static.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    public GameLog(params ILogSink[] sinks)
    {
        _sinks.AddRange(sinks);
    }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(DateTime.Now, level, message);
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (IOException)
                {
                    // A full disk or a closed stream must never stop the game.
                }
            }
        }
    }
}
