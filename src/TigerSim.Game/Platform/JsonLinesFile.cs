using System.Text.Json;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Platform;

/// <summary>A file of JSON lines in the data dir, each line stamped with its time and written in the background.</summary>
public abstract class JsonLinesFile : IDisposable
{
    private readonly Func<DateTimeOffset> _clock;
    private readonly JsonLines _lines = new();

    protected JsonLinesFile(string dataDir, string fileName, GameLog log, Func<DateTimeOffset>? clock, int capacity)
    {
        Writer = new BackgroundLineWriter(Path.Combine(dataDir, fileName), log, capacity);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public BackgroundLineWriter Writer { get; }

    public void Dispose()
    {
        Writer.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Queues one line: {"time":…, then what <paramref name="body"/> writes from <paramref name="state"/>}.</summary>
    protected void Append<TState>(TState state, Action<Utf8JsonWriter, TState> body)
    {
        var time = _clock();
        Writer.TryEnqueue(_lines.Write((time, state, body), static (json, s) =>
        {
            JsonLines.WriteTime(json, s.time);
            s.body(json, s.state);
        }));
    }
}
