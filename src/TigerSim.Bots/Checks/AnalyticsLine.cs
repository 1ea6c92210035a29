using System.Globalization;
using System.Text.Json;

namespace TigerSim.Bots.Checks;

/// <summary>One event read back from analytics.jsonl: its name and its parameters as text, in file order.</summary>
public sealed record AnalyticsLine(string Name, IReadOnlyList<(string Name, string Value)> Parameters)
{
    /// <summary>Parses one line; null for a line that is not a whole event (a line cut short by a crash).</summary>
    public static AnalyticsLine? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (!root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            var parameters = new List<(string, string)>();
            if (root.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in p.EnumerateObject())
                {
                    var value = property.Value.ValueKind switch
                    {
                        JsonValueKind.String => property.Value.GetString() ?? string.Empty,
                        JsonValueKind.Number => property.Value.GetDouble().ToString(CultureInfo.InvariantCulture),
                        _ => property.Value.GetRawText(),
                    };
                    parameters.Add((property.Name, value));
                }
            }

            return new AnalyticsLine(name.GetString()!, parameters);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
