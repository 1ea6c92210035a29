namespace TigerSim.Game.Results;

/// <summary>The saved keys the result panels and coin rewards read and write.</summary>
internal static class ResultKeys
{
    public const string Mode = "mode";
    public const string TotalCash = "TotalCash";
    public const string SelectedLevel = "SelectedLevel";
    public const string SelectedHuntingLevel = "SelectedHuntingLevel";
    public const string HuntingLevel = "HuntingLevel";
    public const string ChallengeMode = "ChallengeMode";

    public const int FamilyMode = 0;
    public const int OpenWorldMode = 1;
    public const int HuntingMode = 2;
}
