/*
 * Tests the main menu: the mode panel with its locks, unlock videos and last-played tag, then the
 * coin video, the quit question and the music buttons. Most mode tests go through OpenModePanel,
 * then read the numbered objects, where 0 is family, 1 the open world and 2 hunting. Locks and
 * coins live in the prefs, so a test seeds them there or earns them through WatchVideo. Connection
 * and ads are set through the fixture, and a chosen scene is active only after a further step.
 */
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Menus;
using TigerSim.Game.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// The step gives the panel its first frame, so locks, tags and notes are up to date when the
    /// caller reads them. The fixture is returned so that the call can wrap a load.
    /// </summary>
    private static MenuFixture OpenModePanel(MenuFixture f)
    {
        Assert.True(f.Button("Play").Click());
        f.Host.Step();
        return f;
    }

    [Fact]
    public void FreshInstall_ShowsNoCoins_NoLastPlayedTag_FamilyOpen_OthersLockedWithUnlockButtons()
    {
        var f = OpenModePanel(new MenuFixture().Load(SceneNames.MainMenu));

        Assert.Equal("0", f.Label("TotalCash"));
        // Each line compares one kind of object over all three modes, so a wrong one shows up by
        // its place in the list.
        Assert.Equal(new[] { false, false, false }, Enumerable.Range(0, 3).Select(m => f.Object($"Hover {m}").ActiveSelf));
        Assert.Equal(new[] { false, true, true }, Enumerable.Range(0, 3).Select(m => f.Object($"Lock {m}").ActiveSelf));
        Assert.Equal(new[] { false, true, true }, Enumerable.Range(0, 3).Select(m => f.Object($"Unlock {m}").ActiveSelf));
        // The prefs began empty, so the menu itself has stored family as open.
        Assert.Equal(1, f.Prefs.GetInt("UnlockMode0"));
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(m => f.Button($"Mode {m}").CanClick));
        Assert.Equal(1, f.Analytics.Count("Play_Click"));
    }

    /// <summary>"mode" is what was last opened; the tag follows only the mode last played, and only while it is open.</summary>
    [Theory]
    [InlineData(-1, 2, -1, -1)]    // opened the hunting levels, never played: no tag
    [InlineData(0, 2, -1, 0)]      // played family, then only opened hunting
    [InlineData(2, 0, 2, 2)]       // played hunting (open), then only opened family
    [InlineData(1, 1, -1, -1)]     // a played open world that is locked again (a hand-edited save) gets no tag
    public void LastPlayed_TagsTheModeLastPlayed_NotTheLastOpened_NorALockedOne(int played, int opened, int openMode, int tagged)
    {
        var prefs = new Engine.Services.InMemoryPrefs();
        prefs.SetInt("mode", opened);
        // A negative number in a row leaves the key out of the save altogether, which isn't the
        // same as storing -1.
        if (played >= 0)
        {
            prefs.SetInt("LastPlayedMode", played);
        }

        if (openMode >= 0)
        {
            prefs.SetInt($"UnlockMode{openMode}", 1);
        }

        var f = OpenModePanel(new MenuFixture(prefs: prefs).Load(SceneNames.MainMenu));

        // When tagged is -1 no mode matches it, so the expected list is three times false.
        Assert.Equal(Enumerable.Range(0, 3).Select(m => m == tagged), Enumerable.Range(0, 3).Select(m => f.Object($"Hover {m}").ActiveSelf));
    }

    /// <summary>
    /// The two rows reach the same result by different ways: no connection with the ads installed,
    /// and a connection with no ads manager. The same note and toast serve for both.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutInternetOrManager_UnlockShowsGreyWithItsReason_AndAPressSaysWhyInAToast(bool online, bool withAds)
    {
        var f = OpenModePanel(new MenuFixture(online, withAds).Load(SceneNames.MainMenu));

        Assert.True(f.Object("Lock 2").ActiveSelf);
        Assert.True(f.Object("Unlock 2").ActiveSelf);
        Assert.Equal(MenuTheme.Unavailable, f.Button("Unlock 2").Color);
        Assert.True(f.Object("Unlock Note 2").ActiveSelf);
        Assert.Equal(ModeSelection.OfflineNote, f.Object("Unlock Note 2").GetComponentInChildren<Text>()!.Value);
        Assert.False(f.Object("Unlock Note 0").ActiveSelf); // family is open: no lock, no note

        f.Button("Unlock 2").Click();
        // WatchVideo answers false in both rows: without a manager it returns at once, and offline
        // no overlay comes up after the press.
        Assert.False(f.WatchVideo());
        Assert.Equal(RewardedVideoOffer.OfflineLine, f.World.Scene.Get<ShortToast>()?.Showing);
        Assert.False(f.Button("Mode 2").CanClick);
    }

    [Fact]
    public void TheInternetComingBack_WhileTheModePanelIsOpen_MakesUnlockAVideoOfferAgain()
    {
        var f = OpenModePanel(new MenuFixture(online: false).Load(SceneNames.MainMenu));
        Assert.True(f.Object("Unlock Note 1").ActiveSelf);

        // Only the device changes and one frame runs. The panel isn't reopened, so it must look at
        // the connection again while it is showing.
        f.Device.IsInternetReachable = true;
        f.Host.Step();

        Assert.False(f.Object("Unlock Note 1").ActiveSelf);
        Assert.Equal(MenuTheme.Video, f.Button("Unlock 1").Color);
        f.Button("Unlock 1").Click();
        Assert.True(f.WatchVideo());
        Assert.False(f.Object("Lock 1").ActiveSelf);
    }

    [Fact]
    public void UnlockByVideo_OpensTheModeAtOnce_AndOnEveryLaterVisit()
    {
        var f = OpenModePanel(new MenuFixture().Load(SceneNames.MainMenu));

        f.Button("Unlock 2").Click();
        Assert.True(f.WatchVideo());
        Assert.False(f.Object("Lock 2").ActiveSelf);
        Assert.False(f.Object("Unlock 2").ActiveSelf);
        Assert.True(f.Button("Mode 2").CanClick);
        // The video opens only the mode it was asked for, so the open world stays locked.
        Assert.True(f.Object("Lock 1").ActiveSelf);

        // The connection is cut before the menu is loaded again, so the mode can be open now only
        // because the unlock was saved.
        f.Device.IsInternetReachable = false;
        OpenModePanel(f.Load(SceneNames.MainMenu));
        Assert.False(f.Object("Lock 2").ActiveSelf);
        Assert.True(f.Button("Mode 2").CanClick);
    }

    [Theory]
    [InlineData(0, "LevelSelection")]
    [InlineData(1, "TigerSelection")]
    [InlineData(2, "LevelSelection")]
    public void ChoosingAMode_SavesIt_LogsIt_AndLoadsItsNextScene(int mode, string next)
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);
        // Written after the menu has loaded but before the panel opens, so the panel has to read
        // the lock state when it shows, not keep what it had at load.
        f.Prefs.SetInt($"UnlockMode{mode}", 1);
        OpenModePanel(f);

        Assert.True(f.Button($"Mode {mode}").Click());
        // The click only asks for the scene, and this step carries out the change.
        f.Host.Step();

        Assert.Equal(mode, f.Prefs.GetInt("mode"));
        Assert.Equal(1, f.Analytics.Count($"Mode_Select_{mode}"));
        Assert.Equal(next, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ModeOutsideTheList_LoadsNothing()
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);
        // No button exists for mode 7, so the method is called directly. The choice is still
        // logged, but no scene follows from it.
        f.Get<MainMenuManager>().ModeSelect(7);
        f.Host.Step();

        Assert.Equal(SceneNames.MainMenu, f.World.Scenes.ActiveSceneName);
        Assert.Equal(1, f.Analytics.Count("Mode_Select_7"));
    }

    [Fact]
    public void CoinVideo_Adds200EachTime_AndTheLabelFollows()
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);

        // The count starts from an empty save: 0 + 200 = 200, then 200 + 200 = 400. The last check
        // compares the save with the label, so the two can't drift apart unnoticed.
        f.Button("Coin Video").Click();
        Assert.True(f.WatchVideo());
        Assert.Equal("200", f.Label("TotalCash"));
        f.Button("Coin Video").Click();
        Assert.True(f.WatchVideo());
        Assert.Equal("400", f.Label("TotalCash"));
        Assert.Equal(400, f.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void SideButtons_OpenTheirPages_AndQuitAsksTheAppToClose()
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);

        f.Button("Rate").Click();
        f.Button("MoreGames").Click();
        f.Button("Quit").Click();
        Assert.False(f.World.App.QuitRequested); // it asks first
        // Staying must leave the question usable: Quit is pressed again afterwards, and only
        // ConfirmQuit sets the request.
        f.Button("Stay").Click();
        Assert.False(f.World.App.QuitRequested);
        f.Button("Quit").Click();
        f.Button("ConfirmQuit").Click();

        // Rate and MoreGames open one page each, and the quit buttons add none.
        Assert.Equal(2, f.Device.OpenedUrls.Count);
        Assert.True(f.World.App.QuitRequested);
        Assert.Same(f.Get<MainMenuManager>(), f.World.Scene.Get<MainMenuManager>());
    }

    [Fact]
    public void MusicButtons_StopAndStartTheMusic_AndTheSettingsShowIt()
    {
        // The holder goes in before the scene is loaded, since the menu starts the music when it
        // opens.
        var f = new MenuFixture();
        var holder = f.World.CreateObject("SoundManager");
        var music = holder.AddComponent<Engine.Audio.AudioSource>();
        music.Clip = new Engine.Audio.AudioClip("menu", new float[44100 * 4]);
        music.Loop = true;
        holder.AddComponent<SoundManager>().Sound = music;
        f.World.FlushPending();
        f.Load(SceneNames.MainMenu);
        Assert.True(music.IsPlaying);

        Assert.True(f.Button("Music Off").Click());
        Assert.False(music.IsPlaying);
        // The panel is opened after the music was stopped by the side button, so it must take its
        // picture from the music's real state and not from its own toggle.
        Assert.True(f.Button("Settings").Click());
        var settings = f.Get<SettingsPanel>();
        Assert.True(settings.MusicOff!.ActiveSelf);
        Assert.False(settings.MusicOn!.ActiveSelf);
        settings.GameObject.SetActive(false);

        Assert.True(f.Button("Music On").Click());
        Assert.True(music.IsPlaying);
    }
}
