namespace TigerSim.Engine.Services;

/// <summary>The reward the ad network says the viewer earned. The game grants its own reward instead.</summary>
public sealed record AdReward(string Label, int Amount);
