namespace TigerSim.Engine.Services;

/// <summary>Keeps every event in memory, so tests can check what was logged.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null) =>
        Events.Add((name, parameters ?? Array.Empty<AnalyticsParameter>()));

    public int Count(string name) => Events.Count(e => e.Name == name);
}
