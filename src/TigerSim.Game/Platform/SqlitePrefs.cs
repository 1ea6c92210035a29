using Microsoft.Data.Sqlite;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>
/// The saved state on disk: one SQLite file (WAL journal, synchronous NORMAL) with a table of named
/// integers and texts. Every write is committed on its own at once, so it survives the game being
/// closed or killed; reads come from a copy of the table loaded at open.
/// A write the disk refuses (full, gone read-only) is kept in memory for the rest of the run and tried
/// again with the next write; the game never stops for it.
/// </summary>
public sealed class SqlitePrefs : IPrefs, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _intParameter;
    private readonly SqliteParameter _textParameter;
    private readonly Dictionary<string, PrefsValue> _values;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wrongTypeWarned = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _writeFailureLogged;
    private bool _disposed;

    private SqlitePrefs(SqliteConnection connection, Dictionary<string, PrefsValue> values, GameLog log)
    {
        _connection = connection;
        _values = values;
        _log = log;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = SaveFileSchema.Upsert;
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _intParameter = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _textParameter = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
    }

    /// <summary>The file this table lives in.</summary>
    public string Path => _connection.DataSource;

    /// <summary>Opens the save file of the game's data dir; see <see cref="Open(string, GameLog, TimeProvider?)"/>.</summary>
    public static IPrefs Open(GamePaths paths, GameLog log, TimeProvider? clock = null) => Open(paths.SaveFile, log, clock);

    /// <summary>
    /// Opens (or creates) the save file. Never throws for a bad disk: a file that is not a readable save
    /// is moved aside under a time-stamped name and the game starts from defaults; a place that cannot be
    /// written gives an in-memory table for this run. Each case logs one warning.
    /// The result is an <see cref="SqlitePrefs"/> (dispose it at quit) or, in the last case, an <see cref="InMemoryPrefs"/>.
    /// </summary>
    public static IPrefs Open(string path, GameLog log, TimeProvider? clock = null)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(log, $"cannot create the folder of {fullPath} ({e.Message})");
        }

        try
        {
            return TryOpen(fullPath, log);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return Recover(fullPath, e.Message, log, clock ?? TimeProvider.System);
        }
        catch (Exception e) when (IsUnavailable(e))
        {
            return InMemory(log, $"cannot open {fullPath} ({e.Message})", ReadForThisRun(fullPath));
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

    /// <summary>Writes what is still unsaved, folds the journal into the file and closes it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        RetryUnsaved();
        try
        {
            SaveFileSchema.Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            _log.Warning($"Saved state: final checkpoint of {Path} failed ({e.Message}); the journal beside it still holds the changes.");
        }

        _upsert.Dispose();
        _connection.Dispose();
    }

    private static SqlitePrefs TryOpen(string path, GameLog log)
    {
        var isNew = !File.Exists(path) || Inspect(path);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            SaveFileSchema.Execute(connection, "PRAGMA journal_mode = WAL");
            SaveFileSchema.Execute(connection, "PRAGMA synchronous = NORMAL");
            if (isNew)
            {
                SaveFileSchema.Create(connection);
            }

            return new SqlitePrefs(connection, Load(connection), log);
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
    /// Returns true for an empty file.
    /// </summary>
    private static bool Inspect(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        connection.Open();
        return SaveFileSchema.Check(connection);
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());

    private static Dictionary<string, PrefsValue> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = SaveFileSchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.IsDBNull(1) ? PrefsValue.Of(reader.GetString(2)) : PrefsValue.Of(reader.GetInt32(1));
        }

        return values;
    }

    private static IPrefs Recover(string path, string reason, GameLog log, TimeProvider clock)
    {
        string movedTo;
        try
        {
            movedTo = SaveFileQuarantine.MoveAside(path, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(log, $"{path} is unreadable ({reason}) and could not be moved aside ({e.Message})");
        }

        log.Warning($"Saved state: {path} could not be read ({reason}); moved it to {movedTo} and starting from defaults.");
        try
        {
            return TryOpen(path, log);
        }
        catch (Exception e) when (IsUnreadable(e) || IsUnavailable(e))
        {
            return InMemory(log, $"cannot create a new {path} ({e.Message})");
        }
    }

    private static InMemoryPrefs InMemory(GameLog log, string reason, Dictionary<string, PrefsValue>? saved = null)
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

        var read = saved is { Count: > 0 } ? "the saved values were read, but " : string.Empty;
        log.Warning($"Saved state: {reason}; {read}progress of this run is kept in memory only.");
        return prefs;
    }

    /// <summary>
    /// What a save that cannot be opened for writing (a read-only disk or folder) still holds, so the player's
    /// progress shows in this run; null when there is nothing readable. It is read without writing anything:
    /// as a plain read-only file first, then as an unchanging one, which needs no journal index beside it
    /// (a read-only folder cannot hold one).
    /// </summary>
    private static Dictionary<string, PrefsValue>? ReadForThisRun(string path)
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
                return SaveFileSchema.Check(connection) ? null : Load(connection);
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

    private bool TryPersist(string key, PrefsValue value)
    {
        _keyParameter.Value = key;
        _intParameter.Value = value.IsInt ? value.Int : DBNull.Value;
        _textParameter.Value = value.IsInt ? DBNull.Value : value.Text;
        try
        {
            _upsert.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            if (!_writeFailureLogged)
            {
                _writeFailureLogged = true;
                _log.Warning($"Saved state: writing \"{key}\" to {Path} failed ({e.Message}); changes are kept in memory and written again when the disk allows.");
            }

            return false;
        }
    }

    private void WarnWrongType(string key, string holds, string readAs)
    {
        if (_wrongTypeWarned.Add(key))
        {
            _log.Warning($"Saved state: \"{key}\" holds {holds} but was read as {readAs}; using the default.");
        }
    }
}
