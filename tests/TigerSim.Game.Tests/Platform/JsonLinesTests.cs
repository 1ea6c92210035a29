/*
 * Runs the analytics and attribution writers, and the background line queue under them, against
 * real files in a temporary folder. A test feeds a writer, ends it, and only then reads the file
 * or counts the warnings, because the lines are written in the background. Log messages go to the
 * in-memory sink. xUnit makes a new instance for each test, so folder and sink belong to one test
 * alone, and Dispose removes the folder.
 */
using System.Text.Json;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Tests.Platform;

public sealed class JsonLinesTests : IDisposable
{
    private readonly MemoryLogSink _logs = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("tigersim-jsonl-").FullName;

    // The game's quit waits 2 s for the writer; among hundreds of tests at once its pump can take longer to start.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Events_BecomeOneLineEach_WithParametersInOrderAsTextOrNumber()
    {
        // The clock is passed in so that the time text can be compared exactly, down to the
        // ".000Z" at its end.
        using (var analytics = new JsonLinesAnalytics(_dir, new GameLog(_logs), () => new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero)))
        {
            analytics.LogEvent("Play_Click");
            // "z_text" goes before "a_value" so that a writer sorting by name would fail the order
            // check below.
            analytics.LogEvent("ad_impression", new[] { AnalyticsParameter.Of("z_text", "a \"quoted\" text"), AnalyticsParameter.Of("a_value", 0.0125) });
            analytics.Writer.Complete(Patience);
        }

        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"time\":\"2026-01-02T03:04:05.000Z\",\"name\":\"Play_Click\",\"params\":{}}", lines[0]);
        using var doc = JsonDocument.Parse(lines[1]);
        var parameters = doc.RootElement.GetProperty("params").EnumerateObject().ToList();
        Assert.Equal(new[] { "z_text", "a_value" }, parameters.Select(p => p.Name));
        Assert.Equal("a \"quoted\" text", parameters[0].Value.GetString());
        Assert.Equal(0.0125, parameters[1].Value.GetDouble());
    }

    [Fact]
    public void AttributionReports_KeepTheExtraParametersInOrder()
    {
        using (var reporter = new JsonLinesAttribution(_dir, new GameLog(_logs)))
        {
            reporter.LogAdRevenue(new AdRevenue("Net", MediationNetwork.ApplovinMax, 0.01, "USD", new[] { KeyValuePair.Create("ad_unit", "u"), KeyValuePair.Create("ad_type", "REWARDED") }));
            reporter.Writer.Complete(Patience);
        }

        using var doc = JsonDocument.Parse(File.ReadAllLines(Path.Combine(_dir, "attribution.jsonl")).Single());
        var root = doc.RootElement;
        Assert.Equal(("Net", "applovin_max_sdk", 0.01, "USD"), (root.GetProperty("network").GetString(), root.GetProperty("mediation").GetString(), root.GetProperty("revenue").GetDouble(), root.GetProperty("currency").GetString()));
        Assert.Equal(new[] { "ad_unit", "ad_type" }, root.GetProperty("params").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void AFailingDisk_DropsEventsWithOneWarning_AndNeverThrows()
    {
        // A regular file stands where the folder should be, so no file can be made under it,
        // whatever rights the user has.
        var blocked = Path.Combine(_dir, "not-a-dir");
        File.WriteAllText(blocked, "a file where the data dir should be");
        using (var analytics = new JsonLinesAnalytics(blocked, new GameLog(_logs)))
        {
            for (var i = 0; i < 50; i++)
            {
                analytics.LogEvent("Play_Click");
                // The pauses at 0, 10, 20, 30 and 40 let the background writer run between events,
                // so it can fail more than once and must still warn once.
                if (i % 10 == 0)
                {
                    Thread.Sleep(5);
                }
            }
        }

        Assert.Equal(1, _logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void AFullQueue_DropsWithOneWarning()
    {
        // With room for one line, 10,000 quick offers outrun the writer and some must be dropped.
        var writer = new BackgroundLineWriter(Path.Combine(_dir, "x.jsonl"), new GameLog(_logs), capacity: 1);
        var accepted = 0;
        for (var i = 0; i < 10_000; i++)
        {
            accepted += writer.TryEnqueue("{}") ? 1 : 0;
        }

        // Disposing comes before the counts, so the accepted lines have reached the file when it
        // is read.
        writer.Dispose();
        Assert.True(writer.Dropped > 0);
        // An offer is either accepted or dropped: if 9,990 are dropped, 10 were accepted and the
        // file has 10 lines.
        Assert.Equal(10_000, accepted + writer.Dropped);
        Assert.True(_logs.Count(LogLevel.Warning) >= 1);
        Assert.Equal(accepted, File.ReadAllLines(Path.Combine(_dir, "x.jsonl")).Length);
    }
}
