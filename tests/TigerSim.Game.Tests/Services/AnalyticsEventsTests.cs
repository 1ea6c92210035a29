using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Services;

public class AnalyticsEventsTests
{
    public static TheoryData<string, string> Names => new()
    {
        { AnalyticsEvents.ModeSelect(2), "Mode_Select_2" },
        { AnalyticsEvents.FamilyLevelSelect(10), "FamilyMode_Level_Select_10" },
        { AnalyticsEvents.HuntingLevelSelect(0), "TigerHunting_Level_Select_0" },
        { AnalyticsEvents.FamilyLevelStart(19), "FamilyMode_Level_Start_19" },
        { AnalyticsEvents.HuntingLevelStart(-1), "TigerHunting_Level_Start_-1" },
        { AnalyticsEvents.LevelComplete(0, 3), "Level_Complete_Mode_0_Level_3" },
        { AnalyticsEvents.PlayedTime(string.Empty, 75), "_PlayedTime_75" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void EventNames_AreBuiltFromPrefixAndPlainDecimal(string built, string expected) => Assert.Equal(expected, built);
}
