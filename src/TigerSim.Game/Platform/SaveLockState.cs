namespace TigerSim.Game.Platform;

/// <summary>What came of taking the lock of a save.</summary>
public enum SaveLockState
{
    /// <summary>This game holds the save.</summary>
    Held,

    /// <summary>Another running game holds the save.</summary>
    InUse,

    /// <summary>No lock can be made where the save is; the save cannot be written there either.</summary>
    Unavailable,
}
