using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Shell;

/// <summary>The game's way to reach the world's services; a missing service answers as "nothing there".</summary>
public static class GameServices
{
    private static readonly IAnalytics NoAnalytics = new NullAnalytics();
    private static readonly IAttributionReporter NoAttribution = new NullAttribution();

    public static IAnalytics Analytics(this World world) => world.Services.Get<IAnalytics>() ?? NoAnalytics;

    /// <summary>The attribution service's ad-revenue reporter; reports go nowhere without one.</summary>
    public static IAttributionReporter Attribution(this World world) => world.Services.Get<IAttributionReporter>() ?? NoAttribution;

    /// <summary>The ad-mediation layer behind the rewarded-video manager, if the build has one.</summary>
    public static IAdMediation? AdMediation(this World world) => world.Services.Get<IAdMediation>();

    /// <summary>The deployment settings (web addresses, version text, ad identifiers); placeholders when none were loaded.</summary>
    public static DeploymentSettings Settings(this World world) => world.Services.Get<DeploymentSettings>() ?? DeploymentSettings.Placeholder;

    /// <summary>True when the device reports the internet reachable; false without a device service.</summary>
    public static bool InternetReachable(this World world) => world.Services.Get<IDevice>()?.IsInternetReachable ?? false;

    /// <summary>Opens a web address through the device; does nothing without one.</summary>
    public static void OpenUrl(this World world, string url) => world.Services.Get<IDevice>()?.OpenUrl(url);

    /// <summary>Asks the host to close the app at the end of the frame.</summary>
    public static void QuitApp(this World world)
    {
        world.Log.Info("Quit requested");
        world.App.Quit();
    }

    private sealed class NullAnalytics : IAnalytics
    {
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
        {
        }
    }

    private sealed class NullAttribution : IAttributionReporter
    {
        public void LogAdRevenue(AdRevenue revenue)
        {
        }
    }
}
