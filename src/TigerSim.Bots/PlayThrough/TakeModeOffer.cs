using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// The complete panel's mode offer: its video switches the game to that mode's scene ("mode" 1 or 2). The hunting
/// scene goes on to the main menu by itself when the saved hunting level lies past the last one.
/// </summary>
public sealed class TakeModeOffer(string offer, int mode, params string[] scenes) : CompositeStep
{
    public override string Name => $"complete panel: {offer}";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WatchRewardedVideo($"complete panel: switch to mode {mode}", "WatchVideo", offer, null, b =>
        {
            if (b.World.Prefs.GetInt("mode") != mode)
            {
                throw new BotFailure($"\"mode\" reads {b.World.Prefs.GetInt("mode")} after the offer, not {mode}");
            }

            b.ExpectSaved("mode", mode);
        });
        yield return new WaitUntil("mode scene", $"one of {string.Join(", ", scenes)} to load", b => scenes.Any(s => WaitForScene.IsActive(b, s)), 600);
    }
}
