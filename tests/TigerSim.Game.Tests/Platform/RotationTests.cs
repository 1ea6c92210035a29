/*
 * Writes far more than the size cap through the log sink and the background line writer, then
 * looks at which files are left in a temporary folder. AssertRotated holds the checks common to
 * both: three older copies, no fourth, and no file empty or over the cap. The last test blocks a
 * rotation, to see that failures are reported once and that logging resumes when the block is
 * gone.
 */
using TigerSim.Engine.Core;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Tests.Platform;

/// <summary>The log and the JSON-lines files stop growing: they rotate at a size and keep three older copies.</summary>
public sealed class RotationTests : IDisposable
{
    private const long Cap = 1000;

    private readonly string _dir = Directory.CreateTempSubdirectory("tigersim-rotation-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_log_rotates_at_its_size_and_keeps_three_older_files()
    {
        var path = Path.Combine(_dir, "tigersim.log");
        using (var sink = new RotatingFileLogSink(path, Cap, kept: 3))
        {
            var log = new GameLog(sink);
            // A line has at least 49 characters, so 200 lines make over 9,800 bytes, while the
            // live file and three copies hold at most 4,000. The first lines must therefore be
            // gone.
            for (var i = 0; i < 200; i++)
            {
                log.Info($"line {i:000} " + new string('x', 40));
            }
        }

        AssertRotated(path);
        Assert.Contains("line 199", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.DoesNotContain("line 000", string.Concat(Directory.GetFiles(_dir).Select(File.ReadAllText)), StringComparison.Ordinal);
        Assert.Contains("line 198", File.ReadAllText(path) + File.ReadAllText(FileRotation.Older(path, 1)), StringComparison.Ordinal);
    }

    [Fact]
    public void An_events_file_rotates_at_its_size_and_keeps_three_older_files()
    {
        var path = Path.Combine(_dir, "analytics.jsonl");
        // The queue has room for all 300 lines, so TryEnqueue can't refuse one even if nothing is
        // written until the end.
        using (var writer = new BackgroundLineWriter(path, new GameLog(), capacity: 4096, maxBytes: Cap, kept: 3))
        {
            for (var i = 0; i < 300; i++)
            {
                Assert.True(writer.TryEnqueue($"{{\"n\":{i},\"pad\":\"{new string('p', 30)}\"}}"));
            }

            // The game's quit waits 2 s; a test among hundreds running at once can have its pump wait longer to start.
            writer.Complete(TimeSpan.FromSeconds(60));
        }

        AssertRotated(path);
        // A line cut in two by a rotation would leave a piece without its closing brace.
        Assert.All(Directory.GetFiles(_dir), f => Assert.All(File.ReadAllLines(f), line => Assert.EndsWith("}", line, StringComparison.Ordinal)));
        Assert.StartsWith("{\"n\":299,", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_log_write_is_said_once_on_the_terminal_and_writing_goes_on_when_it_can()
    {
        var path = Path.Combine(_dir, "tigersim.log");
        var terminal = new StringWriter();
        using var sink = new RotatingFileLogSink(path, Cap, kept: 1, terminal);
        var log = new GameLog(sink);
        // These 900 characters leave less than 100 bytes under the cap, so the next line, over 200
        // long, forces a rotation.
        log.Info(new string('a', 900));

        // The rotation cannot move the file onto a folder full of things: every later line fails.
        Directory.CreateDirectory(FileRotation.Older(path, 1) + "/held");
        for (var i = 0; i < 50; i++)
        {
            log.Info($"lost {i} " + new string('b', 200));
        }

        Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, terminal.ToString(), StringComparison.Ordinal);

        // With the folder gone the move can succeed, and the same sink must write again without
        // being reopened.
        Directory.Delete(FileRotation.Older(path, 1), recursive: true);
        log.Info("back");
        Assert.Contains("back", File.ReadAllText(path), StringComparison.Ordinal);
    }

    private static void AssertRotated(string path)
    {
        for (var generation = 1; generation <= 3; generation++)
        {
            Assert.True(File.Exists(FileRotation.Older(path, generation)), $"no {FileRotation.Older(path, generation)}");
        }

        Assert.False(File.Exists(FileRotation.Older(path, 4)));
        // The upper bound includes the cap itself, so a file must be rotated before the line that
        // would take it over 1000 bytes.
        Assert.All(Directory.GetFiles(Path.GetDirectoryName(path)!), f => Assert.InRange(new FileInfo(f).Length, 1, Cap));
    }
}
