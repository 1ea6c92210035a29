using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>In play: presses PLAY on the objective panel when it shows, then the HUD's pause button, then HOME on the pause panel.</summary>
public sealed class PauseAndGoHome(string objectivePanel, string pauseButton, bool pauseStopsTime) : CompositeStep
{
    public override string Name => "pause, then home";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new OnlyIf("objective shows", b => b.World.Find(objectivePanel) is { ActiveInHierarchy: true }, null, new ClickButton("Play", objectivePanel, 1800));
        yield return new ClickButton(pauseButton);
        yield return new Act("paused", b =>
        {
            if (b.World.Find("PausePanel") is not { ActiveInHierarchy: true } || (pauseStopsTime && b.World.Time.TimeScale != 0f))
            {
                throw new BotFailure("the pause panel does not show, or the game runs on under it");
            }
        });
        yield return new GoHome("PausePanel");
    }
}
