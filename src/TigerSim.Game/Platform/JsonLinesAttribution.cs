/*
 * Turns each ad revenue report into one JSON line: LogAdRevenue hands the revenue and a static
 * callback to the base class's Append, which stamps the time, runs the callback and queues the
 * finished text for the background writer.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>
/// The attribution reporter of the desktop build: each ad revenue becomes one JSON line in attribution.jsonl,
/// {"time":…,"network":…,"mediation":…,"revenue":…,"currency":…,"params":{…}}.
/// </summary>
public sealed class JsonLinesAttribution : JsonLinesFile, IAttributionReporter
{
    public const string FileName = "attribution.jsonl";

    public JsonLinesAttribution(string dataDir, GameLog log, Func<DateTimeOffset>? clock = null, int capacity = BackgroundLineWriter.DefaultCapacity)
        : base(dataDir, FileName, log, clock, capacity)
    {
    }

    /// <summary>The reporter's code for a mediation network.</summary>
    public static string Code(MediationNetwork network) => network switch
    {
        MediationNetwork.ApplovinMax => "applovin_max_sdk",
        _ => "custom_mediation",
    };

    /// <summary>
    /// The revenue travels as the state argument, so the static callback captures nothing and no
    /// closure is made per call.
    /// </summary>
    public void LogAdRevenue(AdRevenue revenue) => Append(revenue, static (json, revenue) =>
    {
        json.WriteString("network", revenue.MonetizationNetwork);
        json.WriteString("mediation", Code(revenue.MediationNetwork));
        // WriteNumber throws on NaN and infinity, so such a revenue is written as 0 and the rest
        // of the line is kept.
        json.WriteNumber("revenue", double.IsFinite(revenue.Revenue) ? revenue.Revenue : 0d);
        json.WriteString("currency", revenue.CurrencyIsoCode);
        json.WriteStartObject("params");
        foreach (var (key, value) in revenue.AdditionalParameters)
        {
            json.WriteString(key, value);
        }

        json.WriteEndObject();
    });
}
