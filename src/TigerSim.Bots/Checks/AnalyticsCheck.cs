using System.Text;
using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Checks;

/// <summary>
/// Reads the analytics events written since the bot started and checks that every event the bot caused is
/// there, with its name and the parameters it knows, in the order it caused them (other events may lie between).
/// </summary>
public static class AnalyticsCheck
{
    /// <summary>The file's length now: the bot reads only what is written after it.</summary>
    public static long Mark(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;

    public static IReadOnlyList<AnalyticsLine> ReadSince(string file, long offset)
    {
        if (!File.Exists(file))
        {
            return Array.Empty<AnalyticsLine>();
        }

        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(Math.Min(offset, stream.Length), SeekOrigin.Begin);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var lines = new List<AnalyticsLine>();
        while (reader.ReadLine() is { } line)
        {
            if (AnalyticsLine.Parse(line) is { } parsed)
            {
                lines.Add(parsed);
            }
        }

        return lines;
    }

    /// <summary>Matches the expected events, in order, against the lines; the first one missing names the failure.</summary>
    public static CheckRecord Check(IReadOnlyList<ExpectedEvent> expected, IReadOnlyList<AnalyticsLine> lines)
    {
        var at = 0;
        for (var e = 0; e < expected.Count; e++)
        {
            var want = expected[e];
            while (at < lines.Count && !Matches(want, lines[at]))
            {
                at++;
            }

            if (at == lines.Count)
            {
                var after = e == 0 ? "the start" : expected[e - 1].ToString();
                return new CheckRecord("analytics events", false, $"event {e + 1} of {expected.Count}, {want}, is not in analytics.jsonl after {after} ({lines.Count} events written)");
            }

            at++;
        }

        return new CheckRecord("analytics events", true, $"all {expected.Count} events the bot caused are in order among the {lines.Count} written");
    }

    private static bool Matches(ExpectedEvent want, AnalyticsLine line)
    {
        if (line.Name != want.Name)
        {
            return false;
        }

        if (want.ExactParameterNames is { } names && !line.Parameters.Select(p => p.Name).SequenceEqual(names))
        {
            return false;
        }

        foreach (var (name, value) in want.Parameters)
        {
            if (!line.Parameters.Contains((name, value)))
            {
                return false;
            }
        }

        return true;
    }
}
