using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Support;

/// <summary>
/// Puts a rewarded-video manager over an instantly filling simulated network into a test world, and lets a
/// test watch the current video to its end or close it early. Each call advances the world a few frames
/// (1/60 s each), because the network's events arrive at the start of a frame.
/// <code>
/// var kit = RewardedVideoTestKit.Install(world);   // manager ready with a loaded video
/// screenButton.Click();                             // the screen calls mediation.ShowRewardedVideo(Callback)
/// kit.WatchToEnd();                                 // reward callback ran, revenue reported, overlay closed
/// </code>
/// </summary>
public sealed class RewardedVideoTestKit
{
    public const float FrameTime = 1f / 60f;

    private RewardedVideoTestKit(World world, RewardedVideoManager manager, SimulatedRewardedNetwork network)
    {
        World = world;
        Manager = manager;
        Network = network;
    }

    public World World { get; }

    public RewardedVideoManager Manager { get; }

    public SimulatedRewardedNetwork Network { get; }

    /// <summary>True while a video is loaded and can be shown.</summary>
    public bool IsReady => Network.IsRewardedAdReady(Manager.RewardedAdUnitId);

    public bool IsShowing => Network.IsShowing;

    /// <summary>
    /// Adds the manager (and, where the world lacks them, an online <see cref="TestDevice"/>, recording analytics
    /// and attribution, and the simulated network with <paramref name="options"/>, instant by default), then runs
    /// frames until a video is loaded (unless the options make loads fail).
    /// </summary>
    public static RewardedVideoTestKit Install(World world, SimulatedAdOptions? options = null)
    {
        if (!world.Services.Has<IDevice>())
        {
            world.Services.Set<IDevice>(new TestDevice());
        }

        if (!world.Services.Has<IAnalytics>())
        {
            world.Services.Set<IAnalytics>(new RecordingAnalytics());
        }

        if (!world.Services.Has<IAttributionReporter>())
        {
            world.Services.Set<IAttributionReporter>(new RecordingAttribution());
        }

        if (options is not null || world.Services.Get<IAdMediation>() is not SimulatedRewardedNetwork)
        {
            world.Services.Set<IAdMediation>(new SimulatedRewardedNetwork(world, options ?? SimulatedAdOptions.Instant));
        }

        var network = (SimulatedRewardedNetwork)world.Services.Get<IAdMediation>()!;
        var manager = world.CreateObject("AdsManager").AddComponent<RewardedVideoManager>();
        manager.RewardedAdUnitId = DeploymentSettings.Placeholder.AdUnitId;
        manager.SdkKey = DeploymentSettings.Placeholder.SdkKey;
        world.FlushPending();
        var kit = new RewardedVideoTestKit(world, manager, network);
        if (network.Options.FillRate > 0 && network.Options.FailFirstLoads == 0)
        {
            kit.StepUntil(() => kit.IsReady);
        }

        return kit;
    }

    /// <summary>Plays the video on screen to its end and closes it: reward, revenue, then hidden and the next load.</summary>
    public void WatchToEnd()
    {
        RequireShowing();
        Network.SkipToEnd();
        StepUntil(() => Network.PendingEvents == 0 && Network.IsFinished);
        Network.Close();
        StepUntil(() => Network.PendingEvents == 0);
    }

    /// <summary>Closes the video on screen before its end: no reward.</summary>
    public void CloseEarly()
    {
        RequireShowing();
        Network.Close();
        StepUntil(() => Network.PendingEvents == 0);
    }

    /// <summary>Runs frames until the condition holds (at most 10 s of frames).</summary>
    public void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            World.Step(FrameTime);
        }

        World.Step(FrameTime);
        if (!condition())
        {
            throw new InvalidOperationException("The simulated ad network did not get there within 10 seconds of frames.");
        }
    }

    private void RequireShowing()
    {
        // The displayed event and the overlay come with the frame after the request.
        if (!Network.IsShowing)
        {
            throw new InvalidOperationException("No rewarded video is on screen: was ShowRewardedVideo called while one was ready?");
        }
    }
}
