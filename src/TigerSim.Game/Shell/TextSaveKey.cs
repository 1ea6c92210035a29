namespace TigerSim.Game.Shell;

/// <summary>A saved key that holds a text; an absent key reads as the empty text.</summary>
public sealed record TextSaveKey(string Name);
