using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Services;

/// <summary>The game's way to reach the world's services; a missing service answers as "nothing there".</summary>
public static class GameServices
{
    private static readonly IAnalytics NoAnalytics = new NullAnalytics();

    public static IAnalytics Analytics(this World world) => world.Services.Get<IAnalytics>() ?? NoAnalytics;

    /// <summary>True when the device reports the internet reachable; false without a device service.</summary>
    public static bool InternetReachable(this World world) => world.Services.Get<IDevice>()?.IsInternetReachable ?? false;

    /// <summary>Opens a web address through the device; does nothing without one.</summary>
    public static void OpenUrl(this World world, string url) => world.Services.Get<IDevice>()?.OpenUrl(url);

    private sealed class NullAnalytics : IAnalytics
    {
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
        {
        }
    }
}
