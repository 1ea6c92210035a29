/*
 * Compares each analytics name with its literal text, then uses reflection to check that the table
 * of names leaves none out. A separate test changes the thread's culture to show that numbers
 * inside names do not follow it. A new constant or name-building method therefore needs a row in
 * the table.
 */
using System.Globalization;
using System.Reflection;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Services;

/// <summary>The analytics contract: every event name (and the ad-report words) byte for byte as the dashboards expect them.</summary>
public class AnalyticsEventsTests
{
    /// <summary>
    /// Each row holds the member's name, the text it yields and the text expected. Edge cases are
    /// pinned as they come out: level -1 keeps its minus sign, and an empty scene name leaves a
    /// leading underscore, as in _PlayedTime_75.
    /// </summary>
    public static TheoryData<string, string, string> Names => new()
    {
        { nameof(AnalyticsEvents.PlayClick), AnalyticsEvents.PlayClick, "Play_Click" },
        { nameof(AnalyticsEvents.OpenWorldStart), AnalyticsEvents.OpenWorldStart, "OpenWorld_Start" },
        { nameof(AnalyticsEvents.AdImpression), AnalyticsEvents.AdImpression, "ad_impression" },
        { nameof(AnalyticsEvents.AdPlatform), AnalyticsEvents.AdPlatform, "AppLovin" },
        { nameof(AnalyticsEvents.Currency), AnalyticsEvents.Currency, "USD" },
        { nameof(AnalyticsEvents.ModeSelect), AnalyticsEvents.ModeSelect(2), "Mode_Select_2" },
        { nameof(AnalyticsEvents.FamilyLevelSelect), AnalyticsEvents.FamilyLevelSelect(10), "FamilyMode_Level_Select_10" },
        { nameof(AnalyticsEvents.HuntingLevelSelect), AnalyticsEvents.HuntingLevelSelect(0), "TigerHunting_Level_Select_0" },
        { nameof(AnalyticsEvents.FamilyLevelStart), AnalyticsEvents.FamilyLevelStart(19), "FamilyMode_Level_Start_19" },
        { nameof(AnalyticsEvents.HuntingLevelStart), AnalyticsEvents.HuntingLevelStart(-1), "TigerHunting_Level_Start_-1" },
        { nameof(AnalyticsEvents.LevelComplete), AnalyticsEvents.LevelComplete(0, 3), "Level_Complete_Mode_0_Level_3" },
        { nameof(AnalyticsEvents.PlayedTime), AnalyticsEvents.PlayedTime(string.Empty, 75), "_PlayedTime_75" },
        { nameof(AnalyticsEvents.PlayedTime), AnalyticsEvents.PlayedTime("OpenWorld", 1234567), "OpenWorld_PlayedTime_1234567" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void EventNames_AreBuiltFromPrefixAndPlainDecimal(string member, string built, string expected)
    {
        // The member name matters to the completeness test below; here it need only be present.
        Assert.False(string.IsNullOrEmpty(member));
        Assert.Equal(expected, built);
    }

    [Fact]
    public void EveryNameInTheList_IsPinnedAbove()
    {
        var pinned = Names.Select(row => (string)row[0]).ToHashSet();
        // Gathers public string constants and public static methods that return a string. A static
        // readonly field is not literal, so it would not be gathered.
        var members = typeof(AnalyticsEvents).GetMembers(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m is FieldInfo { IsLiteral: true, FieldType: var t } && t == typeof(string)
                || m is MethodInfo { ReturnType: var r } && r == typeof(string))
            .Select(m => m.Name)
            .ToHashSet();

        // The first argument is the superset: each member found must have a row. Names with
        // several rows, such as PlayedTime, collapse to one in the set.
        Assert.Subset(pinned, members);
    }

    [Fact]
    public void NumbersInNames_StayPlainDigits_WhateverTheMachinesCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone is changed instead.
            var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            odd.NumberFormat.NegativeSign = "\u2212"; // as Swedish writes it
            CultureInfo.CurrentCulture = odd;
            Assert.Equal("\u22121", (-1).ToString()); // the culture is in force
            Assert.Equal("TigerHunting_Level_Start_-1", AnalyticsEvents.HuntingLevelStart(-1));
            Assert.Equal("Level_Complete_Mode_-1_Level_12", AnalyticsEvents.LevelComplete(-1, 12));
        }
        finally
        {
            // Restored even when an assertion fails, so the odd minus sign cannot leak into other
            // tests on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
