using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;

namespace TigerSim.Bots.OpenWorld;

/// <summary>An airdrop: waits for the crate (hunting meanwhile), walks up to it, and opens it from its panel for 50 coins.</summary>
public sealed class OpenAirdrop(OpenWorldHunter hunter) : CompositeStep
{
    private int _before;

    public override string Name => "open world: airdrop";

    private static bool ReachableCrate(BotContext b) =>
        b.World.Scene.Get<AirdropManager>()?.CurrentAirdrop?.Transform.Position is { } at && b.World.Scene.Get<AnimalSpawner>() is { } spawner
        && MathF.Abs(at.X) <= spawner.PlayAreaHalfSize && MathF.Abs(at.Z) <= spawner.PlayAreaHalfSize;

    private static bool PanelShows(BotContext b) => b.World.Scene.Get<OpenWorldRun>() is { AirdropPanel.ActiveSelf: true };

    protected override IEnumerable<IBotStep> Build()
    {
        // One crate every 105 s of play; a crate that falls beyond the world's walls cannot be reached, so wait for the next.
        yield return new OpenWorldChase("wait for a crate", hunter, "a crate to drop within reach", b => ReachableCrate(b), frameBudget: 15000);
        yield return new GoToPlace("the crate", b => b.World.Scene.Get<AirdropManager>()?.CurrentAirdrop?.Transform.Position, "the airdrop panel", b => PanelShows(b), hunter, arriveDistance: 2.5f);
        yield return new Act("before opening", b => _before = Coins.Total(b.World.Prefs));
        yield return new ClickButton("Open", "airDropPanel", clearWay: new OfferCloser().Tick);
        yield return new Act("crate opened", b =>
        {
            var now = Coins.Total(b.World.Prefs);
            if (now != _before + 50)
            {
                throw new BotFailure($"coins went from {_before} to {now}, not up by 50");
            }

            b.Grant("airdrop", 50);
        });
    }
}
