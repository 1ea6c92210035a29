/*
 * Plays all twenty family levels from start to finish through the fixture's PlayToComplete, as
 * proof that each can be won. Every run begins with a fresh fixture, so the saved coins and the
 * Level count come from that one level.
 */
namespace TigerSim.Game.Tests.Family;

public class FamilyPlayThroughTests
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var n = 0; n < 20; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevel_CanBeFinished_AndEndsAtTheCompletePanel(int level)
    {
        var game = new FamilyFixture(level).Load();
        game.StartPlaying();
        Assert.Equal("Level: " + (level + 1), game.Manager.LevelNum!.Value);

        Assert.True(game.PlayToComplete(), $"level {level} did not complete");

        Assert.True(game.Prefs.GetInt("Level") >= 1);
        // The level's 100 coins and at least 100 more from the complete panel's reward.
        Assert.NotNull(game.Manager.CompletePanel!.GetComponent<TigerSim.Game.Results.LevelCompletePanel>());
        Assert.True(game.Prefs.GetInt("TotalCash") >= 200);
        // Reaching the panel is not enough: the run must also leave no counted exceptions and no
        // error logs.
        Assert.Equal(0, game.World.ExceptionCount);
        Assert.Equal(0, game.Logs.Count(TigerSim.Engine.Core.LogLevel.Error));
        Assert.Equal(1, game.Prefs.GetInt("Level"));
    }
}
