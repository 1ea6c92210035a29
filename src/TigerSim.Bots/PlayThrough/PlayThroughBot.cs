/*
 * Drives a list of bot steps through the game frame by frame and turns the outcome into a report
 * and an exit code. The constructor only stores its inputs and marks the analytics file; Attach
 * builds the context and runner once a world exists. BeforeFrame and AfterFrame pass each frame to
 * the runner. Finish then gathers the checks from the runner, the world, the save file and the
 * analytics written since the mark.
 */
using System.Diagnostics;
using TigerSim.Bots.Checks;
using TigerSim.Bots.Driving;
using TigerSim.Engine.Core;
using TigerSim.Game.Platform;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// A scripted bot: plays the game from the start scene by its script (<see cref="PlayThroughScript"/>, <see cref="FamilyStoryScript"/>),
/// then checks the save reopened from disk and analytics.jsonl against what it did and saw.
/// </summary>
public sealed class PlayThroughBot : IBot
{
    private readonly string _dataDir;
    private readonly string _saveFile;
    private readonly int _seed;
    private readonly long _analyticsMark;
    /// <summary>
    /// Starts when the bot is constructed, so the reported wall time includes start-up before
    /// Attach.
    /// </summary>
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private World? _world;
    private BotContext? _bot;
    private BotRunner? _runner;

    private readonly IEnumerable<IBotStep> _steps;
    private readonly string _title;

    public PlayThroughBot(string dataDir, string saveFile, int seed, IEnumerable<IBotStep> steps, string title = "play-through bot")
    {
        _steps = steps;
        _title = title;
        _dataDir = dataDir;
        _saveFile = saveFile;
        _seed = seed;
        // Taken before the game runs, so that Finish can read just the entries added after it.
        // AnalyticsFile is built from _dataDir, which therefore has to be assigned first.
        _analyticsMark = AnalyticsCheck.Mark(AnalyticsFile);
    }

    public bool NeedsWorld => true;

    public string AnalyticsFile => Path.Combine(_dataDir, JsonLinesAnalytics.FileName);

    public string ReportFile => Path.Combine(_dataDir, "bot-report.txt");

    public void Attach(World world)
    {
        _world = world;
        _bot = new BotContext(world, _seed);
        _runner = new BotRunner(_bot, _steps);
    }

    /// <summary>
    /// Returns true while no world is attached, as there is no runner to ask yet.
    /// </summary>
    public bool BeforeFrame() => _runner?.BeforeFrame() ?? true;

    public void AfterFrame() => _runner?.AfterFrame();

    public int Finish(TextWriter output)
    {
        // Without a prior Attach there is nothing to check: the result is 1 and no report file is
        // written.
        if (_bot is null || _runner is null || _world is null)
        {
            output.WriteLine("bot: the game never started");
            return 1;
        }

        var checks = new List<CheckRecord>
        {
            new("every step done", _runner.IsFinished && _runner.Failure is null, _runner.Failure ?? $"{_runner.Steps.Count} steps"),
            new("no exceptions in the game", _world.ExceptionCount == 0, $"{_world.ExceptionCount} exceptions"),
        };
        // Facts whose key starts with "video:" stand for watched videos, and the prefix is cut off
        // for the report. The check made from them needs at least one, so a script without a
        // rewarded video fails it.
        var videos = _bot.Facts.Keys.Where(k => k.StartsWith("video:", StringComparison.Ordinal)).Select(k => k["video:".Length..]).ToList();
        checks.Add(new CheckRecord("rewarded videos watched", videos.Count > 0, $"{videos.Count}: {string.Join("; ", videos)}"));
        checks.AddRange(SaveCheck.Run(_saveFile, _bot));
        checks.Add(AnalyticsCheck.Check(_bot.Events, AnalyticsCheck.ReadSince(AnalyticsFile, _analyticsMark)));
        var report = new BotReport
        {
            Title = $"{_title}, seed {_seed}",
            Steps = _runner.Steps,
            Checks = checks,
            Notes = _bot.CountedNotes,
            Frames = _bot.Frame,
            GameSeconds = _world.Time.SinceStartPrecise,
            Wall = _wall.Elapsed,
        };
        report.Write(output);
        // Replaces the report of an earlier run in the same data directory.
        using (var file = new StreamWriter(ReportFile, append: false))
        {
            report.Write(file);
        }

        return report.Passed ? 0 : 1;
    }
}
