/*
 * Pins the order of the game's scenes, since the family scene is also known by its build index,
 * and runs the whole catalogue as a smoke test.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Scenes;

public class BuildListTests
{
    [Fact]
    public void BuildList_HasTheGameScenesInOrder_WithTheFamilySceneAtFive()
    {
        var catalogue = BuildList.Create();
        // Compares the first eight names, so scenes listed after them do not matter here.
        Assert.Equal(
            new[] { "Start", "MainMenu", "LevelSelection", "TigerSelection", "CutSceneTigerAge", "GamePlay", "Hunting Mode", "OpenWorld" },
            catalogue.Names.Take(8));
        Assert.Equal(SceneNames.GamePlayBuildIndex, catalogue.IndexOf(SceneNames.GamePlay));
    }

    [Fact]
    public void EveryScene_LoadsAndRunsASecond_WithoutErrors()
    {
        var logs = new MemoryLogSink();
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(logs), seed: 3);
        var host = new HeadlessHost(world);
        foreach (var name in world.Scenes.Catalogue.Names.ToList())
        {
            world.Scenes.LoadImmediately(name);
            host.RunSeconds(1f);
            // Checked inside the loop, so a failure stops at the scene that raised it. All scenes
            // share one world, so what one leaves behind can also upset the next.
            Assert.Equal(0, world.ExceptionCount);
        }

        Assert.Equal(0, logs.Count(LogLevel.Error));
    }
}
