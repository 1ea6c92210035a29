using TigerSim.Bots.Driving;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Services;

namespace TigerSim.Bots.Steps;

/// <summary>
/// Watches one rewarded video for an offer: waits until a video is loaded, taps the offer's button, sits
/// through the simulated video until the reward is earned, closes it with its close button, and checks that
/// the reward arrived. Each watched video reports one "ad_impression".
/// </summary>
public sealed class WatchRewardedVideo : CompositeStep
{
    /// <summary>The simulated video lasts 5 s; with loading and closing a minute of frames is plenty.</summary>
    public const int Budget = 3600;

    private const string Overlay = "RewardedVideoOverlay";

    private readonly string _reward;
    private readonly string _button;
    private readonly string? _under;
    private readonly Action<BotContext>? _before;
    private readonly Action<BotContext> _check;
    private readonly Func<BotContext, bool>? _clearWay;

    /// <param name="reward">The reward kind, for the report ("main menu coins +200").</param>
    /// <param name="button">The offer's button.</param>
    /// <param name="under">A parent of the button, when its name is not unique.</param>
    /// <param name="before">Notes what the screen shows before the video (coins, skin ...).</param>
    /// <param name="check">Checks the reward once the video is closed; throws <see cref="BotFailure"/> when it is missing.</param>
    /// <param name="clearWay">Deals with whatever covers the offer's button (see <see cref="ClickButton"/>).</param>
    public WatchRewardedVideo(string reward, string button, string? under, Action<BotContext>? before, Action<BotContext> check, Func<BotContext, bool>? clearWay = null)
    {
        _clearWay = clearWay;
        _reward = reward;
        _button = button;
        _under = under;
        _before = before;
        _check = check;
    }

    public override string Name => $"rewarded video: {_reward}";

    public static bool VideoReady(World world)
    {
        var manager = world.FindObjectOfType<RewardedVideoManager>();
        return manager is not null && world.Services.Get<IAdMediation>() is { } ads && ads.IsRewardedAdReady(manager.RewardedAdUnitId);
    }

    public static bool OverlayOpen(World world) => world.Find(Overlay) is { ActiveSelf: true };

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WaitUntil("video loaded", "a rewarded video to load", b => !OverlayOpen(b.World) ? VideoReady(b.World) : throw new BotFailure("another video is still on screen"), Budget);
        yield return new Act("before the video", b => _before?.Invoke(b));
        yield return new ClickButton(_button, _under, clearWay: _clearWay);
        yield return new WaitUntil("video shown", "the video overlay to open", b => OverlayOpen(b.World), 120);
        yield return new WaitUntil("video played", "the countdown to say \"Reward earned\"", RewardEarned, Budget);
        yield return new ClickButton("CloseButton", Overlay);
        yield return new WaitUntil("video closed", "the video overlay to close", b => !OverlayOpen(b.World), 120);
        yield return new Act("reward arrived", b =>
        {
            b.Expect(ExpectedEvent.AdImpression);
            b.Facts["video:" + _reward] = "watched";
            _check(b);
        });
    }

    private static bool RewardEarned(BotContext bot) =>
        bot.World.Find(Overlay)?.Transform.Find("Countdown")?.GameObject.GetComponent<TigerSim.Engine.UI.Text>() is { Value: "Reward earned" };
}
