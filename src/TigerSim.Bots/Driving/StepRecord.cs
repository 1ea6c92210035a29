namespace TigerSim.Bots.Driving;

/// <summary>How one step went: frames it took and the game time it covered.</summary>
public sealed record StepRecord(string Name, int Frames, float GameSeconds, bool Passed, string? Failure);
