using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.Shell;

namespace TigerSim.Bots.PlayThrough;

/// <summary>The complete panel's double reward: one video pays the panel's total once more and the label shows twice the total.</summary>
public sealed class DoubleLevelReward(string mode, string rewardFact) : CompositeStep
{
    private int _before;

    public override string Name => $"double the {mode} level reward";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WatchRewardedVideo($"{mode} complete panel: double reward", "DoubleReward", null, b => _before = Coins.Total(b.World.Prefs), b =>
        {
            var reward = int.Parse(b.Facts[rewardFact], System.Globalization.CultureInfo.InvariantCulture);
            var now = Coins.Total(b.World.Prefs);
            if (now != _before + reward)
            {
                throw new BotFailure($"coins went from {_before} to {now}, not up by the panel's {reward}");
            }

            b.Grant($"{mode} double reward", reward);
        });
    }
}
