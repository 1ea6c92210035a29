using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>
/// The attribution reporter of the desktop build: each ad revenue becomes one JSON line in attribution.jsonl,
/// {"time":…,"network":…,"mediation":…,"revenue":…,"currency":…,"params":{…}}.
/// </summary>
public sealed class JsonLinesAttribution : IAttributionReporter, IDisposable
{
    public const string FileName = "attribution.jsonl";

    private readonly BackgroundLineWriter _writer;
    private readonly Func<DateTimeOffset> _clock;

    public JsonLinesAttribution(string dataDir, GameLog log, Func<DateTimeOffset>? clock = null)
    {
        _writer = new BackgroundLineWriter(Path.Combine(dataDir, FileName), log);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public BackgroundLineWriter Writer => _writer;

    /// <summary>The reporter's code for a mediation network.</summary>
    public static string Code(MediationNetwork network) => network switch
    {
        MediationNetwork.ApplovinMax => "applovin_max_sdk",
        _ => "custom_mediation",
    };

    public void LogAdRevenue(AdRevenue revenue)
    {
        var time = _clock();
        _writer.TryEnqueue(JsonLines.Write(json =>
        {
            JsonLines.WriteTime(json, time);
            json.WriteString("network", revenue.MonetizationNetwork);
            json.WriteString("mediation", Code(revenue.MediationNetwork));
            json.WriteNumber("revenue", double.IsFinite(revenue.Revenue) ? revenue.Revenue : 0d);
            json.WriteString("currency", revenue.CurrencyIsoCode);
            json.WriteStartObject("params");
            foreach (var (key, value) in revenue.AdditionalParameters)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
        }));
    }

    public void Dispose() => _writer.Dispose();
}
