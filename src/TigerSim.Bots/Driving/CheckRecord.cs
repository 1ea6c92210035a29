namespace TigerSim.Bots.Driving;

/// <summary>One check of the report: what was compared and whether it held.</summary>
public sealed record CheckRecord(string Name, bool Passed, string Detail);
