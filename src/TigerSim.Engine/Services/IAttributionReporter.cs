namespace TigerSim.Engine.Services;

/// <summary>The attribution service's ad-revenue reporter.</summary>
public interface IAttributionReporter
{
    void LogAdRevenue(AdRevenue revenue);
}
