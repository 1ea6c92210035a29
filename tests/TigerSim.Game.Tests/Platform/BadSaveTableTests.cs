/*
 * Damages a save on disk and checks what the game reads back, what it warns of and what it leaves
 * in the file. The table tests write the veteran's save, spoil one row through a separate SQLite
 * connection, then open the save behind CheckedPrefs and compare every key. Other tests cover
 * newer layouts, random bytes, the save lock, two open copies and refused writes. The order
 * matters: damage is done before the store under test opens, except where a trigger is added to a
 * live one.
 */
using Microsoft.Data.Sqlite;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Platform;

/// <summary>
/// Bad saves and what is kept of them: one bad value leaves every other value of the save as it was, reads as
/// the default or the nearest sane value with one warning naming its key, and never moves the save aside.
/// </summary>
public sealed class BadSaveTableTests : IDisposable
{
    /// <summary>A veteran's save: every kind of key, with values inside their ranges.</summary>
    private static readonly (string Key, object Value)[] Veteran =
    [
        ("gdprok", 1), ("mode", 1), ("TotalCash", 4230), ("Level", 19), ("HuntingLevel", 11), ("SelectedLevel", 7),
        ("SelectedHuntingLevel", 3), ("ChallengeMode", 1), ("ChangeableTiger", 2), ("OpenLevel", 6),
        ("CurrentOpenLevelValue", 120), ("PlayerHealth", 250), ("AiDamage", 35), ("CompletedQuestCount", 2),
        ("ActiveQuestCount", 3), ("UnlockMode1", 1), ("Horese3", 1), ("SelectedTiger2Color", 4),
        ("ActiveQuest_0", "Hunt 5 Deer"), ("CompletedQuest_0", "Hunt 3 Rabbit"),
    ];

