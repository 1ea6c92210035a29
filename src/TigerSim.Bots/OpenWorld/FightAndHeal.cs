using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// The heal offer: the tiger stands by an animal that fights back, without biting, until its health is low
/// and the alert shows; then the heal video brings it back to full health.
/// </summary>
public sealed class FightAndHeal(OpenWorldHunter hunter) : CompositeStep
{
    public override string Name => "open world: take hits, then heal";

    private static bool AlertShows(BotContext b) => b.World.Scene.Get<OpenWorldRun>() is { HealthAlert.ActiveSelf: true };

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new GoToPlace("a fighting animal", NearestFighter, "the low-health alert", b => AlertShows(b), hunter, "HealthAlert", 10800, defend: false);
        yield return OfferCloser.HealVideo();
    }

    /// <summary>Beside the nearest live animal that fights back.</summary>
    private System.Numerics.Vector3? NearestFighter(BotContext bot)
    {
        var tiger = bot.World.Scene.Get<OpenWorldRun>()?.Tiger?.Transform;
        if (tiger is null)
        {
            return null;
        }

        var fighter = hunter.Prey.Nearest(tiger.Position, Defender.Fights);
        return fighter?.Transform.Position;
    }
}
