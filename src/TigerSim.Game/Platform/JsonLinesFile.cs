using System.Text.Json;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Platform;

/// <summary>A file of JSON lines in the data dir, each line stamped with its time and written in the background.</summary>
public abstract class JsonLinesFile : IDisposable
{
    private readonly Func<DateTimeOffset> _clock;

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

    /// <summary>Queues one line: {"time":…, then what <paramref name="body"/> writes}.</summary>
    protected void Append(Action<Utf8JsonWriter> body)
    {
        var time = _clock();
        Writer.TryEnqueue(JsonLines.Write(json =>
        {
            JsonLines.WriteTime(json, time);
            body(json);
        }));
    }
}
