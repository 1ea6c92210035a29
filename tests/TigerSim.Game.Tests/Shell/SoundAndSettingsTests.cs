/*
 * Exercises the music holder and the settings panel in headless worlds, with no scene file or
 * audio device. MakeHolder builds a looping music source with its SoundManager, and MakePanel
 * builds a panel with its indicator objects, quality labels and click sound. A test presses a
 * button by calling the panel's method directly, then reads which indicators are active and what
 * the audio source reports. World state outlives a panel, so passing the same world to MakePanel
 * again imitates a menu that is rebuilt.
 */
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Shell;

public class SoundAndSettingsTests
{
    private static SoundManager MakeHolder(World world, string name)
    {
        var go = world.CreateObject(name);
        var source = go.AddComponent<AudioSource>();
        // The clip holds 176,400 samples, four seconds if played as one channel at 44,100 per
        // second, and it loops, so the music does not run out during a test.
        source.Clip = new AudioClip("tune", new float[44100 * 4]);
        source.Loop = true;
        var holder = go.AddComponent<SoundManager>();
        holder.Sound = source;
        return holder;
    }

    [Fact]
    public void ASceneWithASecondHolder_LosesIt_AndTheFirstKeepsPlaying()
    {
        // Filled in by scene A's builder when that scene loads, so it is still null until
        // LoadImmediately has run.
        SoundManager? first = null;
        var scenes = new SceneCatalogue()
            .Add("A", w => first = MakeHolder(w, "First"))
            .Add("B", w => MakeHolder(w, "Second"));
        var custom = new World(new WorldOptions { Scenes = scenes });
        var host = new HeadlessHost(custom);
        custom.Scenes.LoadImmediately("A");
        host.Step();
        first!.Sound!.Play();
        host.RunSeconds(1f);
        // About one second has played here. Had scene B restarted the music, its half second would
        // leave the position near 0.5, below this value, so the last assertion tells continuing
        // from restarting.
        var playedBefore = first.Sound.PlaybackTime;

        custom.Scenes.LoadScene("B");
        host.RunSeconds(0.5f);

        Assert.Same(first, custom.Run.Get<SoundManager>());
        Assert.Single(custom.FindObjectsOfType<SoundManager>());
        Assert.Null(custom.Find("Second"));
        Assert.True(first.Sound.IsPlaying);
        Assert.True(first.Sound.PlaybackTime > playedBefore);
    }

    [Fact]
    public void MusicToggle_StopsThenRestartsTheMusic_AndOpeningThePanelShowsTheMusicAsItIs()
    {
        var (world, host, settings) = MakePanel();
        var music = MakeHolder(world, "Music");
        // MakePanel has already flushed its own objects; the holder is created after that and
        // needs its own flush before the panel is used.
        world.FlushPending();
        music.Sound!.Play();
        host.Step();

        settings.StopMusic();
        Assert.False(music.Sound.IsPlaying);
        Assert.True(settings.MusicOff!.ActiveSelf);
        Assert.False(settings.MusicOn!.ActiveSelf);
        // The press that silences the music still plays its click, exactly once.
        Assert.Equal(1, world.GetSystem<AudioSystem>().Commands.Count(c => c.Kind == AudioCommandKind.Play && c.Source == settings.ButtonSound));

        settings.StopMusic();
        Assert.True(music.Sound.IsPlaying);
        // No frame runs between the press and this check, so exactly zero means the music starts
        // from the beginning instead of resuming.
        Assert.Equal(0f, music.Sound.PlaybackTime);
        Assert.True(settings.MusicOn.ActiveSelf);
        Assert.False(settings.MusicOff.ActiveSelf);

        // With the music off, hiding and showing the panel stands for closing and reopening it.
        // Reopening must only redraw the indicators from the music's real state; if it flipped
        // that state, the next press would stop the music instead of starting it.
        settings.StopMusic(); // off again
        settings.GameObject.SetActive(false);
        settings.GameObject.SetActive(true);
        Assert.False(settings.IsMusicOn);
        Assert.True(settings.MusicOff.ActiveSelf);
        Assert.False(settings.MusicOn.ActiveSelf);
        settings.StopMusic(); // the press after opening turns the music back on
        Assert.True(music.Sound.IsPlaying);
    }

    [Fact]
    public void SoundChoice_IsShownAgain_WhenTheMenuIsBuiltAnew()
    {
        var (world, _, settings) = MakePanel();
        settings.StopSound();
        Assert.True(settings.SoundOn!.ActiveSelf);

        // The new panel starts with SoundOn inactive and SoundOff active, the opposite of what is
        // asserted, so the checks pass only if it picks up the earlier choice through the shared
        // world.
        var (_, _, again) = MakePanel(world);
        Assert.True(again.IsVibrateOn);
        Assert.True(again.SoundOn!.ActiveSelf);
        Assert.False(again.SoundOff!.ActiveSelf);
    }

    /// <summary>
    /// The panel starts on High, index 2. Forward therefore wraps at once to 0, while backward
    /// steps to 1 and 0 and then wraps to 2.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 0 })]
    [InlineData(false, new[] { 1, 0, 2, 1 })]
    public void QualityPicker_CyclesThroughTheThreeLabels(bool forward, int[] expected)
    {
        var (_, _, settings) = MakePanel();
        var shown = new List<int>();
        foreach (var _ in expected)
        {
            if (forward)
            {
                settings.OnNextQuality();
            }
            else
            {
                settings.OnPreviousQuality();
            }

            // FindIndex returns just the first active label, so a second one left on would go
            // unnoticed without this check.
            Assert.Single(settings.QualityTexts, q => q.ActiveSelf);
            shown.Add(settings.QualityTexts.FindIndex(q => q.ActiveSelf));
        }

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void SoundToggle_SwapsItsIndicators()
    {
        var (_, _, settings) = MakePanel();
        // A fresh panel shows SoundOff, so despite the method's name the first press switches to
        // the on state and the second switches back.
        settings.StopSound();
        Assert.True(settings.IsVibrateOn);
        Assert.True(settings.SoundOn!.ActiveSelf);
        Assert.False(settings.SoundOff!.ActiveSelf);
        settings.StopSound();
        Assert.False(settings.IsVibrateOn);
        Assert.True(settings.SoundOff.ActiveSelf);
    }

    private static (World, HeadlessHost, SettingsPanel) MakePanel(World? reused = null)
    {
        var world = reused ?? GameSetup.CreateWorld(new TigerSim.Engine.Services.InMemoryPrefs(), new GameLog());
        var host = new HeadlessHost(world);
        var panel = world.CreateObject("Settings");
        GameObject Child(string name, bool active)
        {
            var go = world.CreateObject(name, panel);
            go.SetActive(active);
            return go;
        }

        var settings = panel.AddComponent<SettingsPanel>();
        settings.MusicOn = Child("MusicOn", true);
        settings.MusicOff = Child("MusicOff", false);
        settings.SoundOn = Child("SoundOn", false);
        settings.SoundOff = Child("SoundOff", true);
        settings.QualityTexts = new List<GameObject> { Child("Low", false), Child("Medium", false), Child("High", true) };
        var click = world.CreateObject("ButtonSound").AddComponent<AudioSource>();
        click.Clip = new AudioClip("click", new float[100]);
        settings.ButtonSound = click;
        // The flush and first frame come after every reference is assigned, so panel code run by
        // them finds its indicators, labels and click sound in place.
        world.FlushPending();
        host.Step();
        return (world, host, settings);
    }
}
