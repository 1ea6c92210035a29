namespace TigerSim.Engine.Services;

/// <summary>Keeps every revenue report in memory, so tests can check what was reported.</summary>
public sealed class RecordingAttribution : IAttributionReporter
{
    public List<AdRevenue> Reports { get; } = new();

    public void LogAdRevenue(AdRevenue revenue) => Reports.Add(revenue);
}
