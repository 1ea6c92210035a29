using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.Menus;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bots.OpenWorld;

/// <summary>A skin zone: walks into it, watches the skin video, and checks the tiger now wears the zone's skin and owns it.</summary>
public sealed class ChangeSkin(OpenWorldHunter hunter, params string[] zones) : CompositeStep
{
    private string? _zone;

    public override string Name => "open world: skin zone";

    /// <summary>The first zone without a crate in it (a crate's own offer would cover the skin offer).</summary>
    private void Choose(BotContext bot)
    {
        var crate = bot.World.Scene.Get<AirdropManager>()?.CurrentAirdrop?.Transform.Position;
        _zone = zones.FirstOrDefault(z => bot.World.Find(z) is { } go && (crate is null || System.Numerics.Vector3.Distance(go.Transform.Position, crate.Value) > 25f)) ?? zones[0];
        bot.Facts["skin zone"] = _zone;
    }

    private System.Numerics.Vector3? Outside(BotContext bot) => bot.World.Find(_zone!)?.Transform.Position + new System.Numerics.Vector3(12f, 0f, 0f);

    private static bool Near(BotContext bot, System.Numerics.Vector3 at) =>
        bot.World.Scene.Get<OpenWorldRun>()?.Tiger is { } tiger && System.Numerics.Vector3.Distance(tiger.Transform.Position with { Y = 0f }, at with { Y = 0f }) < 1.5f;

    private static bool PanelShows(BotContext b) => b.World.Scene.Get<OpenWorldRun>() is { TigerChangePanel.ActiveSelf: true };

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new Act("zone chosen", Choose);

        // From outside the zone, so the walk in is an entry even when the tiger passed through it before.
        yield return new GoToPlace("the edge of a skin zone", b => Outside(b), "the tiger to stand outside the zone", b => Outside(b) is { } at && Near(b, at), hunter);
        yield return new GoToPlace("a skin zone", b => b.World.Find(_zone!)?.Transform.Position, "the skin offer", b => PanelShows(b), hunter, "TigerChangePanel");
        yield return new WatchRewardedVideo("change the tiger's skin", "Watch", "TigerChangePanel", null, b =>
        {
            var skin = b.World.Prefs.GetInt("ChangeableTiger");
            var looks = TigerLooks.Of(b.World);
            if (skin <= 0 || looks.TigerMat.MainTexture != looks.Textures[skin])
            {
                throw new BotFailure($"the tiger does not wear skin {skin} of the zone after the video");
            }

            b.ExpectSaved("ChangeableTiger", skin);
            b.ExpectSaved("Horese" + skin, 1); // the zone's skin is the player's now, in the tiger choice too
        }, new OfferCloser("TigerChangePanel").Tick);
    }
}
