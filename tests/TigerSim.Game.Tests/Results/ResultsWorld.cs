using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Family;
using TigerSim.Game.Hunting;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Results;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Results;

/// <summary>A game world in a given scene with a canvas for panels, a video manager, analytics and a device.</summary>
internal sealed class ResultsWorld
{
    public ResultsWorld(string scene = "GamePlay", bool withVideoManager = true, int seed = 1, float frameTime = 0.01f)
    {

        // The game's scene names with empty builders: the panels are tested on their own, not inside a real level.
        var scenes = new TigerSim.Engine.Scenes.SceneCatalogue();
        foreach (var name in TigerSim.Game.Scenes.BuildList.Create().Names.Take(8))
        {
            scenes.Add(name, _ => { });
        }

        World = GameSetup.CreateWorld(Prefs, new GameLog(Logs), seed, scenes);
        World.Services.Set<IAnalytics>(Analytics);
        World.Services.Set<IDevice>(Device);
        Host = new HeadlessHost(World, frameTime);
        World.Scenes.LoadImmediately(scene);
        if (withVideoManager)
        {
            var ads = World.CreateObject("AdsManager");
            ads.AddComponent<RewardedVideoManager>();
            World.DontDestroyOnLoad(ads);
        }

        var canvas = World.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        Canvas = canvas.Transform;
        World.FlushPending();
        if (withVideoManager)
        {
            // The manager sets up the ad network on its first frame; the instant network has a video a frame later.
            Host.Step(3);
        }
    }

    public InMemoryPrefs Prefs { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TestDevice Device { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public Transform Canvas { get; }

    public int Coins => Prefs.GetInt("TotalCash");

    public bool VideoRequested => World.Run.Get<RewardedVideoManager>()?.NotifyReward is not null;

    /// <summary>The viewer watches the requested video to its end: its reward callback runs.</summary>
    public void WatchVideo()
    {
        var reward = World.Run.Get<RewardedVideoManager>()?.NotifyReward;
        Assert.NotNull(reward);
        reward();
        // Close the video overlay, so the world behind it takes input again.
        (World.Services.Get<IAdMediation>() as TigerSim.Game.Platform.SimulatedRewardedNetwork)?.Close();
        Host.Step(3); // the hidden event arrives and the next video loads
    }

    public void Show(GameObject panel)
    {
        panel.SetActive(true);
        World.FlushPending();
    }

    public void Hide(GameObject panel) => panel.SetActive(false);

    /// <summary>Runs to the end of the frame, where a requested scene load happens.</summary>
    public void EndFrame() => Host.Step();

    public Text Label(string name) => World.CreateObject(name, Canvas).AddComponent<Text>();
}
