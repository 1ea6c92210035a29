/*
 * Tests how SoundManager fades between the menu's music and the tracks of the play scenes. Run
 * builds a small catalogue in which "Start" makes the holder with the menu music, and the other
 * scenes ask for a track, or for none, through SceneMusic. The holder carries on across scene
 * loads, so it can fade the old track out while the new one rises. Tests load a scene, run the
 * host for part of a fade or past its end, and check volumes and which sources play.
 */
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Shell;

public class MusicCrossFadeTests
{
    private static readonly AudioClip Menu = new("menu", new float[44100 * 30]);
    private static readonly AudioClip Forest = new("forest", new float[44100 * 30]);
    private static readonly AudioClip Chase = new("chase", new float[44100 * 30]);

    /// <summary>A run with the music holder made in "Start" and two play scenes, each asking for its own track.</summary>
    private static (World World, HeadlessHost Host, SoundManager Holder) Run()
    {
        // Filled in by the "Start" builder, so it is null until that scene has been loaded below.
        SoundManager? holder = null;
        var scenes = new SceneCatalogue()
            .Add("Start", w =>
            {
                var go = w.CreateObject("SoundManager");
                var music = go.AddComponent<AudioSource>();
                music.Clip = Menu;
                music.Loop = true;
                music.IsMusic = true;
                holder = go.AddComponent<SoundManager>();
                holder.Sound = music;
            })
            .Add("Forest", w => SceneMusic.Add(w, Forest))
            .Add("Chase", w => SceneMusic.Add(w, Chase))
            .Add("Quiet", w => SceneMusic.Add(w, null));
        var world = new World(new WorldOptions { Scenes = scenes });
        var host = new HeadlessHost(world, 0.05f);
        world.Scenes.LoadImmediately("Start");
        host.Step();
        return (world, host, holder!);
    }

    /// <summary>
    /// Finds the source playing a clip, or null if there is none. SingleOrDefault throws when two
    /// sources play the same clip, so a doubled track fails the test as well.
    /// </summary>
    private static AudioSource? Playing(World world, AudioClip clip) =>
        world.FindObjectsOfType<AudioSource>().SingleOrDefault(s => s.Clip == clip && s.IsPlaying);

    [Fact]
    public void APlayScene_FadesItsTrackIn_WhileTheMenuMusicFadesOut_AndTheNextSceneCrossFadesAgain()
    {
        var (world, host, holder) = Run();
        holder.Sound!.Play();
        host.Step();

        world.Scenes.LoadScene("Forest");
        // Three frames are only 0.15 s, early enough to catch both volumes on the move.
        host.Step(3);
        var forest = Playing(world, Forest)!;
        Assert.InRange(forest.Volume, 0.01f, 0.5f); // rising
        Assert.InRange(holder.Sound.Volume, 0.5f, 0.99f); // falling
        Assert.True(forest.IsMusic && forest.Loop);

        host.RunSeconds(2f);
        Assert.Equal(1f, forest.Volume);
        Assert.False(holder.Sound.IsPlaying);
        Assert.Equal(1f, holder.Sound.Volume); // ready for the next menu

        world.Scenes.LoadScene("Chase");
        // About halfway through the fade: both volumes are near 0.5 at 0.75 s, and the old track
        // has stopped by 1.75 s. The tolerance of 0.1 covers the frames the scene load takes.
        host.RunSeconds(0.75f);
        var chase = Playing(world, Chase)!;
        Assert.Equal(0.5f, chase.Volume, 0.1f);
        Assert.Equal(0.5f, forest.Volume, 0.1f);
        Assert.True(forest.IsPlaying);
        host.RunSeconds(1f);
        Assert.False(forest.IsPlaying);
        Assert.Same(chase, holder.Track);

        // A scene that asks for no track still fades out the one before it, so silence has to be
        // requested too.
        world.Scenes.LoadScene("Quiet");
        host.RunSeconds(2f);
        Assert.Null(holder.Track);
        Assert.Null(Playing(world, Chase));
    }

    [Fact]
    public void TheSameTrackInTheNextScene_PlaysOnUndisturbed()
    {
        var (world, host, _) = Run();
        world.Scenes.LoadScene("Forest");
        host.RunSeconds(3f);
        var forest = Playing(world, Forest)!;
        // Remembers the position in the track, since a restart would give the same clip and volume
        // but an earlier time.
        var into = forest.PlaybackTime;

        world.Scenes.LoadScene("Forest");
        host.RunSeconds(0.5f);

        // It must be the same source, not a new one playing the same clip.
        Assert.Same(forest, Playing(world, Forest));
        Assert.Equal(1f, forest.Volume);
        Assert.True(forest.PlaybackTime > into);
    }

    [Fact]
    public void TheMenuStartingItsMusicOverAPlayTrack_FadesTheTrackOut_AndItsOwnTuneIn()
    {
        var (world, host, holder) = Run();
        world.Scenes.LoadScene("Forest");
        host.RunSeconds(2f);
        var forest = Playing(world, Forest)!;

        // Nothing but Play is called on the menu's source; the holder has to notice it and start
        // the cross-fade by itself.
        holder.Sound!.Play();
        host.RunSeconds(0.75f);
        Assert.Equal(0.5f, holder.Sound.Volume, 0.1f);
        Assert.Equal(0.5f, forest.Volume, 0.1f);
        host.RunSeconds(1f);
        Assert.False(forest.IsPlaying);
        Assert.Equal(1f, holder.Sound.Volume);
        Assert.True(holder.Sound.IsPlaying);
    }

    [Fact]
    public void TheMusicToggles_SwitchThePlayMusicOffForTheRun_AndOnAgain()
    {
        var (world, host, holder) = Run();
        holder.Sound!.Play();
        var settings = world.CreateObject("Settings").AddComponent<SettingsPanel>();
        host.Step();

        // The switch belongs to the holder, which outlives the scene, so turning the music off
        // here also silences the scene loaded next.
        settings.StopMusic();
        Assert.False(holder.MusicOn);
        world.Scenes.LoadScene("Forest");
        host.RunSeconds(2f);
        Assert.Null(Playing(world, Forest));

        var menu = world.CreateObject("Menu").AddComponent<TigerSim.Game.Menus.MainMenuManager>();
        // Switching off twice is harmless: the setting stays off until MusicOn is called.
        menu.MusicOff();
        Assert.False(holder.MusicOn);
        menu.MusicOn();
        Assert.True(holder.MusicOn);
        world.Scenes.LoadScene("Chase");
        host.RunSeconds(2f);
        Assert.NotNull(Playing(world, Chase));
    }

    [Fact]
    public void WithTheMusicSwitchedOff_PlayScenesStayQuiet()
    {
        var (world, host, holder) = Run();
        holder.MusicOn = false;

        world.Scenes.LoadScene("Forest");
        host.RunSeconds(2f);

        Assert.Null(Playing(world, Forest));
        // Looks for a Play command for the clip as well, not just for a source that is playing at
        // this moment.
        Assert.DoesNotContain(world.GetSystem<AudioSystem>().Commands, c => c.Kind == AudioCommandKind.Play && c.Clip == Forest);
    }
}
