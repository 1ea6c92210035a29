namespace TigerSim.Game.Results;

/// <summary>The game mode numbers kept under "mode".</summary>
internal static class GameModes
{
    public const int FamilyMode = 0;
    public const int OpenWorldMode = 1;
    public const int HuntingMode = 2;
}
