using System.Globalization;

namespace TigerSim.Game.Shell;

/// <summary>
/// Every key of the saved state, with its type and default. The names are the game's saved names and
/// must never change ("Horese" included), or players lose their progress.
/// </summary>
public static class SaveKeys
{
    /// <summary>Family levels; the chosen level reaches one past the last after "Next" on the last one.</summary>
    public const int FamilyLevelCount = 20;

    /// <summary>Hunting levels; as with the family levels, the chosen one may be one past the last.</summary>
    public const int HuntingLevelCount = 12;

    /// <summary>Highest tiger, colour or skin index a save may name: far above the game's, far below trouble.</summary>
    public const int MaxIndex = 63;

    /// <summary>Highest open-world level read: its threshold (level × 100 points) stays well inside an integer.</summary>
    public const int MaxOpenLevel = 1_000_000;

    /// <summary>Highest health or damage read: hunting triples the health, which must stay an integer.</summary>
    public const int MaxStrength = 10_000_000;

    /// <summary>Most quests a save may list; the quest list reads one key for each.</summary>
    public const int MaxQuests = 256;

    private const string UnlockModePrefix = "UnlockMode";
    private const string TigerOwnedPrefix = "Horese";
    private const string TigerColorPrefix = "SelectedTiger";
    private const string TigerColorSuffix = "Color";
    private const string CompletedQuestPrefix = "CompletedQuest_";
    private const string ActiveQuestPrefix = "ActiveQuest_";

    /// <summary>1 once the player accepted the privacy notice.</summary>
    public static readonly IntSaveKey ConsentGiven = new("gdprok") { Min = 0, Max = 1 };

    /// <summary>
    /// Current game mode: 0 family, 1 open world, 2 hunting. The main menu alone reads it with default 1.
    /// Not range-checked: every reader already treats another number as no mode (a scene binding may write one).
    /// </summary>
    public static readonly IntSaveKey Mode = new("mode");

    /// <summary>The player's coins; change it only through <see cref="Coins.Grant"/>.</summary>
    public static readonly IntSaveKey TotalCash = new("TotalCash") { Min = 0, Clamps = true };

    /// <summary>Highest open family level (0-based).</summary>
    public static readonly IntSaveKey Level = new("Level") { Min = 0, Clamps = true };

    /// <summary>Highest open hunting level (0-based).</summary>
    public static readonly IntSaveKey HuntingLevel = new("HuntingLevel") { Min = 0, Clamps = true };

    /// <summary>The family level to play (0-based).</summary>
    public static readonly IntSaveKey SelectedLevel = new("SelectedLevel") { Min = 0, Max = FamilyLevelCount };

    /// <summary>The hunting level to play (0-based).</summary>
    public static readonly IntSaveKey SelectedHuntingLevel = new("SelectedHuntingLevel") { Min = 0, Max = HuntingLevelCount };

    /// <summary>1 while a family level entered from the open world is played.</summary>
    public static readonly IntSaveKey ChallengeMode = new("ChallengeMode") { Min = 0, Max = 1 };

    /// <summary>Skin index offered by the tiger-change zone last entered in the open world.</summary>
    public static readonly IntSaveKey ChangeableTiger = new("ChangeableTiger") { Min = 0, Max = MaxIndex };

    /// <summary>The open-world player level.</summary>
    public static readonly IntSaveKey OpenLevel = new("OpenLevel", 1) { Min = 1, Max = MaxOpenLevel, Clamps = true };

    /// <summary>Level points gathered toward the next open-world level.</summary>
    public static readonly IntSaveKey CurrentOpenLevelValue = new("CurrentOpenLevelValue") { Min = 0, Clamps = true };

    /// <summary>The tiger's maximum health.</summary>
    public static readonly IntSaveKey PlayerHealth = new("PlayerHealth", 100) { Min = 1, Max = MaxStrength };

    /// <summary>Damage the tiger deals to an animal per attack contact.</summary>
    public static readonly IntSaveKey AiDamage = new("AiDamage", 20) { Min = 1, Max = MaxStrength };

