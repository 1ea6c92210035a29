/*
 * Covers both ends of the check that coins survive a killed game: the line the game logs after
 * saving a grant, and the bot's comparison of that line with the save file. Coins.Grant writes the
 * line, ParseSavedLine reads its total back, and SavedCoinsCheck.Run returns first whether the
 * save could be read, then whether it holds enough.
 */
using TigerSim.Bots.Kills;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Bots;

public class SavedCoinsCheckTests
{
    [Fact]
    public void AGrantInTheGame_IsSavedThenLogged_WithTheNewTotal()
    {
        var sink = new MemoryLogSink();
        var world = new World(new WorldOptions { Prefs = new InMemoryPrefs(), Log = new GameLog(sink) });
        world.Prefs.SetInt("TotalCash", 40);

        // The 40 already saved plus 200 gives 240, which must be both the returned total and the
        // one in the log.
        Assert.Equal(240, Coins.Grant(world, 200));

        var line = Assert.Single(sink.Entries, e => e.Message.StartsWith(Coins.SavedLinePrefix, StringComparison.Ordinal));
        Assert.Equal(240, Coins.ParseSavedLine(line.ToString()));
    }

    [Theory]
    [InlineData("00:01:38.868 [INFO] Coins saved: total 3910 (+100)", 3910)]
    [InlineData("Coins saved: total 0 (+0)", 0)]
    [InlineData("00:01:38.868 [INFO] Coins saved: total (+100)", null)]
    [InlineData("00:01:38.868 [INFO] TigerSim starting", null)]
    public void SavedLines_AreReadBack(string line, int? total) => Assert.Equal(total, Coins.ParseSavedLine(line));

    [Theory]
    [InlineData(500, 500, true)] // killed after the line
    [InlineData(510, 500, true)] // killed between the save and its line
    [InlineData(490, 500, false)] // a logged grant lost
    [InlineData(500 + SavedCoinsCheck.LargestGrant + 10, 500, false)] // more than one grant unaccounted for
    public void TheSave_MustHoldTheLastLoggedTotal(int saved, int logged, bool passes)
    {
        using var dir = new TempSaveDir();
        var prefs = dir.Open();
        prefs.SetInt("TotalCash", saved);
        (prefs as IDisposable)!.Dispose();
        var log = Path.Combine(dir.DataDir, "tigersim.log");
        // The last line is cut before its number, so the check has to fall back to the one before
        // the unrelated end: with logged 500 the file holds 490, then 500, and 500 counts.
        File.WriteAllLines(log, [Coins.SavedLine(logged - 10, 10), "[INFO] something else", Coins.SavedLine(logged, 10), "[INFO] Coins saved: tot"]);

        var checks = SavedCoinsCheck.Run(dir.SaveFile, log);

        Assert.True(checks[0].Passed, checks[0].Detail);
        Assert.Equal(passes, checks[1].Passed);
    }

    [Fact]
    public void ASaveThatIsMovedAside_Fails()
    {
        // This text has no save format, so the first check must fail even though a file is there.
        using var dir = new TempSaveDir();
        File.WriteAllText(dir.SaveFile, "not a save file at all, just text that fills a page of bytes");

        var checks = SavedCoinsCheck.Run(dir.SaveFile, Path.Combine(dir.DataDir, "none.log"));

        Assert.False(checks[0].Passed);
    }
}
