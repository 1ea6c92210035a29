using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Menus;

/// <summary>A game world with recorded analytics, a test device and (optionally) the rewarded-video manager.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(bool online = true, bool withAds = true, InMemoryPrefs? prefs = null)
    {
        Prefs = prefs ?? new InMemoryPrefs();
        World = GameSetup.CreateWorld(Prefs, new GameLog(Logs), seed: 5);
        World.Services.Set<IAnalytics>(Analytics);
        Device.IsInternetReachable = online;
        World.Services.Set<IDevice>(Device);
        Host = new HeadlessHost(World, 0.02f);
        if (withAds)
        {
            Ads = RewardedVideoTestKit.Install(World);
        }
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public InMemoryPrefs Prefs { get; }

    public MemoryLogSink Logs { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TestDevice Device { get; } = new();

    /// <summary>The rewarded-video manager over an instant simulated network; none without ads.</summary>
    public RewardedVideoTestKit? Ads { get; }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public MenuFixture Load(string scene)
    {
        World.Scenes.LoadImmediately(scene);
        Host.Step();
        return this;
    }

    public T Get<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public GameObject Object(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public Button Button(string name) => Object(name).GetComponent<Button>()!;

    public string Label(string name) => Object(name).GetComponent<Text>()!.Value;

    /// <summary>Watches the video on screen to its end; false when no video was asked for.</summary>
    public bool WatchVideo()
    {
        if (Ads is null)
        {
            return false;
        }

        // The overlay comes up with the frame after the request.
        Host.Step();
        if (!Ads.IsShowing)
        {
            return false;
        }

        Ads.WatchToEnd();
        return true;
    }
}
