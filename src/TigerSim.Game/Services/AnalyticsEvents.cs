using System.Globalization;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Services;

/// <summary>
/// Every analytics event the game logs, by name or by the rule that builds the name. Numbers in names are
/// plain decimal digits (a negative number keeps its "-").
/// </summary>
public static class AnalyticsEvents
{
    public const string PlayClick = "Play_Click";
    public const string OpenWorldStart = "OpenWorld_Start";
    public const string AdImpression = "ad_impression";

    /// <summary>The ad platform named in revenue reports.</summary>
    public const string AdPlatform = "AppLovin";

    public const string Currency = "USD";

    public static string ModeSelect(int mode) => "Mode_Select_" + Digits(mode);

    public static string FamilyLevelSelect(int level) => "FamilyMode_Level_Select_" + Digits(level);

    public static string HuntingLevelSelect(int level) => "TigerHunting_Level_Select_" + Digits(level);

    public static string FamilyLevelStart(int level) => "FamilyMode_Level_Start_" + Digits(level);

    public static string HuntingLevelStart(int level) => "TigerHunting_Level_Start_" + Digits(level);

    public static string LevelComplete(int mode, int level) => "Level_Complete_Mode_" + Digits(mode) + "_Level_" + Digits(level);

    public static string PlayedTime(string gameMode, int seconds) => gameMode + "_PlayedTime_" + Digits(seconds);

    /// <summary>The six parameters of "ad_impression", in their order.</summary>
    public static IReadOnlyList<AnalyticsParameter> AdImpressionParameters(AdInfo info) => new[]
    {
        AnalyticsParameter.Of("ad_platform", AdPlatform),
        AnalyticsParameter.Of("ad_source", info.NetworkName),
        AnalyticsParameter.Of("ad_unit_name", info.AdUnitIdentifier),
        AnalyticsParameter.Of("ad_format", info.AdFormat),
        AnalyticsParameter.Of("value", info.Revenue),
        AnalyticsParameter.Of("currency", Currency),
    };

    /// <summary>The attribution report of one paid impression, extra parameters "ad_unit" then "ad_type".</summary>
    public static AdRevenue AdRevenueReport(AdInfo info) => new(
        info.NetworkName,
        MediationNetwork.ApplovinMax,
        info.Revenue,
        Currency,
        new[]
        {
            new KeyValuePair<string, string>("ad_unit", info.AdUnitIdentifier),
            new KeyValuePair<string, string>("ad_type", info.AdFormat),
        });

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
