/*
 * Tests RewardedVideoManager against a simulated ad network, from loading a video to granting its
 * reward. The test kit installs the manager and network in the test game's world and steps frames
 * until a video is ready, watched or closed. A request puts its callback in the manager's
 * NotifyReward slot, and watching to the end runs it; closing early or failing to show does not.
 * The tests count the network's load requests to see when the next video is asked for. The last
 * two cover retry timing and what the game hears and receives as input during a video.
 */
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;
using TigerSim.Game.Services;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Services;

public class RewardedVideoTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _rewards = new();

    private void First() => _rewards.Add("first");

    private void Second() => _rewards.Add("second");

    [Fact]
    public void ManagerSetUp_LoadsAtOnce_AndAfterInitRunsOneImpressionReportPerPaidVideo()
    {
        var kit = RewardedVideoTestKit.Install(_game.World);
        // Other code finds the manager through the run's registry, and its object must outlive
        // scene loads, so both are checked before any video is shown.
        Assert.Same(kit.Manager, _game.World.Run.Get<RewardedVideoManager>());
        Assert.True(kit.Manager.GameObject.SurvivesSceneLoads);
        Assert.True(_game.Logs.Contains("InitSuccess"));

        kit.Manager.ShowRewardedVideo(First);
        kit.WatchToEnd();

        Assert.Equal(new[] { "first" }, _rewards);
        Assert.True(_game.Logs.Contains("Reward should give to user "));
        var impression = Assert.Single(_game.Analytics.Events);
        Assert.Equal("ad_impression", impression.Name);
        // Equal compares the sequences in order, so reordering the event's parameters fails here,
        // and index 4 below relies on that order.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, impression.Parameters.Select(p => p.Name));
        // The value parameter has no text because it carries a number, hence the null in fifth
        // place.
        Assert.Equal(
            new object?[] { "AppLovin", SimulatedRewardedNetwork.NetworkName, kit.Manager.RewardedAdUnitId, "REWARDED", null, "USD" },
            impression.Parameters.Select(p => (object?)p.Text));
        var revenue = impression.Parameters[4].Number;
        Assert.InRange(revenue!.Value, 0.0001, 0.1);

        var report = Assert.Single(_game.Attribution.Reports);
        // The attribution report must carry exactly the revenue of the analytics event, so the two
        // cannot disagree about one video.
        Assert.Equal((SimulatedRewardedNetwork.NetworkName, MediationNetwork.ApplovinMax, revenue.Value, "USD"), (report.MonetizationNetwork, report.MediationNetwork, report.Revenue, report.CurrencyIsoCode));
        Assert.Equal(new[] { ("ad_unit", kit.Manager.RewardedAdUnitId), ("ad_type", "REWARDED") }, report.AdditionalParameters.Select(p => (p.Key, p.Value)));
        Assert.False(kit.IsShowing);
        Assert.True(kit.IsReady); // the next video loaded after the close
    }

    [Fact]
    public void TwoRequests_OnlyTheSecondCallbackRuns_AndAnEarlyCloseGrantsNothingButLoadsTheNext()
    {
        var kit = RewardedVideoTestKit.Install(_game.World);
        kit.Manager.ShowRewardedVideo(First);
        // The callback goes into the slot when the show is requested, before any reward is earned.
        Assert.Equal(First, kit.Manager.NotifyReward);
        var loadsBefore = kit.Network.LoadRequests;
        kit.CloseEarly();

        Assert.Empty(_rewards);
        Assert.Empty(_game.Analytics.Events);
        Assert.Equal(loadsBefore + 2, kit.Network.LoadRequests); // the hidden handler runs twice once the SDK is set up
        kit.StepUntil(() => kit.IsReady);

        // Replaces First in the slot, so the reward of the earlier, abandoned video cannot be paid
        // out by this one.
        kit.Manager.ShowRewardedVideo(Second);
        kit.WatchToEnd();
        Assert.Equal(new[] { "second" }, _rewards);
        Assert.Equal(Second, kit.Manager.NotifyReward); // kept after the reward
    }

    [Fact]
    public void InATestWorld_AVideoIsReadyAfterTheManagersFirstFrame()
    {
        var manager = _game.World.CreateObject("Ads").AddComponent<RewardedVideoManager>();
        _game.World.FlushPending();
        _game.Host.Step();

        manager.ShowRewardedVideo(First);
        // A request with no ready video leaves the slot alone, so finding First in it shows that a
        // video was ready after one frame.
        Assert.Equal(First, manager.NotifyReward);
    }

    [Fact]
    public void AVideoThatCannotBeShown_GrantsNothingAndLoadsTheNext()
    {
        var kit = RewardedVideoTestKit.Install(_game.World);
        kit.Network.FailNextShows(1);
        var loads = kit.Network.LoadRequests;
        kit.Manager.ShowRewardedVideo(First);
        kit.StepUntil(() => kit.IsReady);

        Assert.False(kit.IsShowing);
        Assert.Empty(_rewards);
        // A failed show asks for one new load, unlike an early close, which asks for two.
        Assert.Equal(loads + 1, kit.Network.LoadRequests);
    }

    [Fact]
    public void ARequestWithNoReadyVideo_LeavesTheSlotAndShowsNothing()
    {
        // With a fill rate of 0 no load brings a video, so the manager stays without one.
        var kit = RewardedVideoTestKit.Install(_game.World, SimulatedAdOptions.Instant with { FillRate = 0 });
        // Puts a known callback in the slot so that the refused request can be seen not to
        // overwrite it.
        kit.Manager.NotifyReward = First;
        var loads = kit.Network.LoadRequests;

        kit.Manager.ShowRewardedVideo(Second);

        Assert.Equal(First, kit.Manager.NotifyReward);
        Assert.False(kit.IsShowing);
        // The refused request does not start a load of its own either.
        Assert.Equal(loads, kit.Network.LoadRequests);
    }

    /// <summary>
    /// The first seven loads fail, so eight requests are needed before one fills. The waits double
    /// from 2 s to 64 s and then stay there: 2, 4, 8, 16, 32, 64, 64.
    /// </summary>
    [Fact]
    public void FailedLoads_RetryAfter2To64GameSeconds_AndOneLoadResetsTheDelay()
    {
        var kit = RewardedVideoTestKit.Install(_game.World, SimulatedAdOptions.Instant with { FailFirstLoads = 7 });
        var host = new HeadlessHost(_game.World, 0.05f);
        var requests = new List<double>();
        var seen = 0;
        // Notes the game time whenever the request count differs from the one last seen. Several
        // requests between two checks therefore make one entry. It is called as the stop condition
        // of RunUntil, which is how it gets to look while the host runs.
        bool Record(int count)
        {
            if (kit.Network.LoadRequests != seen)
            {
                seen = kit.Network.LoadRequests;
                requests.Add(_game.World.Time.SinceStartPrecise);
            }

            return requests.Count >= count;
        }

        host.RunUntil(() => Record(1));
        host.Step(2);
        Assert.Equal(1, kit.Manager.RetryAttempt);

        // The retry counts game time: nothing happens while the time scale is 0.
        host.TimeScale = 0f;
        // 100 s is far beyond the 2 s delay, so a retry running on real time would show up as a
        // second request.
        host.RunSeconds(100f);
        Assert.Equal(1, kit.Network.LoadRequests);
        host.TimeScale = 1f;

        // The seven delays add up to 190 s, about 3800 frames of 0.05 s, which fits within the
        // frame limit.
        Assert.True(host.RunUntil(() => Record(8), maxFrames: 10_000));
        host.RunUntil(() => kit.IsReady);
        Assert.Equal(0, kit.Manager.RetryAttempt);

        // After a good load the next failure waits 2 s again.
        kit.Network.FailNextLoads(1);
        // Closing this video asks for the next one, and that load is the one set to fail. Its
        // retry makes the tenth entry.
        kit.Manager.ShowRewardedVideo(First);
        kit.CloseEarly();
        Assert.True(host.RunUntil(() => Record(10), maxFrames: 10_000));

        // Each gap is the delay plus the frame or two an event takes to arrive.
        var raw = requests.Zip(requests.Skip(1), (a, b) => b - a).ToList();
        Assert.All(raw, g => Assert.InRange(g - Math.Round(g), 0.0, 0.15));
        // Rounding drops the event delay, so a gap of 2.05 s counts as 2. The check above keeps
        // that delay small enough for this to hide nothing larger.
        var gaps = raw.Select(g => Math.Round(g)).ToList();
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 64, 64 }, gaps.Take(7));
        Assert.Equal(2.0, gaps[^1]);
        Assert.Equal(0, kit.Manager.RetryAttempt); // that retry filled
        Assert.True(kit.IsReady);
    }

    [Fact]
    public void WhileTheVideoShows_TheGameGetsNoInputAndItsAudioIsPaused()
    {
        var kit = RewardedVideoTestKit.Install(_game.World);
        var audio = _game.World.GetSystem<AudioSystem>();
        kit.Manager.ShowRewardedVideo(First);
        // The key stays down for the rest of the test, so the input is withheld by the video and
        // not by a release.
        _game.World.Input.SetKey(Key.W, true);
        _game.Host.Step();

        Assert.True(audio.Paused);
        Assert.False(_game.World.Input.GetKey(Key.W));
        Assert.Equal(0f, _game.World.Input.GetAxis("Vertical"));
        var overlay = kit.Network.Overlay!;
        Assert.True(overlay.IsOpen);
        Assert.Contains("Reward in", overlay.Countdown.Value);

        // A press on the close button (window twice the reference size) closes it early.
        _game.World.Input.ScreenSize = new System.Numerics.Vector2(2560, 1440);
        // The button's rectangle is in reference units and the pointer in window pixels, hence the
        // factor of 2.
        var center = overlay.CloseButton.Rect.WorldRect().Center * 2f;
        _game.World.Input.SetPointer(center);
        _game.World.Input.SetMouseButton(MouseButton.Left, true);
        _game.Host.Step(2);

        Assert.False(overlay.IsOpen);
        Assert.False(audio.Paused);
        Assert.Empty(_rewards);
        _game.Host.Step();
        // The held key reaches the game again without a new press.
        Assert.True(_game.World.Input.GetKey(Key.W));
    }
}
