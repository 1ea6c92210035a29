using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>Taps a Home button (of a HUD or panel) and waits for the main menu.</summary>
public sealed class GoHome(string under) : CompositeStep
{
    public override string Name => $"home from '{under}'";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new ClickButton("Home", under);
        yield return new WaitForScene("MainMenu", 300);
    }
}