    /// <summary>
    /// xUnit builds a new instance for each case, so a case counts the warnings of its own
    /// directory and log.
    /// </summary>
    private readonly TempSaveDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Key, stored value, value expected back. TotalCash goes to the nearest end (3,000,000,000
    /// does not fit an int and reads as int.MaxValue, -5 as 0), while PlayerHealth falls back to
    /// 100 whether it is too low or too high.
    /// </summary>
    public static TheoryData<string, object, object> OutOfRange => new()
    {
        { "TotalCash", 3_000_000_000L, int.MaxValue },
        { "TotalCash", -5, 0 },
        { "AiDamage", -20, 20 },
        { "AiDamage", 0, 20 },
        { "PlayerHealth", -1, 100 },
        { "PlayerHealth", 2_000_000_000, 100 },
        { "OpenLevel", 0, 1 },
        { "OpenLevel", 5_000_000, SaveKeys.MaxOpenLevel },
        { "CurrentOpenLevelValue", -40, 0 },
        { "Level", -3, 0 },
        { "HuntingLevel", -1, 0 },
        { "SelectedLevel", 99, 0 },
        { "SelectedHuntingLevel", -1, 0 },
        { "gdprok", 5, 0 },
        { "ChallengeMode", 2, 0 },
        { "ChangeableTiger", 1000, 0 },
        { "CompletedQuestCount", 1_000_000_000, 0 },
        { "ActiveQuestCount", -1, 0 },
        { "UnlockMode1", 7, 0 },
        { "Horese3", -1, 0 },
        { "SelectedTiger2Color", 99, 0 },
        { "ActiveQuest_0", new string('q', 10_000), string.Empty },
    };

    /// <summary>
    /// The second item is a raw SQL literal, quotes included, pasted into the UPDATE: text, a
    /// fraction, a blob and NULL for number keys, and a number for a text key.
    /// </summary>
    public static TheoryData<string, string> WrongTypes => new()
    {
        { "TotalCash", "'lots'" },
        { "TotalCash", "12.5" },
        { "TotalCash", "x'00ff'" },
        { "AiDamage", "NULL" },
        { "ActiveQuest_0", "42" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void An_out_of_range_value_reads_as_its_default_or_nearest_end_and_the_rest_is_kept(string key, object stored, object expected)
    {
        WriteVeteran();
        Overwrite(key, stored);

        var prefs = OpenChecked(out var inner);

        Assert.Equal(expected, Read(prefs, key));
        Assert.Equal(expected, Read(prefs, key)); // read twice, warned once
        AssertEverythingElseKept(prefs, key);
        // Comes after all the reads, so a repeated warning, or one about a healthy key, fails here
        // too.
        Assert.Contains($"\"{key}\"", Assert.Single(_dir.Warnings()), StringComparison.Ordinal);
        // The store is still the SQLite one: a bad value must not make the game fall back to
        // memory.
        Assert.IsType<SqlitePrefs>(inner);
        Assert.Empty(Directory.GetFiles(_dir.DataDir, "*.corrupt-*"));
    }

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_type_reads_as_the_default_and_the_rest_is_kept(string key, string sqlValue)
    {
        WriteVeteran();
        Sql($"PRAGMA ignore_check_constraints = ON; UPDATE prefs SET int_value = {sqlValue}, text_value = NULL WHERE key = '{key}'");

        var prefs = OpenChecked(out _);

        Assert.Equal(key.StartsWith("ActiveQuest_", StringComparison.Ordinal) ? string.Empty : SaveKeys.FindInt(key)!.Default, Read(prefs, key));
        AssertEverythingElseKept(prefs, key);
        Assert.Contains($"\"{key}\"", Assert.Single(_dir.Warnings()), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_dir.DataDir, "*.corrupt-*"));
    }

    [Fact]
    public void A_grant_on_a_bad_value_starts_from_the_value_it_reads_as()
    {
        WriteVeteran();
        Overwrite("TotalCash", -5);
        var prefs = OpenChecked(out _);

        // -5 reads as 0, so the grant gives 10; adding to the stored number would give 5.
        Assert.Equal(10, Coins.Grant(prefs, 10));
        Assert.Equal(10, _dir.Reopen(((CheckedPrefs)prefs).Inner).GetInt("TotalCash"));
    }

    [Theory]
    [InlineData("extra column")]
    [InlineData("other table")]
    public void A_newer_layout_is_played_from_memory_and_never_written_moved_or_replaced(string change)
    {
        WriteVeteran();
        // The extra column leaves the prefs table readable, whereas the rename leaves no table of
        // that name. That is why gdprok below is 1 in the first case and 0 in the second.
        Sql(change == "extra column"
            ? "ALTER TABLE prefs ADD COLUMN written_at INTEGER; PRAGMA user_version = 2"
            : "ALTER TABLE prefs RENAME TO prefs_v3; PRAGMA user_version = 3");
        // Taken after the layout change and before the open, so any write by the open, the SetInt
        // or the Dispose shows up in the comparison.
        var before = File.ReadAllBytes(_dir.SaveFile);
        var notices = new PlayerNotices();

        var prefs = SqlitePrefs.Open(_dir.SaveFile, _dir.Log, notices: notices);
        prefs.SetInt("TotalCash", 9999);
        (prefs as IDisposable)?.Dispose();

        Assert.IsType<InMemoryPrefs>(prefs);
        Assert.Equal(change == "extra column" ? 1 : 0, prefs.GetInt("gdprok"));
        Assert.Contains("newer TigerSim", Assert.Single(_dir.Warnings()), StringComparison.Ordinal);
        Assert.Contains("newer version", Assert.Single(notices.All()), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(_dir.SaveFile));
        Assert.Empty(Directory.GetFiles(_dir.DataDir, "*.corrupt-*"));
    }

    [Fact]
    public void Random_bytes_are_moved_aside_and_the_player_is_told_where()
    {
        var bytes = new byte[8192];
        // The fixed seed gives the same bytes on every run.
        new Random(11).NextBytes(bytes);
        File.WriteAllBytes(_dir.SaveFile, bytes);
        var notices = new PlayerNotices();

        // The cast also checks that a working SQLite store replaces the damaged one, not a store
        // in memory.
        using var prefs = (SqlitePrefs)SqlitePrefs.Open(_dir.SaveFile, _dir.Log, notices: notices);

        var movedTo = Assert.Single(Directory.GetFiles(_dir.DataDir, "save.db.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(movedTo));
        Assert.Contains(movedTo, Assert.Single(notices.All()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_the_save_finds_it_locked_until_the_first_one_ends()
    {
        // The block ends the first lock before the third attempt; the refused second one is
        // disposed just before it.
        using (var first = SaveLock.Take(_dir.SaveFile))
        {
            Assert.Equal(SaveLockState.Held, first.State);
            using var second = SaveLock.Take(_dir.SaveFile);
            Assert.Equal(SaveLockState.InUse, second.State);
        }

        using var again = SaveLock.Take(_dir.SaveFile);
        Assert.Equal(SaveLockState.Held, again.State);
    }

    [Fact]
    public void A_lock_that_cannot_be_made_is_told_apart_from_one_in_use()
    {
        // A directory standing at the lock's path keeps the lock file from being created, though
        // no other game holds it.
        Directory.CreateDirectory(SaveLock.PathFor(_dir.SaveFile));
        using var taken = SaveLock.Take(_dir.SaveFile);
        Assert.Equal(SaveLockState.Unavailable, taken.State);
    }

    [Fact]
    public void Grants_of_two_open_copies_both_reach_the_file_because_each_step_reads_the_file()
    {
        var a = OpenChecked(out _);
        var b = new CheckedPrefs(SqlitePrefs.Open(_dir.SaveFile, _dir.Log), _dir.Log);
        // The save starts empty, so the sum is 4230 + 10 + 100 = 4340. If the first copy added to
        // its own remembered 4230, its last grant would write 4330 and lose the 10.
        Coins.Grant(a, 4230);
        Coins.Grant(b, 10);
        Coins.Grant(a, 100);

        ((IDisposable)((CheckedPrefs)a).Inner).Dispose();
        ((IDisposable)b.Inner).Dispose();
        Assert.Equal(4340, _dir.Open().GetInt("TotalCash"));
    }

    [Fact]
    public void A_write_the_disk_refuses_tells_the_player_once()
    {
        var notices = new PlayerNotices();
        var prefs = SqlitePrefs.Open(_dir.SaveFile, _dir.Log, notices: notices);
        // Creates the row while writing still works; the trigger fires on UPDATE, so the later
        // writes to this key run into it.
        prefs.SetInt("TotalCash", 1);
        Sql("CREATE TRIGGER refuse BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'refused'); END");

        Coins.Grant(new CheckedPrefs(prefs, _dir.Log), 5);
        prefs.SetInt("TotalCash", 7);

        // The refused value is still served to the game, although the file holds 1.
        Assert.Equal(7, prefs.GetInt("TotalCash"));
        Assert.Single(notices.All());
        Assert.Single(_dir.Warnings());
        // Two writes were refused, but both were for TotalCash, so one key is waiting.
        Assert.Equal(1, ((SqlitePrefs)prefs).UnsavedCount);
        Sql("DROP TRIGGER refuse");
        // Writing another key also brings the waiting TotalCash to the file, which the reopened
        // save confirms with 7.
        prefs.SetInt("Level", 2);
        Assert.Equal(0, ((SqlitePrefs)prefs).UnsavedCount);
        Assert.Equal(7, _dir.Reopen(prefs).GetInt("TotalCash"));
    }

    /// <summary>
    /// Picks the getter by the kind of key. A number key is read with its own default as fallback,
    /// or 0 when the key is not a known one.
    /// </summary>
    private static object Read(IPrefs prefs, string key) =>
        SaveKeys.FindText(key) is not null ? prefs.GetString(key) : prefs.GetInt(key, SaveKeys.FindInt(key)?.Default ?? 0);

    /// <summary>
    /// Expects WriteVeteran to have run first, and skips the one key the test has spoiled.
    /// </summary>
    private void AssertEverythingElseKept(IPrefs prefs, string changed)
    {
        foreach (var (key, value) in Veteran.Where(v => v.Key != changed))
        {
            Assert.Equal(value, Read(prefs, key));
        }
    }

    /// <summary>
    /// Hands out the bare store as well, so a test can check which kind was opened beneath the
    /// range checks.
    /// </summary>
    private IPrefs OpenChecked(out IPrefs inner)
    {
        inner = _dir.Open();
        return new CheckedPrefs(inner, _dir.Log);
    }

    /// <summary>
    /// Uses a log of its own, so nothing logged here counts among the warnings a test expects. The
    /// store is disposed before the file is altered from outside.
    /// </summary>
    private void WriteVeteran()
    {
        var prefs = SqlitePrefs.Open(_dir.SaveFile, new GameLog());
        foreach (var (key, value) in Veteran)
        {
            if (value is int n)
            {
                prefs.SetInt(key, n);
            }
            else
            {
                prefs.SetString(key, (string)value);
            }
        }

        ((IDisposable)prefs).Dispose();
    }

    /// <summary>
    /// The value's type picks the column and the other one is cleared, so the row holds a single
    /// value as a normal one does.
    /// </summary>
    private void Overwrite(string key, object value)
    {
        var column = value is string ? "text_value" : "int_value";
        var other = value is string ? "int_value" : "text_value";
        // Without pooling, disposing the connection really closes the file, which the tests then
        // open, read as bytes or move.
        using var connection = new SqliteConnection($"Data Source={_dir.SaveFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA ignore_check_constraints = ON; UPDATE prefs SET {column} = $v, {other} = NULL WHERE key = $k";
        command.Parameters.AddWithValue("$v", value);
        command.Parameters.AddWithValue("$k", key);
        // A key missing from the veteran's save would update no row and leave the test checking an
        // undamaged save.
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_dir.SaveFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
