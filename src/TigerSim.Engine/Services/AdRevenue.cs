namespace TigerSim.Engine.Services;

/// <summary>One ad revenue for the attribution reporter; the extra parameters keep the order they were added in.</summary>
public sealed record AdRevenue(
    string MonetizationNetwork,
    MediationNetwork MediationNetwork,
    double Revenue,
    string CurrencyIsoCode,
    IReadOnlyList<KeyValuePair<string, string>> AdditionalParameters);
