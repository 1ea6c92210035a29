/*
 * Holds the results of a finished bot run and prints them as plain text. The verdict is worked out
 * from the steps and checks whenever it is read, so notes never change it.
 */
using System.Globalization;

namespace TigerSim.Bots.Driving;

/// <summary>The short report a bot run prints: steps with frames and game time, checks, notes, totals.</summary>
public sealed class BotReport
{
    public required string Title { get; init; }

    public required IReadOnlyList<StepRecord> Steps { get; init; }

    public required IReadOnlyList<CheckRecord> Checks { get; init; }

    public required IReadOnlyList<string> Notes { get; init; }

    public int Frames { get; init; }

    public double GameSeconds { get; init; }

    public TimeSpan Wall { get; init; }

    /// <summary>
    /// An empty list counts as passed, so a report without checks rests on its steps alone.
    /// </summary>
    public bool Passed => Steps.All(s => s.Passed) && Checks.All(c => c.Passed);

    public void Write(TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        w.WriteLine($"== {Title}: {(Passed ? "PASSED" : "FAILED")} ==");
        w.WriteLine("steps:");
        foreach (var s in Steps)
        {
            // Padding lines up the columns, but a name over 58 characters is not cut and pushes
            // its row right. The invariant culture prints 1.5 with a point on every machine.
            w.WriteLine(string.Format(c, "  {0,-4} {1,-58} {2,7} frames {3,8:0.0} s{4}", s.Passed ? "ok" : "FAIL", s.Name, s.Frames, s.GameSeconds, s.Failure is null ? string.Empty : "  -> " + s.Failure));
        }

        w.WriteLine("checks:");
        foreach (var check in Checks)
        {
            w.WriteLine($"  {(check.Passed ? "ok" : "FAIL"),-4} {check.Name}: {check.Detail}");
        }

        if (Notes.Count > 0)
        {
            w.WriteLine("notes:");
            foreach (var note in Notes)
            {
                w.WriteLine("  - " + note);
            }
        }

        // Passes are counted for checks only, so a run with a failed step can still show full
        // marks here under a FAILED title.
        w.WriteLine(string.Format(c, "total: {0} steps, {1} frames, {2:0.0} s of game time, {3:0.0} s wall clock, {4} of {5} checks passed",
            Steps.Count, Frames, GameSeconds, Wall.TotalSeconds, Checks.Count(x => x.Passed), Checks.Count));
    }
}
