namespace TigerSim.Engine.Services;

/// <summary>The analytics service client: named events with optional parameters, in order.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null);
}
