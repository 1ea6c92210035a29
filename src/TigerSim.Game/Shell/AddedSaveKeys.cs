namespace TigerSim.Game.Shell;

/// <summary>
/// Keys added to the saved state after the first release. Saves from before lack them, so each reads its
/// default there; <see cref="SaveKeys"/> keeps the keys every save has.
/// </summary>
public static class AddedSaveKeys
{
    /// <summary>The camera's look speed in percent of the default (25 to 300).</summary>
    public static readonly IntSaveKey CameraLookSpeed = new("CameraLookSpeed", 100) { Min = CameraSettings.MinLookSpeed, Max = CameraSettings.MaxLookSpeed };

    /// <summary>1 when moving the mouse or stick up looks down.</summary>
    public static readonly IntSaveKey CameraInvertY = new("CameraInvertY") { Min = 0, Max = 1 };

    /// <summary>Bit n set when family level n (0-based) was won.</summary>
    public static readonly IntSaveKey FamilyLevelsWon = new("FamilyLevelsWon");

    /// <summary>Bit n set when hunting level n (0-based) was won.</summary>
    public static readonly IntSaveKey HuntingLevelsWon = new("HuntingLevelsWon");

    /// <summary>The mode (0 family, 1 open world, 2 hunting) the player last pressed PLAY in; -1 before any.</summary>
    public static readonly IntSaveKey LastPlayedMode = new("LastPlayedMode", -1) { Min = -1, Max = 2 };
}
