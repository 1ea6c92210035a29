/*
 * Pins the names, defaults and limits of the keys under which the game saves its progress. The key
 * tables pair each SaveKeys entry with the literal text it is stored under, and the tests write
 * through the key, reopen the save file and read by that text. Other tests use in-memory
 * preferences to check defaults given by the caller, refused indexes and Add, which must stop at a
 * key's limits. The last one ties the level counts kept here to those of the level selection
 * scene.
 */
using TigerSim.Engine.Services;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Shell;

public sealed class SaveKeysTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with its
    /// own empty folder.
    /// </summary>
    private readonly TempSaveDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Key, stored name and value read when nothing is saved. The names are literals on purpose,
    /// odd spellings such as "Horese" included: a changed name would no longer find the values in
    /// existing saves.
    /// </summary>
    public static TheoryData<IntSaveKey, string, int> IntKeys => new()
    {
        { SaveKeys.ConsentGiven, "gdprok", 0 },
        { SaveKeys.Mode, "mode", 0 },
        { SaveKeys.TotalCash, "TotalCash", 0 },
        { SaveKeys.Level, "Level", 0 },
        { SaveKeys.HuntingLevel, "HuntingLevel", 0 },
        { SaveKeys.SelectedLevel, "SelectedLevel", 0 },
        { SaveKeys.SelectedHuntingLevel, "SelectedHuntingLevel", 0 },
        { SaveKeys.ChallengeMode, "ChallengeMode", 0 },
        { SaveKeys.ChangeableTiger, "ChangeableTiger", 0 },
        { SaveKeys.OpenLevel, "OpenLevel", 1 },
        { SaveKeys.CurrentOpenLevelValue, "CurrentOpenLevelValue", 0 },
        { SaveKeys.PlayerHealth, "PlayerHealth", 100 },
        { SaveKeys.AiDamage, "AiDamage", 20 },
        { SaveKeys.CompletedQuestCount, "CompletedQuestCount", 0 },
        { SaveKeys.ActiveQuestCount, "ActiveQuestCount", 0 },
        { SaveKeys.UnlockMode(0), "UnlockMode0", 0 },
        { SaveKeys.UnlockMode(2), "UnlockMode2", 0 },
        { SaveKeys.TigerOwned(0), "Horese0", 0 },
        { SaveKeys.TigerOwned(10), "Horese10", 0 },
        { SaveKeys.SelectedTigerColor(3), "SelectedTiger3Color", 0 },
        { SaveKeys.SelectedTigerColor(12), "SelectedTiger12Color", 0 },
    };

    public static TheoryData<TextSaveKey, string> TextKeys => new()
    {
        { SaveKeys.CompletedQuest(0), "CompletedQuest_0" },
        { SaveKeys.CompletedQuest(10), "CompletedQuest_10" },
        { SaveKeys.ActiveQuest(2), "ActiveQuest_2" },
    };

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void An_integer_key_has_its_saved_name_and_reads_its_default_on_a_fresh_install(IntSaveKey key, string name, int fresh)
    {
        var prefs = _dir.Open();

        Assert.Equal(name, key.Name);
        Assert.Equal(fresh, prefs.Get(key));

        // 42 is none of the defaults in the table, so reading it back by the plain name proves it
        // was stored there.
        prefs.Set(key, 42);
        Assert.Equal(42, _dir.Reopen(prefs).GetInt(name));
    }

    [Theory]
    [MemberData(nameof(TextKeys))]
    public void A_text_key_has_its_saved_name_and_reads_empty_on_a_fresh_install(TextSaveKey key, string name)
    {
        var prefs = _dir.Open();

        Assert.Equal(name, key.Name);
        Assert.Equal("", prefs.Get(key));

        prefs.Set(key, "Hunt 3 deer");
        Assert.Equal("Hunt 3 deer", _dir.Reopen(prefs).GetString(name));
    }

    /// <summary>
    /// The caller's default counts only while the key is absent: 1 is returned at first, but once 2
    /// is stored the same call returns 2. Without an argument the key's own default, 0, applies.
    /// </summary>
    [Fact]
    public void Only_the_main_menu_reads_an_absent_mode_as_the_open_world()
    {
        IPrefs prefs = new InMemoryPrefs();

        Assert.Equal(1, prefs.Get(SaveKeys.Mode, defaultValue: 1));
        Assert.Equal(0, prefs.Get(SaveKeys.Mode));

        prefs.Set(SaveKeys.Mode, 2);
        Assert.Equal(2, prefs.Get(SaveKeys.Mode, defaultValue: 1));
    }

    /// <summary>
    /// The index becomes part of the name, so a negative one is refused before any key exists.
    /// </summary>
    [Fact]
    public void A_negative_number_builds_no_key()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveKeys.TigerOwned(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveKeys.ActiveQuest(-1));
    }

    /// <summary>
    /// With nothing stored, the step starts from the default: 100 + 50 = 150. At the lower end 2 -
    /// 5 = -3 becomes 1, and at the upper end the sum stops at MaxStrength.
    /// </summary>
    [Theory]
    [InlineData(null, 50, 150)]
    [InlineData(4, 1, 5)]
    [InlineData(100, -40, 60)]
    [InlineData(SaveKeys.MaxStrength - 1, 5, SaveKeys.MaxStrength)]
    [InlineData(2, -5, 1)]
    public void A_counter_step_adds_to_the_stored_value_or_the_default_and_stops_at_the_ends(int? stored, int delta, int expected)
    {
        IPrefs prefs = new InMemoryPrefs();
        if (stored is { } value)
        {
            prefs.Set(SaveKeys.PlayerHealth, value);
        }

        Assert.Equal(expected, prefs.Add(SaveKeys.PlayerHealth, delta));
        // The limited value is also what gets stored, not only what Add returns.
        Assert.Equal(expected, prefs.Get(SaveKeys.PlayerHealth));
    }

    /// <summary>
    /// A key made from just a name has no limits of its own, so the sum stops at the ends of int
    /// instead of wrapping round to the other sign.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    public void A_counter_step_on_a_key_without_a_range_stops_at_the_ends_of_an_integer(int stored, int delta, int expected)
    {
        IPrefs prefs = new InMemoryPrefs();
        var key = new IntSaveKey("Counter");
        prefs.Set(key, stored);

        Assert.Equal(expected, prefs.Add(key, delta));
        Assert.Equal(expected, prefs.Get(key));
    }

    /// <summary>
    /// The counts exist in two places, so adding a level means changing both.
    /// </summary>
    [Fact]
    public void The_level_counts_of_the_saved_ranges_are_the_level_lists_of_the_game()
    {
        Assert.Equal(Game.Scenes.LevelSelectionScene.FamilyLevelCount, SaveKeys.FamilyLevelCount);
        Assert.Equal(Game.Scenes.LevelSelectionScene.HuntingLevelCount, SaveKeys.HuntingLevelCount);
    }
}
