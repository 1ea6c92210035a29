/*
 * Checks the way into the family scene: level 0 tells the story of the first months, and the later
 * levels tested pass straight through. FamilyIntroDirector watches the cutscenes in its list and
 * loads GamePlay when one stops. The level number must be in the run state before CutSceneTigerAge
 * is loaded, because the scene decides on its first frame. The last test builds a bare world by
 * hand to look at the director alone.
 */
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Scenes;
using TigerSim.Engine.Services;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;
using TigerSim.Game.Packages.Cutscene;
using TigerSim.Game.Platform;
using TigerSim.Game.Scenes;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Family;

public class IntroSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(19)]
    public void EveryLevelAfterTheFirst_OpensTheFamilySceneOnTheFirstFrame(int level)
    {
        var game = new FamilyFixture(level);
        game.World.RunState().FamilyLevel = level;
        game.Load("CutSceneTigerAge");
        // No step is run after the load, so the redirect must already have happened within it.
        Assert.Equal("GamePlay", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheFamilyScene_StopsTheMenuMusic()
    {
        var game = new FamilyFixture(2);
        var holder = game.World.CreateObject("SoundManager");
        var music = holder.AddComponent<Engine.Audio.AudioSource>();
        music.Clip = new Engine.Audio.AudioClip("menu", new float[44100 * 4]);
        // Looped, so the music cannot run out by itself and silence after the load means that it
        // was stopped.
        music.Loop = true;
        holder.AddComponent<SoundManager>().Sound = music;
        game.World.FlushPending();
        music.Play();
        game.Host.Step();
        // Guards the test itself: without music playing beforehand, the final check would pass for
        // nothing.
        Assert.True(music.IsPlaying);

        game.Load();

        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Level5_OpensTheFamilySceneOnTheFirstFrame_WithoutAnyCutscene()
    {
        var game = new FamilyFixture(5);
        game.World.RunState().FamilyLevel = 5;
        game.Load("CutSceneTigerAge");
        Assert.Equal("GamePlay", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Level0_PlaysTheStoryOfTheFirstMonths_ThenOpensTheFamilyScene()
    {
        var game = new FamilyFixture(0);
        game.World.RunState().FamilyLevel = 0;
        game.Load("CutSceneTigerAge");
        var manager = game.World.FindObjectOfType<FamilyIntroDirector>()!;
        var intro = manager.Cutscene[3]!;
        game.Host.Step(2);
        Assert.True(intro.ActiveSelf);
        game.Host.RunSeconds(1f);
        Assert.Equal("1 Month", manager.MonthLabel!.Value);
        // The label is read part way through: 1 s in it says "1 Month", and after another 45
        // percent of the intro's length "3 Months". The scene must not have changed by then.
        game.Host.RunSeconds(CutSceneTigerAgeScene.IntroLength * 0.45f);
        Assert.Equal("3 Months", manager.MonthLabel.Value);
        Assert.Equal("CutSceneTigerAge", game.World.Scenes.ActiveSceneName);
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveSceneName == "GamePlay", 2000));
    }

    /// <summary>
    /// Online, the rewarded video ends the intro and opens the family scene. Offline there is no
    /// video, so the same click leaves the intro running.
    /// </summary>
    [Theory]
    [InlineData(true, "GamePlay")]
    [InlineData(false, "CutSceneTigerAge")]
    public void TheIntro_IsSkippedByARewardedVideo(bool online, string scene)
    {
        var game = new FamilyFixture(0, online);
        game.World.RunState().FamilyLevel = 0;
        game.Load("CutSceneTigerAge");
        game.Host.RunSeconds(2f);
        game.Button("Skip Intro").Click();
        game.WatchVideo();
        game.Host.Step();
        Assert.Equal(scene, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AnyListedCutsceneThatStops_LoadsThePlayScene_ButNotAfterTheManagerIsOff()
    {
        var world = new World(new WorldOptions { Scenes = new SceneCatalogue().Add("Empty", _ => { }).Add("GamePlay", _ => { }) });
        var host = new HeadlessHost(world, 0.02f);
        var extra = world.CreateObject("Extra");
        var player = extra.AddComponent<CutscenePlayer>();
        // Keeps the player silent until Play is called, so each stop below is one the test caused.
        player.PlayOnEnable = false;
        var managerObject = world.CreateObject("Manager");
        // The manager is switched off before the director is added, so the list is filled before
        // the director is first enabled.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<FamilyIntroDirector>();
        manager.Cutscene.Add(extra);
        world.FlushPending();

        managerObject.SetActive(true);
        // Switched on and off again before the cutscene stops. A director that went on listening
        // after being disabled would load the play scene here.
        managerObject.SetActive(false);
        player.Play();
        player.Stop();
        host.Step();
        Assert.False(world.Scenes.IsLoadPending);
        Assert.Equal(string.Empty, world.Scenes.ActiveSceneName);

        // The same play and stop with the manager on, which shows that the silence above came from
        // the disabling and not from a broken setup.
        managerObject.SetActive(true);
        player.Play();
        player.Stop();
        host.Step();
        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
    }
}
