using System.Globalization;
using Microsoft.Data.Sqlite;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Platform;

/// <summary>
/// Reads the rows of a save one by one. A row that cannot be a value of ours (no key, no value, both, a number
/// that is not a whole 32-bit one, bytes) is left out or brought into range with a warning that names its key;
/// the other rows are kept. Past <see cref="MaxWarnings"/> such rows one line counts the rest.
/// </summary>
internal static class SaveFileRows
{
    public const int MaxWarnings = 20;

    public static Dictionary<string, PrefsValue> Load(SqliteConnection connection, GameLog log)
    {
        var values = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        var problems = 0;
        using var command = connection.CreateCommand();
        command.CommandText = SaveFileSchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var problem = Read(reader, out var key, out var value);
            if (key is not null && value is { } kept)
            {
                values[key] = kept;
            }

            if (problem is not null && ++problems <= MaxWarnings)
            {
                log.Warning($"Saved state: {problem}");
            }
        }

        if (problems > MaxWarnings)
        {
            log.Warning($"Saved state: {problems - MaxWarnings} more rows could not be read as they are; the rest of the save is kept.");
        }

        return values;
    }

    /// <summary>Returns what was wrong with the row (null when nothing), the key and the value to keep (null: leave it out).</summary>
    private static string? Read(SqliteDataReader reader, out string? key, out PrefsValue? value)
    {
        value = null;
        key = reader.GetValue(0) as string;
        if (key is null)
        {
            return "a row without a text key was left out.";
        }

        var number = reader.GetValue(1);
        var text = reader.GetValue(2);
        switch (number, text)
        {
            case (DBNull, string t):
                value = PrefsValue.Of(t);
                return null;
            case (long n, DBNull):
                var clamped = (int)Math.Clamp(n, int.MinValue, int.MaxValue);
                value = PrefsValue.Of(clamped);
                return clamped == n ? null : $"\"{key}\" holds {n.ToString(CultureInfo.InvariantCulture)}, beyond a 32-bit integer; read as {clamped.ToString(CultureInfo.InvariantCulture)}.";
            case (DBNull, DBNull):
                return $"\"{key}\" holds no value; it reads as absent.";
            case (not DBNull, not DBNull):
                return $"\"{key}\" holds both a number and a text; it reads as absent.";
            default:
                return $"\"{key}\" holds a value of another kind ({Describe(number is DBNull ? text : number)}); it reads as absent.";
        }
    }

    private static string Describe(object value) => value switch
    {
        double => "a fractional number",
        byte[] => "bytes",
        string => "a text in the number column",
        _ => value.GetType().Name,
    };
}
