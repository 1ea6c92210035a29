using Microsoft.Data.Sqlite;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>
/// The saved state on disk: one SQLite file (WAL journal, synchronous NORMAL) with a table of named
/// integers and texts. Every write is committed on its own at once, so it survives the game being
/// closed or killed; reads come from a copy of the table loaded at open. A counter step
/// (<see cref="Update"/>) reads, changes and writes the value in one transaction against the file.
/// A write the disk refuses (full, gone read-only) is kept in memory for the rest of the run and tried
/// again with the next write and at quit; the journal is folded into the file first, to give back its room.
/// The game never stops for it: one warning, and the player is told once.
/// </summary>
public sealed class SqlitePrefs : IPrefs, ICounterPrefs, IDisposable
{
    /// <summary>The journal is cut back to this size after each fold into the file, so it never keeps a full disk's last room.</summary>
    private const int JournalSizeLimitBytes = 256 * 1024;

    /// <summary>Pages the journal may hold before SQLite folds it into the file on its own.</summary>
    private const int AutoCheckpointPages = 64;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _select;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _intParameter;
    private readonly SqliteParameter _textParameter;
    private readonly SqliteParameter _selectKey;
    private readonly Dictionary<string, PrefsValue> _values;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wrongTypeWarned = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly PlayerNotices? _notices;
    private bool _writeFailureLogged;
    private bool _disposed;

    private SqlitePrefs(SqliteConnection connection, Dictionary<string, PrefsValue> values, GameLog log, PlayerNotices? notices)
    {
        _connection = connection;
        _values = values;
        _log = log;
        _notices = notices;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = SaveFileSchema.Upsert;
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _intParameter = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _textParameter = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
        _select = connection.CreateCommand();
        _select.CommandText = SaveFileSchema.SelectOne;
        _selectKey = _select.Parameters.Add("$key", SqliteType.Text);
        _select.Prepare();
    }

    /// <summary>The file this table lives in.</summary>
    public string Path => _connection.DataSource;

    /// <summary>Keys whose latest value the disk has not taken yet.</summary>
    public int UnsavedCount => _unsaved.Count;

    public bool IsPending(string key) => _unsaved.Contains(key);

    /// <summary>Opens the save file of the game's data dir; see <see cref="Open(string, GameLog, TimeProvider?, PlayerNotices?)"/>.</summary>
    public static IPrefs Open(GamePaths paths, GameLog log, TimeProvider? clock = null, PlayerNotices? notices = null) =>
        Open(paths.SaveFile, log, clock, notices);

