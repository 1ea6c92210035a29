/*
 * Picks a game mode from the main menu and confirms that the tap stored it in "mode" before
 * waiting for the next scene.
 */
using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>Main menu: PLAY opens the mode panel, the mode's card is tapped, and the next screen loads.</summary>
public sealed class ChooseMode(int mode) : CompositeStep
{
    public override string Name => $"choose mode {mode}";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WaitForScene("MainMenu");
        yield return new OpenModePanelIfClosed();
        yield return new ClickButton($"Mode {mode}", "ModePanel");
        yield return new Act("mode saved", b =>
        {
            if (b.World.Prefs.GetInt("mode") != mode)
            {
                throw new BotFailure($"\"mode\" reads {b.World.Prefs.GetInt("mode")} after choosing mode {mode}");
            }

            b.Expect($"Mode_Select_{mode}");
            b.ExpectSaved("mode", mode);
        });
        // Mode 1 goes straight to the tiger choice, which is why the script puts PickLevel only
        // after modes 0 and 2.
        yield return new WaitForScene(mode == 1 ? "TigerSelection" : "LevelSelection");
    }
}
