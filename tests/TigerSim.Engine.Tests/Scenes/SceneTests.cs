/*
 * Checks how scenes are loaded by name, position and reload, and what happens to objects across a
 * load. WithScenes makes a world with eight scenes, each of which creates one root object and
 * notes its name in the caller's list. LoadImmediately sets a starting scene at once, while
 * LoadScene only asks for one, so a test must call Host.Step before it looks at the result.
 */
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Tests.Scenes;

public class SceneTests
{
    private static TestWorld WithScenes(List<string> built) => new(c =>
    {
        // The order here gives the build positions, counted from 0, so GamePlay is 5 and OpenWorld
        // 7; moving a name breaks the tests that use positions.
        foreach (var name in new[] { "Start", "MainMenu", "LevelSelection", "TigerSelection", "CutSceneTigerAge", "GamePlay", "Hunting Mode", "OpenWorld" })
        {
            c.Add(name, w =>
            {
                built.Add(name);
                w.CreateObject($"{name} root");
            });
        }
    });

    [Theory]
    [InlineData("MainMenu", 1)]
    [InlineData("GamePlay", 5)]
    [InlineData("OpenWorld", 7)]
    public void LoadByName_HappensAtTheEndOfTheFrame(string scene, int buildIndex)
    {
        var built = new List<string>();
        var t = WithScenes(built);
        t.World.Scenes.LoadImmediately("Start");
        t.World.Scenes.LoadScene(scene);
        Assert.Equal("Start", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("Start root"));

        t.Host.Step();
        Assert.Equal(scene, t.World.Scenes.ActiveSceneName);
        Assert.Equal(buildIndex, t.World.Scenes.ActiveSceneIndex);
        Assert.Null(t.World.Find("Start root"));
        Assert.NotNull(t.World.Find($"{scene} root"));
    }

    [Fact]
    public void LoadByPosition_AndReload_BuildTheSceneAfresh()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        t.World.Scenes.LoadScene(5);
        t.Host.Step();
        var first = t.World.Find("GamePlay root");
        t.World.Scenes.ReloadActiveScene();
        t.Host.Step();
        // One entry per build: the reload runs the builder again instead of keeping the old
        // objects.
        Assert.Equal(new[] { "GamePlay", "GamePlay" }, built);
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, t.World.Find("GamePlay root"));
    }

    [Fact]
    public void KeptObjects_SurviveLoads_OthersAreDisabledAndDestroyed()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        t.World.Scenes.LoadImmediately("Start");
        var keeper = t.AddProbe("keeper");
        var child = t.AddProbe("child", t.World.CreateObject("child", keeper.GameObject));
        t.World.DontDestroyOnLoad(child.GameObject); // marks the root
        t.AddProbe("local");
        t.Host.Step();
        // Drops the start-up lines so that the journal holds just what the load causes.
        t.Journal.Clear();

        t.World.Scenes.LoadScene("MainMenu");
        t.Host.Step();
        // Keeper and child note nothing here, since marking the child kept its whole tree.
        Assert.Equal(new[] { "local.OnDisable", "local.OnDestroy" }, t.Lifecycle());
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(t.World.Find("child"));
    }

    [Fact]
    public void UnknownScene_IsLoggedAndNothingLoads()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        t.World.Scenes.LoadImmediately("Start");
        // Differs from "GamePlay" by one capital, so names must match in case.
        t.World.Scenes.LoadScene("Gameplay");
        t.World.Scenes.LoadScene(42);
        t.Host.Step();
        Assert.Equal("Start", t.World.Scenes.ActiveSceneName);
        Assert.True(t.Logs.Contains("'Gameplay' is not in the build list", LogLevel.Error));
        Assert.True(t.Logs.Contains("No scene at build position 42", LogLevel.Error));
    }

    [Fact]
    public void SceneObjects_AreCommittedTogether_AfterTheBuild()
    {
        var seen = new List<int>();
        var t = new TestWorld(c => c.Add("Two", w =>
        {
            for (var i = 0; i < 2; i++)
            {
                var p = w.CreateObject($"p{i}").AddComponent<Probe>();
                // Each Awake counts the probes it can find; a count of 1 in the first would mean
                // it ran before its sibling was in the world.
                p.OnAwake = _ => seen.Add(w.FindObjectsOfType<Probe>().Count);
            }
        }));
        t.World.Scenes.LoadImmediately("Two");
        Assert.Equal(new[] { 2, 2 }, seen);
    }
}