    /// <summary>
    /// Opens (or creates) the save file. Never throws for a bad disk: a file that is not a readable save
    /// is moved aside under a time-stamped name and the game starts from defaults; a save of a newer layout,
    /// and a place that cannot be written, give an in-memory table for this run holding what could be read
    /// (the file is left exactly as it is). Each case logs one warning and posts one notice for the player.
    /// The result is an <see cref="SqlitePrefs"/> (dispose it at quit) or, in the last cases, an <see cref="InMemoryPrefs"/>.
    /// </summary>
    public static IPrefs Open(string path, GameLog log, TimeProvider? clock = null, PlayerNotices? notices = null)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(log, notices, $"cannot create the folder of {fullPath} ({e.Message})");
        }

        try
        {
            return TryOpen(fullPath, log, notices);
        }
        catch (NewerSaveException)
        {
            return OpenNewer(fullPath, log, notices);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return Recover(fullPath, e.Message, log, clock ?? TimeProvider.System, notices);
        }
        catch (Exception e) when (IsUnavailable(e))
        {
            return InMemory(log, notices, $"cannot open {fullPath} ({e.Message})", ReadForThisRun(fullPath, log));
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value.IsInt)
        {
            return value.Int;
        }

        WarnWrongType(key, "a text", "an integer");
        return defaultValue;
    }

    public string GetString(string key)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return string.Empty;
        }

        if (!value.IsInt)
        {
            return value.Text;
        }

        WarnWrongType(key, "an integer", "a text");
        return string.Empty;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Write(key, PrefsValue.Of(value));

    public void SetString(string key, string value) => Write(key, PrefsValue.Of(value ?? string.Empty));

    /// <summary>
    /// Reads the integer under <paramref name="key"/> from the file (or the value this run could not save yet),
    /// applies <paramref name="change"/> to it and writes the result, all in one transaction, so the step is
    /// made against what the file holds. When the disk refuses, the result is kept in memory like any write.
    /// Returns the value written.
    /// </summary>
    public int Update(string key, int defaultValue, Func<int, int> change)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(change);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_unsaved.Contains(key))
        {
            var pending = change(GetInt(key, defaultValue));
            Write(key, PrefsValue.Of(pending));
            return pending;
        }

        try
        {
            int next;
            using (var transaction = _connection.BeginTransaction(deferred: false))
            {
                _select.Transaction = transaction;
                _upsert.Transaction = transaction;
                try
                {
                    next = change(ReadFromFile(key, defaultValue));
                    Persist(key, PrefsValue.Of(next));
                    transaction.Commit();
                }
                finally
                {
                    _select.Transaction = null;
                    _upsert.Transaction = null;
                }
            }

            _values[key] = PrefsValue.Of(next);
            RetryUnsaved();
            return next;
        }
        catch (SqliteException e)
        {
            var next = change(GetInt(key, defaultValue));
            _values[key] = PrefsValue.Of(next);
            _unsaved.Add(key);
            ReportWriteFailure(key, e);
            return next;
        }
    }

    /// <summary>Writes what is still unsaved, folds the journal into the file and closes it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        RetryUnsaved();
        if (_unsaved.Count > 0)
        {
            _log.Warning($"Saved state: {_unsaved.Count} changes could not be written to {Path} before quitting ({string.Join(", ", _unsaved.Take(5).Select(k => $"\"{k}\""))}).");
        }

        try
        {
            SaveFileSchema.Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            _log.Warning($"Saved state: final checkpoint of {Path} failed ({e.Message}); the journal beside it still holds the changes.");
        }

        _upsert.Dispose();
        _select.Dispose();
        _connection.Dispose();
    }

    private static SqlitePrefs TryOpen(string path, GameLog log, PlayerNotices? notices)
    {
        var kind = File.Exists(path) ? Inspect(path) : SaveFileKind.Empty;
        if (kind == SaveFileKind.Newer)
        {
            throw new NewerSaveException();
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            SaveFileSchema.Execute(connection, "PRAGMA journal_mode = WAL");
            SaveFileSchema.Execute(connection, "PRAGMA synchronous = NORMAL");
            SaveFileSchema.Execute(connection, $"PRAGMA journal_size_limit = {JournalSizeLimitBytes}");
            SaveFileSchema.Execute(connection, $"PRAGMA wal_autocheckpoint = {AutoCheckpointPages}");
            if (kind == SaveFileKind.Empty)
            {
                SaveFileSchema.Create(connection);
            }

            return new SqlitePrefs(connection, SaveFileRows.Load(connection, log), log, notices);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks an existing file without writing to it: a read-write connection closed on a damaged file
    /// would delete the journal beside it, which may hold the player's latest progress.
    /// </summary>
    private static SaveFileKind Inspect(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        connection.Open();
        return SaveFileSchema.Check(connection);
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());

    /// <summary>
    /// A save written by a newer game: what this build understands of it is played from memory, and the file
    /// is never written, moved or replaced, so the newer game finds it as it left it.
    /// </summary>
    private static InMemoryPrefs OpenNewer(string path, GameLog log, PlayerNotices? notices)
    {
        var saved = ReadForThisRun(path, log);
        var read = saved is { Count: > 0 } ? $"{saved.Count} values were read" : "nothing in it could be read";
        log.Warning($"Saved state: {path} was written by a newer TigerSim (layout version {NewerVersion(path)}, this game reads {SaveFileSchema.Version}); {read}, and this run plays from memory without writing to it.");
        notices?.Post("This save is from a newer version of TigerSim. You can play, but progress made now will not be saved.");
        return Fill(saved);
    }

    private static string NewerVersion(string path)
    {
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            connection.Open();
            return SaveFileSchema.LayoutVersion(connection).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (IsUnreadable(e) || IsUnavailable(e))
        {
            return "unknown";
        }
    }

    private static IPrefs Recover(string path, string reason, GameLog log, TimeProvider clock, PlayerNotices? notices)
    {
        string movedTo;
        try
        {
            movedTo = SaveFileQuarantine.MoveAside(path, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(log, notices, $"{path} is unreadable ({reason}) and could not be moved aside ({e.Message})");
        }

        log.Warning($"Saved state: {path} could not be read ({reason}); moved it to {movedTo} and starting from defaults.");
        notices?.Post($"Your save could not be read, so a new one was started. The old file was kept as {movedTo}.");
        try
        {
            return TryOpen(path, log, notices);
        }
        catch (Exception e) when (IsUnreadable(e) || IsUnavailable(e))
        {
            return InMemory(log, notices, $"cannot create a new {path} ({e.Message})");
        }
    }

    private static InMemoryPrefs InMemory(GameLog log, PlayerNotices? notices, string reason, Dictionary<string, PrefsValue>? saved = null)
    {
        var read = saved is { Count: > 0 } ? "the saved values were read, but " : string.Empty;
        log.Warning($"Saved state: {reason}; {read}progress of this run is kept in memory only.");
        notices?.Post("Progress cannot be saved this run: the save file cannot be written (a read-only folder or a full disk).");
        return Fill(saved);
    }

    private static InMemoryPrefs Fill(Dictionary<string, PrefsValue>? saved)
    {
        var prefs = new InMemoryPrefs();
        foreach (var (key, value) in saved ?? [])
        {
            if (value.IsInt)
            {
                prefs.SetInt(key, value.Int);
            }
            else
            {
                prefs.SetString(key, value.Text);
            }
        }

        return prefs;
    }

    /// <summary>
    /// What a save that will not be written this run (a read-only disk or folder, a newer layout) still holds,
    /// so the player's progress shows; null when there is nothing readable. It is read without writing anything:
    /// as a plain read-only file first, then as an unchanging one, which needs no journal index beside it
    /// (a read-only folder cannot hold one).
    /// </summary>
    private static Dictionary<string, PrefsValue>? ReadForThisRun(string path, GameLog log)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        foreach (var source in new[] { path, $"{new Uri(path).AbsoluteUri}?immutable=1" })
        {
            try
            {
                using var connection = Connect(source, SqliteOpenMode.ReadOnly);
                connection.Open();
                return SaveFileSchema.Check(connection) == SaveFileKind.Empty ? null : SaveFileRows.Load(connection, log);
            }
            catch (Exception e) when (IsUnreadable(e) || IsUnavailable(e))
            {
                // Try the next way, or start from defaults.
            }
        }

        return null;
    }

    /// <summary>The file is there but holds no save we can read: bytes that are not a database, a damaged one, or another layout.</summary>
    private static bool IsUnreadable(Exception e) =>
        e is InvalidDataException or OverflowException or InvalidCastException
        || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT };

    /// <summary>The disk or the folder refuses us; the file itself may be fine, so it is left alone.</summary>
    private static bool IsUnavailable(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private static bool IsDiskFull(SqliteException e) => e.SqliteErrorCode == SQLitePCL.raw.SQLITE_FULL;

    private int ReadFromFile(string key, int defaultValue)
    {
        _selectKey.Value = key;
        using var reader = _select.ExecuteReader();
        if (!reader.Read())
        {
            return defaultValue;
        }

        return reader.GetValue(0) is long n ? (int)Math.Clamp(n, int.MinValue, int.MaxValue) : defaultValue;
    }

    private void Write(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values[key] = value;
        if (!TryPersist(key, value))
        {
            _unsaved.Add(key);
            return;
        }

        _unsaved.Remove(key);
        RetryUnsaved();
    }

    private void RetryUnsaved()
    {
        if (_unsaved.Count == 0)
        {
            return;
        }

        foreach (var key in _unsaved.ToArray())
        {
            if (!TryPersist(key, _values[key]))
            {
                return;
            }

            _unsaved.Remove(key);
        }
    }

    /// <summary>One upsert; on a full disk the journal is folded into the file and cut back, then it is tried once more.</summary>
    private bool TryPersist(string key, PrefsValue value)
    {
        try
        {
            Persist(key, value);
            return true;
        }
        catch (SqliteException e) when (IsDiskFull(e) && Checkpoint())
        {
            try
            {
                Persist(key, value);
                return true;
            }
            catch (SqliteException again)
            {
                ReportWriteFailure(key, again);
                return false;
            }
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(key, e);
            return false;
        }
    }

    private void Persist(string key, PrefsValue value)
    {
        _keyParameter.Value = key;
        _intParameter.Value = value.IsInt ? value.Int : DBNull.Value;
        _textParameter.Value = value.IsInt ? DBNull.Value : value.Text;
        _upsert.ExecuteNonQuery();
    }

    private bool Checkpoint()
    {
        try
        {
            SaveFileSchema.Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private void ReportWriteFailure(string key, SqliteException e)
    {
        if (_writeFailureLogged)
        {
            return;
        }

        _writeFailureLogged = true;
        _log.Warning($"Saved state: writing \"{key}\" to {Path} failed ({e.Message}); changes are kept in memory and written again when the disk allows.");
        _notices?.Post(IsDiskFull(e)
            ? "The disk is full: progress is kept and will be saved as soon as there is room. Free some space to keep it."
            : "Progress cannot be saved right now; the game keeps it and tries again.");
    }

    private void WarnWrongType(string key, string holds, string readAs)
    {
        if (_wrongTypeWarned.Add(key))
        {
            _log.Warning($"Saved state: \"{key}\" holds {holds} but was read as {readAs}; using the default.");
        }
    }

    /// <summary>Thrown inside the opening steps when the file turns out to be a newer game's save.</summary>
    private sealed class NewerSaveException : Exception
    {
    }
}
