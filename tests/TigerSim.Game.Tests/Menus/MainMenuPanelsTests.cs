/*
 * Tests the main menu's settings panel and its carousel by clicking named buttons and reading
 * which objects are active. Paired objects such as MusicOn and MusicOff show a setting's state,
 * and exactly one of a group should be on. The music test needs its holder in the world before the
 * menu scene loads, because the menu's start is what plays the music. Opened pages are read from
 * the test device, which records the addresses.
 */
using TigerSim.Engine.Audio;
using TigerSim.Game.Scenes;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Menus;

/// <summary>The main menu's settings panel and carousel, wired to the music holder and the build's web addresses.</summary>
public class MainMenuPanelsTests
{
    /// <summary>
    /// Call this before loading the menu. It returns the source so that a test can follow IsPlaying
    /// across the load, and the loop keeps the clip's end from stopping it.
    /// </summary>
    private static AudioSource AddMusicHolder(MenuFixture f)
    {
        var holder = f.World.CreateObject("SoundManager");
        var music = holder.AddComponent<AudioSource>();
        music.Clip = new AudioClip("music", new float[44100 * 4]);
        music.Loop = true;
        holder.AddComponent<SoundManager>().Sound = music;
        // Objects just created are pending until this call, so without it the holder might not be
        // found when the menu starts.
        f.World.FlushPending();
        return music;
    }

    [Fact]
    public void MenuStart_PlaysTheMusic_AndTheSettingsToggleStopsAndRestartsIt()
    {
        var f = new MenuFixture();
        var music = AddMusicHolder(f);
        f.Load(SceneNames.MainMenu);
        Assert.True(music.IsPlaying);

        f.Button("Settings").Click();
        f.Button("Music Toggle").Click();
        Assert.False(music.IsPlaying);
        Assert.True(f.Object("MusicOff").ActiveSelf);
        Assert.False(f.Object("MusicOn").ActiveSelf);

        f.Button("Music Toggle").Click();
        Assert.True(music.IsPlaying);
        Assert.True(f.Object("MusicOn").ActiveSelf);
    }

    [Fact]
    public void SettingsPanel_SoundToggleQualityPickerAndPrivacyLink_Work()
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);
        f.Button("Settings").Click();

        f.Button("Sound Toggle").Click();
        Assert.True(f.Object("SoundOn").ActiveSelf);
        Assert.False(f.Object("SoundOff").ActiveSelf);

        var shown = new List<int>();
        // The picker starts at quality 2, the default, so the first press wraps round to 0 and
        // three presses give 0, 1, 2. Single throws unless exactly one of the three objects is
        // active.
        for (var i = 0; i < 3; i++)
        {
            f.Button("Quality Next").Click();
            shown.Add(Enumerable.Range(0, 3).Single(q => f.Object($"Quality {q}").ActiveSelf));
        }

        Assert.Equal(new[] { 0, 1, 2 }, shown);
        f.Button("Privacy").Click();
        // Single also fails when a second page was opened along the way.
        Assert.Equal(f.World.Settings().PrivacyPolicyUrl, f.Device.OpenedUrls.Single());
        Assert.Equal("Version " + f.World.Settings().Version, f.Label("Version"));
    }

    [Fact]
    public void Carousel_ShowsOneThumbnailAtATime_AndATapOpensThatGamesPage()
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);
        string[] names = { "Wolf Pack", "Lion Run", "Eagle Flight" };
        Assert.Equal(new[] { true, false, false }, names.Select(n => f.Object(n).ActiveSelf));

        // Long enough for one change of thumbnail but too short for a second. Lion Run has index
        // 1, hence the address asked for below.
        f.Host.RunSeconds(2.6f);
        Assert.Equal(new[] { false, true, false }, names.Select(n => f.Object(n).ActiveSelf));

        f.Button("Lion Run").Click();
        Assert.Equal(f.World.Settings().CrossPromotionUrl(1), f.Device.OpenedUrls.Single());
    }
}
