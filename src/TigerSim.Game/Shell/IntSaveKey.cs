namespace TigerSim.Game.Shell;

/// <summary>A saved key that holds a 32-bit integer, with the value a read gives while the key is absent.</summary>
public sealed record IntSaveKey(string Name, int Default = 0);