    /// <summary>Number of completed quests recorded.</summary>
    public static readonly IntSaveKey CompletedQuestCount = new("CompletedQuestCount") { Min = 0, Max = MaxQuests };

    /// <summary>Number of active quests recorded.</summary>
    public static readonly IntSaveKey ActiveQuestCount = new("ActiveQuestCount") { Min = 0, Max = MaxQuests };

    /// <summary>1 when game mode <paramref name="mode"/> is open.</summary>
    public static IntSaveKey UnlockMode(int mode) => new(Numbered(UnlockModePrefix, mode)) { Min = 0, Max = 1 };

    /// <summary>1 when tiger number <paramref name="tiger"/> is owned.</summary>
    public static IntSaveKey TigerOwned(int tiger) => new(Numbered(TigerOwnedPrefix, tiger)) { Min = 0, Max = 1 };

    /// <summary>Index of the glow colour chosen for tiger number <paramref name="tiger"/>.</summary>
    public static IntSaveKey SelectedTigerColor(int tiger) => new(Numbered(TigerColorPrefix, tiger, TigerColorSuffix)) { Min = 0, Max = MaxIndex };

    /// <summary>Name of the completed quest at <paramref name="index"/>.</summary>
    public static TextSaveKey CompletedQuest(int index) => new(Numbered(CompletedQuestPrefix, index));

    /// <summary>Name of the active quest at <paramref name="index"/>.</summary>
    public static TextSaveKey ActiveQuest(int index) => new(Numbered(ActiveQuestPrefix, index));

    /// <summary>
    /// The integer key named <paramref name="name"/>, with its range, or null for a name the game does not read
    /// as an integer (the numbered keys included: "Horese3", "SelectedTiger3Color").
    /// </summary>
    public static IntSaveKey? FindInt(string name)
    {
        if (FixedIntKeys.TryGetValue(name, out var key))
        {
            return key;
        }

        if (Number(name, TigerColorPrefix, TigerColorSuffix) is { } colour)
        {
            return SelectedTigerColor(colour);
        }

        if (Number(name, UnlockModePrefix) is { } mode)
        {
            return UnlockMode(mode);
        }

        return Number(name, TigerOwnedPrefix) is { } tiger ? TigerOwned(tiger) : null;
    }

    /// <summary>The text key named <paramref name="name"/>, or null for a name the game does not read as a text.</summary>
    public static TextSaveKey? FindText(string name) =>
        Number(name, CompletedQuestPrefix) is { } completed ? CompletedQuest(completed)
        : Number(name, ActiveQuestPrefix) is { } active ? ActiveQuest(active)
        : null;

    private static readonly Dictionary<string, IntSaveKey> FixedIntKeys = new[]
    {
        ConsentGiven, Mode, TotalCash, Level, HuntingLevel, SelectedLevel, SelectedHuntingLevel, ChallengeMode,
        ChangeableTiger, OpenLevel, CurrentOpenLevelValue, PlayerHealth, AiDamage, CompletedQuestCount, ActiveQuestCount,
    }.Concat(OptionKeys.All).ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The number of a numbered key (plain digits, no leading zero) between the prefix and the suffix, or null.</summary>
    private static int? Number(string name, string prefix, string suffix = "")
    {
        if (name.Length <= prefix.Length + suffix.Length
            || !name.StartsWith(prefix, StringComparison.Ordinal)
            || !name.EndsWith(suffix, StringComparison.Ordinal))
        {
            return null;
        }

        var digits = name.AsSpan(prefix.Length, name.Length - prefix.Length - suffix.Length);
        if ((digits.Length > 1 && digits[0] == '0') || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return null;
        }

        return n;
    }

    /// <summary>Prefix, the number in plain decimal digits (no sign, no leading zeros), then the suffix.</summary>
    private static string Numbered(string prefix, int number, string suffix = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        return string.Concat(prefix, number.ToString(CultureInfo.InvariantCulture), suffix);
    }
}
