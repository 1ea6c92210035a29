using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>
/// The analytics client of the desktop build: each event becomes one JSON line in analytics.jsonl,
/// {"time":…,"name":…,"params":{…}} with the parameters in the order they were given, texts as strings
/// and numbers as numbers.
/// </summary>
public sealed class JsonLinesAnalytics : JsonLinesFile, IAnalytics
{
    public const string FileName = "analytics.jsonl";

    public JsonLinesAnalytics(string dataDir, GameLog log, Func<DateTimeOffset>? clock = null, int capacity = BackgroundLineWriter.DefaultCapacity)
        : base(dataDir, FileName, log, clock, capacity)
    {
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null) => Append((name, parameters), static (json, e) =>
    {
        var (name, parameters) = e;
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
    });
}
