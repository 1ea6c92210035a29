using TigerSim.Bots.Driving;
using TigerSim.Game.Shell;

namespace TigerSim.Bots.Steps;

/// <summary>A rewarded video that pays coins: the saved coins must grow by exactly the amount the offer names.</summary>
public sealed class WatchCoinVideo(string reward, string button, string? under, int amount) : CompositeStep
{
    private int _before;

    public override string Name => $"coin video: {reward}";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WatchRewardedVideo(reward, button, under, b => _before = Coins.Total(b.World.Prefs), b =>
        {
            var now = Coins.Total(b.World.Prefs);
            if (now != _before + amount)
            {
                throw new BotFailure($"coins went from {_before} to {now}, not up by {amount}");
            }

            b.Grant(reward, amount);
        });
    }
}
