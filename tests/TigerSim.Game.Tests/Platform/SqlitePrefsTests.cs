/*
 * Checks the SQLite-backed preferences through real files: what is stored, what a read of the
 * wrong type gives, and what happens while the database refuses writes. TempSaveDir opens the
 * store and collects its warnings. Most checks go through Reopen, so that the values come from the
 * file and not from the memory of the object that wrote them.
 */
using Microsoft.Data.Sqlite;
using TigerSim.Game.Platform;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Platform;

public sealed class SqlitePrefsTests : IDisposable
{
    private readonly TempSaveDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        var prefs = _dir.Open();
        Assert.IsType<SqlitePrefs>(prefs);
        prefs.SetInt("TotalCash", 1234);
        // A second write to a key replaces the first, so 1300 is expected after reopening.
        prefs.SetInt("TotalCash", 1300);
        prefs.SetInt("Min", int.MinValue);
        prefs.SetInt("Max", int.MaxValue);
        // "mode" and "Mode" differ only in case and must stay two keys; the later look for "MODE"
        // must find neither.
        prefs.SetInt("mode", 2);
        prefs.SetInt("Mode", 7);
        prefs.SetString("ActiveQuest_0", "Kill 3 Deer");
        // Quotes and SQL inside a value must come back as plain text, and so must letters outside
        // ASCII.
        prefs.SetString("Quoted", "it's \"quoted\"; DROP TABLE prefs; -- ünïcødé 🐯");
        prefs.SetString("Empty", "");
        // The key first holds a number and then a text; the last write decides the type as well as
        // the value.
        prefs.SetInt("Changed", 5);
        prefs.SetString("Changed", "now a text");

        var reopened = _dir.Reopen(prefs);

        Assert.Equal(1300, reopened.GetInt("TotalCash"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(2, reopened.GetInt("mode"));
        Assert.Equal(7, reopened.GetInt("Mode"));
        Assert.Equal("Kill 3 Deer", reopened.GetString("ActiveQuest_0"));
        Assert.Equal("it's \"quoted\"; DROP TABLE prefs; -- ünïcødé 🐯", reopened.GetString("Quoted"));
        // GetString also gives an empty text where it has no text to return, so HasKey is what
        // proves the empty value was stored.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty"));
        Assert.Equal("now a text", reopened.GetString("Changed"));
        Assert.False(reopened.HasKey("MODE"));
        Assert.Empty(_dir.Warnings());
    }

    [Fact]
    public void Closing_folds_the_journal_into_the_save_file()
    {
        var prefs = _dir.Open();
        prefs.SetInt("OpenLevel", 4);
        prefs.SetString("CompletedQuest_0", "Hunt");
        ((IDisposable)prefs).Dispose();

        // The file alone, without the journal beside it, must hold every value.
        var copy = Path.Combine(_dir.DataDir, "copy", "save.db");
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(_dir.SaveFile, copy);
        var fromCopy = _dir.Open(copy);
        Assert.Equal(4, fromCopy.GetInt("OpenLevel"));
        Assert.Equal("Hunt", fromCopy.GetString("CompletedQuest_0"));
    }

    [Fact]
    public void A_read_of_the_wrong_type_gives_the_default_and_one_warning_per_key()
    {
        var prefs = _dir.Open();
        prefs.SetInt("TotalCash", 50);
        prefs.SetString("ActiveQuest_0", "Hunt");
        prefs = _dir.Reopen(prefs);

        // Three rounds of three reads make nine reads of the wrong type on two keys, yet only two
        // warnings may come.
        for (var read = 0; read < 3; read++)
        {
            Assert.Equal("", prefs.GetString("TotalCash"));
            Assert.Equal(0, prefs.GetInt("ActiveQuest_0"));
            Assert.Equal(7, prefs.GetInt("ActiveQuest_0", 7));
        }

        var warnings = _dir.Warnings();
        Assert.Equal(2, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("\"TotalCash\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"ActiveQuest_0\"", StringComparison.Ordinal));
        // The failed reads must leave the stored values as they were.
        Assert.Equal(50, prefs.GetInt("TotalCash"));
        Assert.Equal("Hunt", prefs.GetString("ActiveQuest_0"));
    }

    [Fact]
    public void Writes_the_disk_refuses_stay_in_memory_and_reach_the_file_once_it_accepts_again()
    {
        var prefs = _dir.Open();
        prefs.SetInt("TotalCash", 100);
        // A second connection to the same file changes the database under the open store.
        using var disk = new SqliteConnection($"Data Source={_dir.SaveFile};Pooling=False");
        disk.Open();
        // RAISE(ABORT) makes the statement fail and undoes it, much as a full disk would. Inserts
        // and updates need a trigger each, as the key may be new or already there.
        Execute(disk, "CREATE TRIGGER full_on_insert BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
        Execute(disk, "CREATE TRIGGER full_on_update BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");

        prefs.SetInt("TotalCash", 300);
        prefs.SetString("ActiveQuest_0", "Hunt");
        prefs.SetInt("OpenLevel", 2);

        // The refused values are read back from the store itself. The file still has 100 for
        // TotalCash at this point.
        Assert.Equal(300, prefs.GetInt("TotalCash"));
        Assert.Equal("Hunt", prefs.GetString("ActiveQuest_0"));
        Assert.Single(_dir.Warnings());

        Execute(disk, "DROP TRIGGER full_on_insert");
        Execute(disk, "DROP TRIGGER full_on_update");
        // Only this new key is written after the triggers are gone. The three refused values are
        // not set again, so the store must have kept them and written them later by itself.
        prefs.SetInt("Level", 4);

        var reopened = _dir.Reopen(prefs);
        Assert.Equal(300, reopened.GetInt("TotalCash"));
        Assert.Equal("Hunt", reopened.GetString("ActiveQuest_0"));
        Assert.Equal(2, reopened.GetInt("OpenLevel"));
        Assert.Equal(4, reopened.GetInt("Level"));
        // Catching up must not add a warning to the one given for the refused writes.
        Assert.Single(_dir.Warnings());
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
