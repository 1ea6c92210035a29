using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;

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
        AdsManagerApplovin.NotifyReward = null;
        if (withAds)
        {
            var ads = World.CreateObject("Ads");
            ads.AddComponent<AdsManagerApplovin>();
            World.DontDestroyOnLoad(ads);
            World.FlushPending();
        }
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public InMemoryPrefs Prefs { get; }

    public MemoryLogSink Logs { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TestDevice Device { get; } = new();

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

    /// <summary>The ad network reports the last requested video watched to the end.</summary>
    public bool WatchVideo()
    {
        var reward = AdsManagerApplovin.NotifyReward;
        AdsManagerApplovin.NotifyReward = null;
        reward?.Invoke();
        return reward is not null;
    }
}
