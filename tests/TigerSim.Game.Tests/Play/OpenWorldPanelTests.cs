/*
 * Checks that open-world panels stop play while they are up and take turns on the screen. The
 * constructor loads the scene and clicks PLAY, so a test begins with the game running and no
 * briefing in the way. The tests then open and close panels, step the host, and read the time
 * scale, the game clock and the panel queue.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Play;

public class OpenWorldPanelTests
{
    private readonly HeadlessHost _host;
    private readonly OpenWorldRun _run;

    public OpenWorldPanelTests()
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 9);
        world.Services.Set<IDevice>(new TestDevice());
        world.Services.Set<IAnalytics>(new RecordingAnalytics());
        world.Scenes.LoadImmediately("OpenWorld");
        _host = new HeadlessHost(world);
        _host.Step();
        Assert.True(ButtonIn("ObjectivePanel", "Play").Click());
        _host.Step(2);
        _run = world.Scene.Get<OpenWorldRun>()!;
    }

    private World World => _host.World;

    [Fact]
    public void TheQuestList_PausesPlay_UntilItCloses()
    {
        Assert.True(ButtonIn("MainCnv", "QuestsButton").Click());
        _host.Step();
        // Taken after the step, once the pause has hold. The clock and the tiger must then stay
        // exactly equal through five seconds of host time, with no tolerance.
        var frozenAt = World.Time.SinceStart;
        var tigerAt = _run.Tiger!.Transform.Position;
        _host.RunSeconds(5f);

        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(frozenAt, World.Time.SinceStart);
        Assert.Equal(tigerAt, _run.Tiger.Transform.Position);

        Assert.True(ButtonIn("QuestPanel", "Close").Click());
        _host.RunSeconds(1f);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.True(World.Time.SinceStart > frozenAt + 0.5f);
    }

    [Fact]
    public void TwoPanels_ShowOneAtATime_TheSecondWhenTheFirstCloses()
    {
        var queue = World.FindObjectOfType<PanelQueue>()!;
        Assert.True(ButtonIn("MainCnv", "QuestsButton").Click());
        _host.Step();
        // The alert is switched on by a plain SetActive, so the queue has to notice it by itself,
        // switch it off again and keep it in Waiting until its turn.
        _run.HealthAlert!.SetActive(true); // the low-health alert comes up behind the list
        _host.Step();

        Assert.True(World.Find("QuestPanel")!.ActiveInHierarchy);
        Assert.False(_run.HealthAlert.ActiveSelf);
        Assert.Equal(new[] { _run.HealthAlert }, queue.Waiting);

        Assert.True(ButtonIn("QuestPanel", "Close").Click());
        _host.Step();
        Assert.True(_run.HealthAlert.ActiveInHierarchy);
        Assert.Same(_run.HealthAlert, queue.Showing);
        // Time must stay stopped through the change of panels; closing the first may not restart
        // play while the second is up.
        Assert.Equal(0f, World.Time.TimeScale);
    }

    /// <summary>
    /// Includes inactive objects, because a panel is hidden until it opens; a missing or doubled
    /// button name throws.
    /// </summary>
    private Button ButtonIn(string panel, string name) =>
        World.FindIncludingInactive(panel)!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);
}
