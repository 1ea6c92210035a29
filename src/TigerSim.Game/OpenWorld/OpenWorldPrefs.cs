using TigerSim.Engine.Services;

namespace TigerSim.Game.OpenWorld;

/// <summary>The saved keys the open world reads and writes, and the coin grant (read, add, write at once).</summary>
internal static class OpenWorldPrefs
{
    public const string TotalCash = "TotalCash";
    public const string PlayerHealth = "PlayerHealth";
    public const string AiDamage = "AiDamage";
    public const string CurrentOpenLevelValue = "CurrentOpenLevelValue";
    public const string OpenLevel = "OpenLevel";
    public const string Mode = "mode";
    public const string ChallengeMode = "ChallengeMode";
    public const string ChangeableTiger = "ChangeableTiger";

    public const int DefaultPlayerHealth = 100;
    public const int DefaultAiDamage = 20;

    public static void GrantCoins(IPrefs prefs, int amount) => prefs.SetInt(TotalCash, prefs.GetInt(TotalCash) + amount);
}
