using System.Reflection;
using Microsoft.Data.Sqlite;
using TigerSim.Engine.Services;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Shell;

/// <summary>
/// A save file written by the game before the key classes are moved and renamed (Fixtures/playthrough-save.sql,
/// the playthrough bot's save as SQL) must still load with every value: the save's key strings are fixed
/// forever, whatever the C# names around them become.
/// </summary>
public sealed class SavedGameFixtureTests : IDisposable
{
    private readonly TempSaveDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>Every integer key the saved file holds, with the value the playthrough left in it.</summary>
    public static TheoryData<IntSaveKey, int> IntKeys => new()
    {
        { SaveKeys.ConsentGiven, 1 },
        { SaveKeys.Mode, 1 },
        { SaveKeys.TotalCash, 3610 },
        { SaveKeys.Level, 19 },
        { SaveKeys.HuntingLevel, 12 },
        { SaveKeys.SelectedLevel, 7 },
        { SaveKeys.SelectedHuntingLevel, 12 },
        { SaveKeys.ChallengeMode, 0 },
        { SaveKeys.ChangeableTiger, 0 },
        { SaveKeys.OpenLevel, 4 },
        { SaveKeys.CurrentOpenLevelValue, 200 },
        { SaveKeys.PlayerHealth, 150 },
        { SaveKeys.AiDamage, 25 },
        { SaveKeys.CompletedQuestCount, 1 },
        { SaveKeys.ActiveQuestCount, 2 },
        { SaveKeys.UnlockMode(0), 1 },
        { SaveKeys.UnlockMode(1), 1 },
        { SaveKeys.UnlockMode(2), 1 },
        { SaveKeys.TigerOwned(0), 1 },
        { SaveKeys.TigerOwned(1), 1 },
        { SaveKeys.TigerOwned(2), 1 },
        { SaveKeys.TigerOwned(3), 1 },
        { SaveKeys.TigerOwned(4), 1 },
        { SaveKeys.SelectedTigerColor(0), 0 },
        { SaveKeys.SelectedTigerColor(1), 2 },
    };

    /// <summary>Every text key the saved file holds.</summary>
    public static TheoryData<TextSaveKey, string> TextKeys => new()
    {
        { SaveKeys.CompletedQuest(0), "Tusk Hunter" },
        { SaveKeys.ActiveQuest(0), "First Blood" },
        { SaveKeys.ActiveQuest(1), "Burrow Raid" },
        { SaveKeys.ActiveQuest(2), "Stripes" },
    };

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void An_integer_key_reads_back_what_the_saved_file_holds(IntSaveKey key, int saved)
    {
        var prefs = OpenFixture();

        // Present, not just equal: several of the saved values are also the keys' defaults.
        Assert.True(prefs.HasKey(key.Name), $"the saved file has no \"{key.Name}\"");
        Assert.Equal(saved, prefs.Get(key));
    }

    [Theory]
    [MemberData(nameof(TextKeys))]
    public void A_text_key_reads_back_what_the_saved_file_holds(TextSaveKey key, string saved)
    {
        var prefs = OpenFixture();

        Assert.True(prefs.HasKey(key.Name), $"the saved file has no \"{key.Name}\"");
        Assert.Equal(saved, prefs.Get(key));
    }

    [Fact]
    public void The_saved_file_opens_cleanly_and_every_row_belongs_to_a_key_listed_here()
    {
        OpenFixture();

        Assert.Empty(_dir.Warnings());
        var listed = IntKeys.Select(row => ((IntSaveKey)row[0]).Name).Concat(TextKeys.Select(row => ((TextSaveKey)row[0]).Name));
        Assert.Equal(SavedRows().Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_fixed_key_of_the_game_is_in_the_saved_file()
    {
        var fixedKeys = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null))
            .OfType<IntSaveKey>()
            .Select(k => k.Name)
            .ToList();

        var saved = SavedRows();
        Assert.NotEmpty(fixedKeys);
        Assert.All(fixedKeys, name => Assert.Contains(name, saved));
    }

    /// <summary>Rebuilds save.db from the fixture in this test's own folder and opens it as the game does.</summary>
    private IPrefs OpenFixture()
    {
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _dir.SaveFile, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = FixtureSql();
            command.ExecuteNonQuery();
        }

        return _dir.Open();
    }

    private List<string> SavedRows()
    {
        var file = Path.Combine(_dir.DataDir, "rows.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = FixtureSql();
        command.ExecuteNonQuery();
        command.CommandText = "SELECT key FROM prefs";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    private static string FixtureSql()
    {
        using var stream = typeof(SavedGameFixtureTests).Assembly.GetManifestResourceStream("playthrough-save.sql")
            ?? throw new InvalidOperationException("the save fixture is not embedded in the test assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
