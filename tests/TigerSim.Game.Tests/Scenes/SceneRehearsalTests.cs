/*
 * Checks that a scene can be rehearsed in a throwaway world without touching the running game.
 * SceneRehearsal is given a function that makes the world and an action that shuts it down, and
 * the tests use these two to watch or break it. The last test goes through the Start scene, whose
 * preloader begins the rehearsal itself.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Scenes;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Scenes;

public class SceneRehearsalTests
{
    [Fact]
    public async Task Rehearse_BuildsTheSceneInAScratchWorld_ShutsItDown_AndLeavesTheGameAlone()
    {
        var game = new TestGame();
        game.World.Scenes.LoadImmediately("Start");
        var objects = game.World.ObjectCount;
        World? scratch = null;
        World? shutDown = null;
        // Both delegates note the world they handle, so the test can tell that the one made is the
        // one shut down.
        var rehearsal = new SceneRehearsal(() => scratch = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog()), w => shutDown = w);

        await rehearsal.Rehearse("MainMenu", game.World.Log);

        Assert.NotNull(scratch);
        Assert.NotSame(game.World, scratch);
        Assert.Equal("MainMenu", scratch.Scenes.ActiveSceneName);
        Assert.Same(scratch, shutDown);
        Assert.Equal("Start", game.World.Scenes.ActiveSceneName);
        Assert.Equal(objects, game.World.ObjectCount);
    }

    [Fact]
    public async Task Rehearse_OfASceneThatFails_IsOnlyNoted()
    {
        var logs = new MemoryLogSink();
        // The failure is noted at Debug level, so the log has to let that level through.
        var log = new GameLog(logs) { MinimumLevel = LogLevel.Debug };
        var rehearsal = new SceneRehearsal(() => throw new InvalidOperationException("no world today"), _ => { });

        // The await would rethrow, so reaching the next line proves the exception was caught.
        await rehearsal.Rehearse("MainMenu", log);

        Assert.True(logs.Contains("Rehearsing scene 'MainMenu' stopped: no world today", LogLevel.Debug));
    }

    [Fact]
    public async Task LoadingPanel_RehearsesTheMenu_WhenItShows()
    {
        var prefs = new InMemoryPrefs();
        prefs.SetInt("gdprok", 1);
        var game = new TestGame(prefs: prefs);
        var rehearsed = new List<string>();
        // The builder notes the scene's name when it runs, so the list shows what was built and
        // how often.
        var scenes = new TigerSim.Engine.Scenes.SceneCatalogue().Add("MainMenu", w => rehearsed.Add(w.Scenes.ActiveSceneName));
        // Set before Start loads, so that the preloader uses this rehearsal.
        game.World.Services.Set(new SceneRehearsal(() => GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(), scenes: scenes), _ => { }));
        game.World.Scenes.LoadImmediately("Start");
        game.Host.Step(2);

        var running = game.Find<RehearseScene>("Preloader").Running;
        Assert.NotNull(running);
        // The limit turns a rehearsal that never ends into a failure instead of a hang.
        await running.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(new[] { "MainMenu" }, rehearsed);
    }
}
