namespace TigerSim.Engine.Services;

/// <summary>Why a rewarded video could not be loaded or shown. The game does not look inside it.</summary>
public sealed record AdErrorInfo(int Code, string Message);
