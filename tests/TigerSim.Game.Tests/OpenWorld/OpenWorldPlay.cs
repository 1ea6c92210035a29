using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Scenes.OpenWorld;

namespace TigerSim.Game.Tests.OpenWorld;

/// <summary>The open world built from a fresh save (seed 9) and its objective card's Play pressed, as a player starts it.</summary>
internal static class OpenWorldPlay
{
    public static (World World, HeadlessHost Host) Start(float stepSeconds)
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 9);
        world.Services.Set<IDevice>(new TestDevice());
        world.Scenes.LoadImmediately("OpenWorld");
        var host = new HeadlessHost(world, stepSeconds);
        host.Step();
        var play = world.FindIncludingInactive("ObjectivePanel")!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "Play");
        Assert.True(play.Click());
        return (world, host);
    }
}
