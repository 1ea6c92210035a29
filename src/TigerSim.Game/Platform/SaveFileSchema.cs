using Microsoft.Data.Sqlite;

namespace TigerSim.Game.Platform;

/// <summary>
/// The layout of save.db: one table of named values, each an integer or a text, stamped with the
/// game's application id and layout version so a file of another program is never mistaken for ours.
/// </summary>
internal static class SaveFileSchema
{
    /// <summary>"TgrS" in ASCII.</summary>
    public const int ApplicationId = 0x54677253;

    public const int Version = 1;

    public const string SelectAll = "SELECT key, int_value, text_value FROM prefs";

    public const string SelectOne = "SELECT int_value FROM prefs WHERE key = $key";

    public const string Upsert =
        "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";

    private const string CreateTable =
        "CREATE TABLE prefs (" +
        " key TEXT PRIMARY KEY NOT NULL," +
        " int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647)," +
        " text_value TEXT," +
        " CHECK ((int_value IS NULL) <> (text_value IS NULL))" +
        ") WITHOUT ROWID";

    private static readonly string[] Columns = ["key", "int_value", "text_value"];

    /// <summary>
    /// Checks that the open file is a readable save of ours, or empty, without writing to it.
    /// A save of a newer layout is not checked further: this build reads from it what it understands and
    /// never writes to it (see <see cref="SaveFileKind.Newer"/>).
    /// Throws <see cref="InvalidDataException"/> for a database that is not ours or is damaged;
    /// SQLite itself throws for bytes that are not a database at all.
    /// </summary>
    public static SaveFileKind Check(SqliteConnection connection)
    {
        var applicationId = ScalarInt(connection, "PRAGMA application_id");
        var objects = ScalarInt(connection, "SELECT count(*) FROM sqlite_schema");
        if (applicationId == 0 && objects == 0)
        {
            return SaveFileKind.Empty;
        }

        if (applicationId != ApplicationId)
        {
            throw new InvalidDataException($"not a TigerSim save (application id {applicationId:x8})");
        }

        var version = ScalarInt(connection, "PRAGMA user_version");
        if (version > Version)
        {
            return SaveFileKind.Newer;
        }

        if (version != Version)
        {
            throw new InvalidDataException($"save layout version {version}, expected {Version}");
        }

        var columns = ReadColumns(connection);
        if (!columns.SequenceEqual(Columns, StringComparer.Ordinal))
        {
            throw new InvalidDataException($"table prefs has columns ({string.Join(", ", columns)})");
        }

        var integrity = Scalar(connection, "PRAGMA quick_check") as string;
        if (integrity != "ok")
        {
            throw new InvalidDataException($"integrity check: {integrity}");
        }

        return SaveFileKind.Current;
    }

    /// <summary>The layout version a save file was written with (0 for none).</summary>
    public static long LayoutVersion(SqliteConnection connection) => ScalarInt(connection, "PRAGMA user_version");

    public static void Create(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, CreateTable);
        Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        Execute(connection, $"PRAGMA user_version = {Version}");
        transaction.Commit();
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long ScalarInt(SqliteConnection connection, string sql) => Convert.ToInt64(Scalar(connection, sql));

    private static List<string> ReadColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }
}
