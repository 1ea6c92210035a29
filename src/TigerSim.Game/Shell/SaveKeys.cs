using System.Globalization;

namespace TigerSim.Game.Shell;

/// <summary>
/// Every key of the saved state, with its type and default. The names are the game's saved names and
/// must never change ("Horese" included), or players lose their progress.
/// </summary>
public static class SaveKeys
{
    /// <summary>1 once the player accepted the privacy notice.</summary>
    public static readonly IntSaveKey ConsentGiven = new("gdprok");

    /// <summary>Current game mode: 0 family, 1 open world, 2 hunting. The main menu alone reads it with default 1.</summary>
    public static readonly IntSaveKey Mode = new("mode");

    /// <summary>The player's coins; change it only through <see cref="Coins.Grant"/>.</summary>
    public static readonly IntSaveKey TotalCash = new("TotalCash");

    /// <summary>Highest open family level (0-based).</summary>
    public static readonly IntSaveKey Level = new("Level");

    /// <summary>Highest open hunting level (0-based).</summary>
    public static readonly IntSaveKey HuntingLevel = new("HuntingLevel");

    /// <summary>The family level to play (0-based).</summary>
    public static readonly IntSaveKey SelectedLevel = new("SelectedLevel");

    /// <summary>The hunting level to play (0-based).</summary>
    public static readonly IntSaveKey SelectedHuntingLevel = new("SelectedHuntingLevel");

    /// <summary>1 while a family level entered from the open world is played.</summary>
    public static readonly IntSaveKey ChallengeMode = new("ChallengeMode");

    /// <summary>Skin index offered by the tiger-change zone last entered in the open world.</summary>
    public static readonly IntSaveKey ChangeableTiger = new("ChangeableTiger");

    /// <summary>The open-world player level.</summary>
    public static readonly IntSaveKey OpenLevel = new("OpenLevel", 1);

    /// <summary>Level points gathered toward the next open-world level.</summary>
    public static readonly IntSaveKey CurrentOpenLevelValue = new("CurrentOpenLevelValue");

    /// <summary>The tiger's maximum health.</summary>
    public static readonly IntSaveKey PlayerHealth = new("PlayerHealth", 100);

    /// <summary>Damage the tiger deals to an animal per attack contact.</summary>
    public static readonly IntSaveKey AiDamage = new("AiDamage", 20);

    /// <summary>Number of completed quests recorded.</summary>
    public static readonly IntSaveKey CompletedQuestCount = new("CompletedQuestCount");

    /// <summary>Number of active quests recorded.</summary>
    public static readonly IntSaveKey ActiveQuestCount = new("ActiveQuestCount");

    /// <summary>1 when game mode <paramref name="mode"/> is open.</summary>
    public static IntSaveKey UnlockMode(int mode) => new(Numbered("UnlockMode", mode));

    /// <summary>1 when tiger number <paramref name="tiger"/> is owned.</summary>
    public static IntSaveKey TigerOwned(int tiger) => new(Numbered("Horese", tiger));

    /// <summary>Index of the glow colour chosen for tiger number <paramref name="tiger"/>.</summary>
    public static IntSaveKey SelectedTigerColor(int tiger) => new(Numbered("SelectedTiger", tiger, "Color"));

    /// <summary>Name of the completed quest at <paramref name="index"/>.</summary>
    public static TextSaveKey CompletedQuest(int index) => new(Numbered("CompletedQuest_", index));

    /// <summary>Name of the active quest at <paramref name="index"/>.</summary>
    public static TextSaveKey ActiveQuest(int index) => new(Numbered("ActiveQuest_", index));

    /// <summary>Prefix, the number in plain decimal digits (no sign, no leading zeros), then the suffix.</summary>
    private static string Numbered(string prefix, int number, string suffix = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        return string.Concat(prefix, number.ToString(CultureInfo.InvariantCulture), suffix);
    }
}
