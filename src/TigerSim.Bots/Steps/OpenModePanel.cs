using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>Taps PLAY on the main menu unless the mode panel is already open.</summary>
public sealed class OpenModePanel : CompositeStep
{
    public override string Name => "open the mode panel";

    public static bool IsOpen(BotContext bot) => AcceptConsent.Shows(bot, "ModePanel");

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new ClickButton("Play", "MainMenu");
        yield return new Act("play logged", b => b.Expect("Play_Click"));
        yield return new WaitUntil("mode panel", "the mode panel to open", IsOpen, 60);
    }
}
