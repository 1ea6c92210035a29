/*
 * Checks that RewardedVideoOffer shows a video only when its manager is alive and the device is
 * online. CanShow and TryShow must give the same answer, and the reward must run once after a
 * watched video and not at all otherwise.
 */
using TigerSim.Engine.Core;
using TigerSim.Game.Services;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Services;

public class RewardedVideoOfferTests
{
    /// <summary>
    /// Destroyed passes a reference that is not null although its object has left the world, so a
    /// plain null check would not be enough to refuse it; None passes null.
    /// </summary>
    public enum Manager
    {
        Found,
        Destroyed,
        None,
    }

    private readonly TestGame _game = new();
    private int _rewards;

    private void Reward() => _rewards++;

    [Theory]
    [InlineData(Manager.Found, true, true)]
    [InlineData(Manager.Found, false, false)]
    [InlineData(Manager.Destroyed, true, false)]
    [InlineData(Manager.None, true, false)]
    public void TryShow_AsksOnlyWithALiveManagerAndTheInternet_AndTheRewardRunsWhenTheVideoIsWatched(Manager manager, bool online, bool shows)
    {
        var kit = RewardedVideoTestKit.Install(_game.World);
        RewardedVideoManager? mediation = manager == Manager.None ? null : kit.Manager;
        if (manager == Manager.Destroyed)
        {
            _game.World.Destroy(kit.Manager.GameObject);
            _game.World.Step(RewardedVideoTestKit.FrameTime); // gone at the end of the frame
        }

        _game.Device.IsInternetReachable = online;

        Assert.Equal(shows, RewardedVideoOffer.CanShow(_game.World, mediation));
        Assert.Equal(shows, RewardedVideoOffer.TryShow(_game.World, mediation, Reward));
        kit.StepUntil(() => true);
        Assert.Equal(shows, kit.IsShowing);
        if (shows)
        {
            kit.WatchToEnd();
        }

        // The counter catches both a reward granted without a video and one granted twice.
        Assert.Equal(shows ? 1 : 0, _rewards);
    }
}
