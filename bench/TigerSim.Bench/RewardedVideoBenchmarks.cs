using BenchmarkDotNet.Attributes;
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game;
using TigerSim.Game.Platform;
using TigerSim.Game.Services;

namespace TigerSim.Bench;

/// <summary>
/// The main-thread cost of the services a frame may touch: one frame with the rewarded-video overlay on
/// screen (the card animates, the countdown runs, input is taken), one frame with no video, and one
/// analytics event handed to the JSON-lines writer (serialised on the main thread, written in the background).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RewardedVideoBenchmarks
{
    private static readonly IReadOnlyList<AnalyticsParameter> Impression = AnalyticsEvents.AdImpressionParameters(
        new AdInfo(SimulatedRewardedNetwork.NetworkName, "0123456789abcdef", "REWARDED", 0.0123));

    private World _idle = null!;
    private World _showing = null!;
    private JsonLinesAnalytics _analytics = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _idle = MakeWorld(show: false);
        _showing = MakeWorld(show: true);
        _dir = Path.Combine(Path.GetTempPath(), "tigersim-bench", Guid.NewGuid().ToString("N"));
        _analytics = new JsonLinesAnalytics(_dir, new GameLog(), capacity: 1 << 20);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _analytics.Dispose();
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Benchmark]
    public void FrameWithoutVideo() => _idle.Step(1f / 60f);

    [Benchmark]
    public void FrameWithVideoOverlay() => _showing.Step(1f / 60f);

    [Benchmark]
    public void AnalyticsEvent() => _analytics.LogEvent(AnalyticsEvents.AdImpression, Impression);

    private static World MakeWorld(bool show)
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog());
        world.Services.Set<IAdMediation>(new SimulatedRewardedNetwork(world, SimulatedAdOptions.Instant with { VideoSeconds = 1e9f }));
        var manager = world.CreateObject("AdsManager").AddComponent<RewardedVideoManager>();
        manager.RewardedAdUnitId = DeploymentSettings.Placeholder.AdUnitId;
        world.FlushPending();
        for (var i = 0; i < 5; i++)
        {
            world.Step(1f / 60f);
        }

        if (show)
        {
            manager.ShowRewardedVideo(() => { });
            for (var i = 0; i < 5; i++)
            {
                world.Step(1f / 60f);
            }

            if (!((SimulatedRewardedNetwork)world.AdMediation()!).IsShowing)
            {
                throw new InvalidOperationException("the video did not show");
            }
        }

        return world;
    }
}
