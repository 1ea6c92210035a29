/*
 * Opens saves that are damaged, foreign, out of reach or not writable, and checks what the game
 * gets instead. A file whose content can't be used is moved aside unchanged under a stamped name,
 * and a new save takes its place. Where no save file can be used for writing, an in-memory table
 * serves the run and nothing is moved. Each of these cases must give exactly one warning. The bad
 * files are made by MakeBadFile, and the fixed clock makes the stamped names known beforehand.
 */
using Microsoft.Data.Sqlite;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Platform;

public sealed class SaveFileRecoveryTests : IDisposable
{
    /// <summary>
    /// This is the time of Clock below as the file name shows it, 21:15:00 on 2026-12-22; change
    /// the two together.
    /// </summary>
    private const string Stamp = "20261222-211500";

    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 22, 21, 15, 0, TimeSpan.Zero));

    private readonly TempSaveDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The names are also the cases of the switch in MakeBadFile, which throws for a name it
    /// doesn't know.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "garbage", "header then garbage", "truncated header", "truncated pages", "another program's database", "older layout" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_save_is_moved_aside_and_the_game_starts_from_defaults(string kind)
    {
        MakeBadFile(kind);
        // The bytes are read before opening, since opening moves the file away.
        var badBytes = File.ReadAllBytes(_dir.SaveFile);

        var prefs = _dir.Open(clock: Clock);

        var movedTo = _dir.SaveFile + ".corrupt-" + Stamp;
        Assert.IsType<SqlitePrefs>(prefs);
        Assert.Equal(badBytes, File.ReadAllBytes(movedTo));
        Assert.Equal(0, prefs.GetInt("TotalCash"));
        // GetInt gives 0 for a missing key as well, so HasKey is needed to show that nothing was
        // stored.
        Assert.False(prefs.HasKey("TotalCash"));
        var warning = Assert.Single(_dir.Warnings());
        Assert.Contains(movedTo, warning, StringComparison.Ordinal);

        prefs.SetInt("TotalCash", 10);
        // Reopening shows that the new save is a real file, and the warning count below that it
        // was accepted without another complaint.
        Assert.Equal(10, _dir.Reopen(prefs).GetInt("TotalCash"));
        Assert.Single(_dir.Warnings());
    }

    [Fact]
    public void Moving_aside_keeps_earlier_copies_and_takes_the_journal_files_along()
    {
        // This takes the name the move would choose first, so the move must go on to the name
        // ending in "-2".
        var earlier = _dir.SaveFile + ".corrupt-" + Stamp;
        File.WriteAllText(earlier, "moved aside earlier in the same second");
        File.WriteAllBytes(_dir.SaveFile, Garbage(4096));
        // SQLite finds these files by the database's name plus a suffix, so they must move under
        // the same new name to stay with their database.
        File.WriteAllText(_dir.SaveFile + "-wal", "journal");
        File.WriteAllText(_dir.SaveFile + "-shm", "shared memory");

        _dir.Open(clock: Clock);

        var movedTo = earlier + "-2";
        Assert.Equal("moved aside earlier in the same second", File.ReadAllText(earlier));
        Assert.Equal(Garbage(4096), File.ReadAllBytes(movedTo));
        Assert.Equal("journal", File.ReadAllText(movedTo + "-wal"));
        Assert.True(File.Exists(movedTo + "-shm")); // only an index SQLite rebuilds from the journal; its bytes may change
        Assert.Contains(movedTo, Assert.Single(_dir.Warnings()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("data dir under a regular file")]
    [InlineData("save file is a folder")]
    public void A_place_that_cannot_hold_the_save_gives_an_in_memory_table_and_one_warning(string kind)
    {
        // In the second case a regular file stands in the middle of the path, so the folders below
        // it can't be made.
        var saveFile = kind == "save file is a folder" ? _dir.SaveFile : Path.Combine(_dir.DataDir, "a-file", "sub", "save.db");
        if (kind == "save file is a folder")
        {
            Directory.CreateDirectory(Path.Combine(saveFile, "left alone"));
        }
        else
        {
            File.WriteAllText(Path.Combine(_dir.DataDir, "a-file"), "not a folder");
        }

        var prefs = _dir.Open(saveFile, Clock);

        Assert.IsType<InMemoryPrefs>(prefs);
        Assert.Contains(saveFile, Assert.Single(_dir.Warnings()), StringComparison.Ordinal);
        prefs.SetInt("TotalCash", 20);
        Assert.Equal(20, prefs.GetInt("TotalCash"));
        // The inner folder must survive in the folder case; in the other case it was never made,
        // so false is expected.
        Assert.Equal(kind == "save file is a folder", Directory.Exists(Path.Combine(saveFile, "left alone")));
        // A place that can't be opened is not a corrupt save, so nothing may be renamed.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.DataDir, "*.corrupt-*"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_still_read_for_the_run()
    {
        var prefs = _dir.Open();
        prefs.SetInt("TotalCash", 777);
        prefs.SetString("ActiveQuest_0", "hunt");
        ((IDisposable)prefs).Dispose();
        // Taken after closing, when the file alone holds both values. The comparison at the end
        // then shows that the blocked run wrote nothing back.
        var before = File.ReadAllBytes(_dir.SaveFile);

        // No journal can be made beside the file, as in a read-only folder (file modes do not stop root).
        Directory.CreateDirectory(_dir.SaveFile + "-wal");
        var again = _dir.Open();

        // The table is in memory but starts with the values read from the file.
        Assert.IsType<InMemoryPrefs>(again);
        Assert.Equal(777, again.GetInt("TotalCash"));
        Assert.Equal("hunt", again.GetString("ActiveQuest_0"));
        Assert.Contains("kept in memory only", Assert.Single(_dir.Warnings()), StringComparison.Ordinal);
        again.SetInt("TotalCash", 800);
        Assert.Equal(800, again.GetInt("TotalCash"));
        Assert.Equal(before, File.ReadAllBytes(_dir.SaveFile));
    }

    private void MakeBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(_dir.SaveFile, Garbage(8192));
                break;
            case "header then garbage":
                // The first 16 bytes are the signature of a real SQLite file, zero byte included,
                // so the damage only shows further in.
                File.WriteAllBytes(_dir.SaveFile, [.. "SQLite format 3\0"u8, .. Garbage(8192)]);
                break;
            case "truncated header":
                WriteGoodSave();
                // An SQLite header is 100 bytes long, so 60 cut it short.
                Truncate(_dir.SaveFile, 60);
                break;
            case "truncated pages":
                WriteGoodSave();
                // Half the length leaves the header whole, but pages it counts on are missing.
                Truncate(_dir.SaveFile, new FileInfo(_dir.SaveFile).Length / 2);
                break;
            case "another program's database":
                // A sound SQLite file, but with neither the game's application id nor its table.
                Sql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "older layout":
                // The application id is the game's own here, so only the version and the table's
                // layout set this file apart.
                Sql($"CREATE TABLE prefs (key TEXT PRIMARY KEY, value); PRAGMA application_id = {SaveFileSchema.ApplicationId}; PRAGMA user_version = 1");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>A real save of many pages, closed cleanly so the file alone holds it.</summary>
    private void WriteGoodSave()
    {
        // A log of its own keeps messages from this step out of the warnings the test counts.
        var prefs = SqlitePrefs.Open(_dir.SaveFile, new Engine.Core.GameLog());
        // The values alone come to 2000 × 40 = 80,000 characters, so cutting the file in half
        // loses many pages.
        for (var i = 0; i < 2000; i++)
        {
            prefs.SetString($"ActiveQuest_{i}", new string('q', 40));
        }

        ((IDisposable)prefs).Dispose();
    }

    private void Sql(string sql)
    {
        // Without pooling, disposing really closes the file, so no idle connection holds it when
        // the game opens it.
        using (var connection = new SqliteConnection($"Data Source={_dir.SaveFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    private static void Truncate(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(length);
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes at each call, so a test can call Garbage again to
        // get the expected content.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
