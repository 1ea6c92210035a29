using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>
/// The analytics client of the desktop build: each event becomes one JSON line in analytics.jsonl,
/// {"time":…,"name":…,"params":{…}} with the parameters in the order they were given, texts as strings
/// and numbers as numbers.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly BackgroundLineWriter _writer;
    private readonly Func<DateTimeOffset> _clock;

    public JsonLinesAnalytics(string dataDir, GameLog log, Func<DateTimeOffset>? clock = null, int capacity = BackgroundLineWriter.DefaultCapacity)
    {
        _writer = new BackgroundLineWriter(Path.Combine(dataDir, FileName), log, capacity);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public BackgroundLineWriter Writer => _writer;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        var time = _clock();
        _writer.TryEnqueue(JsonLines.Write(json =>
        {
            JsonLines.WriteTime(json, time);
            json.WriteString("name", name);
            json.WriteStartObject("params");
            if (parameters is not null)
            {
                foreach (var p in parameters)
                {
                    if (p.Text is not null)
                    {
                        json.WriteString(p.Name, p.Text);
                    }
                    else if (p.Number is { } number && double.IsFinite(number))
                    {
                        json.WriteNumber(p.Name, number);
                    }
                    else
                    {
                        json.WriteNull(p.Name);
                    }
                }
            }

            json.WriteEndObject();
        }));
    }

    public void Dispose() => _writer.Dispose();
}
