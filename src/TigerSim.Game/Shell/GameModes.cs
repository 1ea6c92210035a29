namespace TigerSim.Game.Shell;

/// <summary>The game mode numbers kept under "mode".</summary>
public static class GameModes
{
    public const int FamilyMode = 0;
    public const int OpenWorldMode = 1;
    public const int HuntingMode = 2;
}
