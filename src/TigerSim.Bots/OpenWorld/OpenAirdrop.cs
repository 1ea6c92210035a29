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

    private static bool PanelShows() => GameManager_OpenWorld.instance is { airDropPanel.ActiveSelf: true };

    protected override IEnumerable<IBotStep> Build()
    {
        // One crate every 105 s of play at most.
        yield return new OpenWorldChase("wait for a crate", hunter, "a crate to drop", _ => AirdropManager.instance?.CurrentAirdrop is not null, frameBudget: 7200);
        yield return new GoToPlace("the crate", _ => AirdropManager.instance?.CurrentAirdrop?.Transform.Position, "the airdrop panel", _ => PanelShows(), hunter, arriveDistance: 2.5f);
        yield return new Act("before opening", b => _before = Coins.Total(b.World.Prefs));
        yield return new ClickButton("Open", "airDropPanel");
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
