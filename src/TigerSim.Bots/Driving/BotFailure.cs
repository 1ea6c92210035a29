namespace TigerSim.Bots.Driving;

/// <summary>A step saw something a player would call broken; the run stops with this message.</summary>
public sealed class BotFailure(string message) : Exception(message);
