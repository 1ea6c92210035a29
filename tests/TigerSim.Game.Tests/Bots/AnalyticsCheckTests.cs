/*
 * Checks how the bots verify the analytics log, a file with one JSON event per line. Expected
 * events are matched against parsed lines in order, an ad impression also by the order of its
 * parameters. Mark and ReadSince limit the check to lines written after a chosen moment.
 */
using TigerSim.Bots.Checks;
using TigerSim.Bots.Driving;

namespace TigerSim.Game.Tests.Bots;

public class AnalyticsCheckTests
{
    private const string Impression =
        """{"time":"t","name":"ad_impression","params":{"ad_platform":"AppLovin","ad_source":"Net","ad_unit_name":"u","ad_format":"REWARDED","value":0.01,"currency":"USD"}}""";

    /// <summary>
    /// The double dollar sign makes {{name}} the placeholder and leaves single braces as plain
    /// JSON.
    /// </summary>
    private static AnalyticsLine Line(string name) => AnalyticsLine.Parse($$"""{"time":"t","name":"{{name}}"}""")!;

    [Theory]
    [InlineData("Play_Click,Mode_Select_0", true)]
    [InlineData("Play_Click,OpenWorld_Start", true)] // other events may lie between
    [InlineData("Mode_Select_0,Play_Click", false)] // out of order
    [InlineData("Play_Click,Play_Click", false)] // one line matches one event only
    public void ExpectedEvents_MustAppearInOrder(string expected, bool passes)
    {
        var lines = new[] { Line("Play_Click"), Line("Mode_Select_0"), Line("OpenWorld_Start") };
        // The empty list asks for no parameters, so these events are matched by name.
        var want = expected.Split(',').Select(n => new ExpectedEvent(n, [])).ToList();

        var check = AnalyticsCheck.Check(want, lines);

        Assert.Equal(passes, check.Passed);
    }

    [Fact]
    public void AnImpression_NeedsItsSixParametersInOrder()
    {
        var good = AnalyticsLine.Parse(Impression)!;
        // Swaps ad_source and ad_unit_name and leaves all names and values alone, so order is the
        // one thing that can fail it.
        var reordered = AnalyticsLine.Parse(Impression.Replace("\"ad_source\":\"Net\",\"ad_unit_name\":\"u\"", "\"ad_unit_name\":\"u\",\"ad_source\":\"Net\"", StringComparison.Ordinal))!;

        Assert.True(AnalyticsCheck.Check([ExpectedEvent.AdImpression], [good]).Passed);
        Assert.False(AnalyticsCheck.Check([ExpectedEvent.AdImpression], [reordered]).Passed);
    }

    [Fact]
    public void OnlyLinesWrittenAfterTheMark_AreRead_AndACutLineIsSkipped()
    {
        var file = Path.Combine(Path.GetTempPath(), $"tigersim-analytics-{Guid.NewGuid():N}.jsonl");
        try
        {
            File.WriteAllText(file, """{"time":"t","name":"Old"}""" + "\n");
            // The mark is taken with Old already in the file, so Old must not come back.
            var mark = AnalyticsCheck.Mark(file);
            // The second piece stops inside a key and has no line end, like a line whose writer
            // was cut off.
            File.AppendAllText(file, """{"time":"t","name":"Play_Click"}""" + "\n" + """{"time":"t","na""");

            var lines = AnalyticsCheck.ReadSince(file, mark);

            Assert.Equal(["Play_Click"], lines.Select(l => l.Name));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
