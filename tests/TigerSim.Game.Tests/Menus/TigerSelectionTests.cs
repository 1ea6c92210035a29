/*
 * Drives the tiger selection scene as a player would: a MenuFixture loads it, named buttons are
 * clicked, the host runs time forward, and the outcome is read from the run state, the preferences
 * and the tiger material. Ownership sits in the preferences under "Horese" plus the tiger's index,
 * where 1 means owned. Tigers 0 to 4 are owned from the start, while 5 to 7 need a video each. A
 * video takes two steps in order: a button press requests it, then WatchVideo on the fixture plays
 * it and returns false if none was available.
 */
using TigerSim.Game.Services;
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Menus;
using TigerSim.Game.Scenes;

namespace TigerSim.Game.Tests.Menus;

public class TigerSelectionTests
{
    /// <summary>
    /// Single throws unless exactly one of tigers 0 to 4 is active, so each call also proves that
    /// two never show together. Skins 5 to 7 are not looked at, so it would throw while one of
    /// those is the one on show.
    /// </summary>
    private static int Shown(MenuFixture f) => Enumerable.Range(0, 5).Single(i => f.Object($"Tiger {i}").ActiveSelf);

    [Fact]
    public void Start_OwnsEveryTiger_ShowsTigerZeroWithPriceZero()
    {
        var f = new MenuFixture();
        // Starting from 3 makes the reset visible; a run state already at 0 would pass even if the
        // scene left it alone.
        f.World.RunState().ChosenTiger = 3;
        f.Load(SceneNames.TigerSelection);
        var s = f.Get<TigerSelection>();

        Assert.Equal(0, f.World.RunState().ChosenTiger);
        Assert.All(Enumerable.Range(0, s.TigerModels.Count), n => Assert.Equal(1, f.Prefs.GetInt($"Horese{n}")));
        Assert.Equal(0, Shown(f));
        Assert.True(f.Object("Description 0").ActiveSelf);
        Assert.Equal("0", s.Price!.Value);
        Assert.True(s.Choose!.ActiveSelf);
        Assert.Equal(-1, f.World.App.SleepTimeout);
    }

    /// <summary>
    /// The ring covers the five owned tigers: Next from 4 goes to 0, not on to locked skin 5, and
    /// Previous from 0 goes to 4.
    /// </summary>
    [Theory]
    [InlineData("Next", 4, 0)]
    [InlineData("Previous", 0, 4)]
    [InlineData("Next", 1, 2)]
    [InlineData("Previous", 3, 2)]
    public void Browsing_WrapsAroundBothWays(string button, int from, int to)
    {
        var f = new MenuFixture().Load(SceneNames.TigerSelection);
        // Sets the starting tiger directly, so the single click below is the only browse step
        // measured.
        f.Get<TigerSelection>().OnSelectTigerFace(from);

        f.Button(button).Click();

        Assert.Equal(to, f.World.RunState().ChosenTiger);
        Assert.Equal(to, Shown(f));
        Assert.Equal(1, Enumerable.Range(0, 5).Count(i => f.Object($"Description {i}").ActiveSelf));
        var s = f.Get<TigerSelection>();
        // Both maps must be the very objects at the new index; a coat changed without its glow map
        // would fail here.
        Assert.Same(s.TigerTextures[to], s.TigerMat!.MainTexture);
        Assert.Same(s.GlowMaps[to], s.TigerMat.GetTexture(Material.EmissionMap));
    }

    [Fact]
    public void GlowColour_IsResetOnEachBrowse()
    {
        var f = new MenuFixture().Load(SceneNames.TigerSelection);
        var s = f.Get<TigerSelection>();

        f.Button("Glow 2").Click();
        Assert.Equal(s.GlowColors[2], s.TigerMat!.GetColor(Material.EmissionColor));
        // The key carries the tiger's index and the value is the picked colour's index, so this
        // reads colour 2 for tiger 0.
        Assert.Equal(2, f.Prefs.GetInt("SelectedTiger0Color"));

        f.Button("Next").Click();
        f.Button("Previous").Click();

        // Leaving tiger 0 and coming back puts both the material and the stored index at colour 0,
        // so a picked glow does not survive browsing.
        Assert.Equal(s.GlowColors[0], s.TigerMat.GetColor(Material.EmissionColor));
        Assert.Equal(0, f.Prefs.GetInt("SelectedTiger0Color"));
    }

    [Theory]
    [InlineData(0, "CutSceneTigerAge")]
    [InlineData(1, "OpenWorld")]
    [InlineData(2, "Hunting Mode")]
    public void Choose_ShowsLoading_ThenTwoSecondsLaterLoadsThePlaySceneOfTheMode(int mode, string scene)
    {
        var f = new MenuFixture().Load(SceneNames.TigerSelection);
        // The mode is written after the scene has loaded, so the scene must read it no earlier
        // than the press on Choose for these cases to pass.
        f.Prefs.SetInt("mode", mode);
        f.World.RunState().FamilyLevel = 0; // the family intro stays on screen only for the first level

        f.Button("Choose").Click();
        Assert.True(f.Object("LoadingPln").ActiveSelf);
        // The two runs bracket the two-second delay: after 1.9 s the old scene is still active,
        // after 2.1 s the new one is.
        f.Host.RunSeconds(1.9f);
        Assert.Equal(SceneNames.TigerSelection, f.World.Scenes.ActiveSceneName);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(scene, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ChosenTiger_AndPickedGlowColour_CarryIntoPlay()
    {
        var f = new MenuFixture().Load(SceneNames.TigerSelection);
        f.Prefs.SetInt("mode", 1);
        // Keeps a reference from before the scene change, so the later check can tell the same
        // material from an equal copy.
        var mat = f.Get<TigerSelection>().TigerMat!;
        var colours = f.Get<TigerSelection>().GlowColors;

        // The tiger is picked before the glow because moving to another tiger can set the glow
        // back to its first colour.
        f.Button("Face 3").Click();
        f.Button("Glow 2").Click();
        f.Button("Choose").Click();
        f.Host.RunSeconds(2.1f);

        Assert.Equal(SceneNames.OpenWorld, f.World.Scenes.ActiveSceneName);
        Assert.Equal(3, f.World.RunState().ChosenTiger);
        Assert.Same(TigerLooks.Of(f.World).TigerMat, mat);
        Assert.Equal(colours[2], mat.GetColor(Material.EmissionColor));
    }

    [Theory]
    [InlineData("Coin Video 500", 500)]
    [InlineData("Coin Video", 200)]
    public void CoinVideos_AddTheirCoins_AndTheLabelShowsTheTotalAtOnce(string button, int amount)
    {
        var f = new MenuFixture().Load(SceneNames.TigerSelection);
        // Cash is set after the load, so the label can only show 550 or 250 if the reward itself
        // refreshes it.
        f.Prefs.SetInt("TotalCash", 50);

        f.Button(button).Click();
        Assert.True(f.WatchVideo());

        Assert.Equal(50 + amount, f.Prefs.GetInt("TotalCash"));
        Assert.Equal((50 + amount).ToString(), f.Get<TigerSelection>().TotalPrice!.Value);
    }

    [Fact]
    public void CoinVideo_Offline_RequestsNothing()
    {
        var f = new MenuFixture(online: false).Load(SceneNames.TigerSelection);

        f.Button("Coin Video 500").Click();

        // False means that the press left no video waiting, so no reward could be paid.
        Assert.False(f.WatchVideo());
        Assert.Equal(0, f.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void Back_LoadsTheMainMenu()
    {
        var f = new MenuFixture().Load(SceneNames.TigerSelection);
        f.World.Input.SetKey(TigerSim.Engine.Input.Key.Escape, true);
        f.Host.Step();
        f.Host.Step();
        Assert.Equal(SceneNames.MainMenu, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void DraggingAcrossTheScreen_TurnsTheStand()
    {
        var f = new MenuFixture().Load(SceneNames.TigerSelection);
        var stand = f.Object("Stand").Transform;
        var before = stand.Rotation;
        var input = f.World.Input;
        // The pointer is placed and a frame run before the button goes down, so the jump to the
        // starting point is not part of the drag.
        input.SetPointer(new System.Numerics.Vector2(640, 300));
        f.Host.Step();
        input.SetMouseButton(TigerSim.Engine.Input.MouseButton.Left, true);
        f.Host.Step();
        // Eight moves of 20 pixels, one frame each, take the pointer from 640 to 800. The test
        // asks only that the stand turned, not which way or how far.
        for (var x = 660; x <= 800; x += 20)
        {
            input.SetPointer(new System.Numerics.Vector2(x, 300));
            f.Host.Step();
        }

        Assert.NotEqual(before, stand.Rotation);
    }

    /// <summary>The coat the play scene's tiger wears (its first renderer's main texture).</summary>
    private static Texture2D? WornCoat(World world) =>
        world.FindIncludingInactive("Tiger")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First().Material!.MainTexture;

    /// <summary>
    /// Each locked skin is paired with a different mode. Mode 0 ends in "GamePlay" here rather than
    /// in the cutscene, because the family level is set to 1 further down.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "OpenWorld")]
    [InlineData(6, 2, "Hunting Mode")]
    [InlineData(7, 0, "GamePlay")]
    public void ALockedSkin_IsUnlockedByItsVideo_ForGood_AndThePlaySceneTigerWearsIt(int skin, int mode, string scene)
    {
        var f = new MenuFixture().Load(SceneNames.TigerSelection);
        var s = f.Get<TigerSelection>();
        f.Button($"Face {skin}").Click();
        Assert.Equal(skin, f.World.RunState().ChosenTiger);
        Assert.True(f.Object($"Tiger {skin}").ActiveSelf);
        Assert.True(f.Object($"Description {skin}").ActiveSelf);
        Assert.Equal(TigerLooks.Of(f.World).Textures[skin], s.TigerMat!.MainTexture);
        Assert.Equal(f.World.Content().Tigers.Skin(skin).GlowColor, s.TigerMat.GetColor(Material.EmissionColor)); // its card shows it in its own glow
        // A locked skin hides Choose, shows Unlock, prices itself as "VIDEO" and keeps the lock on
        // its face button; after the video all four must have flipped.
        Assert.Equal((false, true, "VIDEO", true), (s.Choose!.ActiveSelf, s.Unlock!.ActiveSelf, s.Price!.Value, f.Object("Face " + skin).Transform.Find("Lock")!.GameObject.ActiveSelf));
        Assert.Equal(0, f.Prefs.GetInt($"Horese{skin}"));

        f.Button("Unlock").Click();
        Assert.True(f.WatchVideo());

        Assert.Equal(1, f.Prefs.GetInt($"Horese{skin}"));
        Assert.Equal((true, false, "0", false), (s.Choose.ActiveSelf, s.Unlock.ActiveSelf, s.Price.Value, f.Object("Face " + skin).Transform.Find("Lock")!.GameObject.ActiveSelf));

        // Kept for the next visit; the first five stay owned and the other skins locked.
        var again = new MenuFixture(prefs: f.Prefs).Load(SceneNames.TigerSelection);
        again.Button($"Face {skin}").Click();
        Assert.True(again.Get<TigerSelection>().Choose!.ActiveSelf);
        // With skin 6 unlocked the expected values for 5, 6 and 7 are 0, 1, 0, so a video that
        // opened its neighbours too would fail.
        Assert.Equal(Enumerable.Range(5, 3).Select(n => n == skin ? 1 : 0), Enumerable.Range(5, 3).Select(n => again.Prefs.GetInt($"Horese{n}")));

        again.Prefs.SetInt("mode", mode);
        again.Prefs.SetInt("SelectedLevel", 1); // a family level after the first: its intro loads the level at once
        again.World.RunState().FamilyLevel = 1;
        again.Button("Choose").Click();
        // Runs past the two-second loading delay, leaving time for the play scene to dress its
        // tiger.
        again.Host.RunSeconds(2.5f);
        Assert.Equal(scene, again.World.Scenes.ActiveSceneName);
        Assert.Same(TigerLooks.Of(again.World).Textures[skin], WornCoat(again.World));
    }

    /// <summary>
    /// Covers both ways for a video to be unavailable: online without ads, and offline with them.
    /// The player gets the same line in either case.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ALockedSkin_CannotBeChosen_AndOfflineItsVideoUnlocksNothing(bool online, bool withAds)
    {
        var f = new MenuFixture(online: online, withAds: withAds).Load(SceneNames.TigerSelection);
        f.Prefs.SetInt("mode", 1);
        f.Get<TigerSelection>().OnSelectTigerFace(5);

        f.Button("Unlock").Click();
        Assert.False(f.WatchVideo());
        Assert.Equal(RewardedVideoOffer.OfflineLine, f.World.Scene.Get<ShortToast>()?.Showing); // the press says why nothing came
        // Choose is hidden for a locked skin, so the method is called directly to show that it
        // refuses by itself and does not rely on the hidden button. The 2.5 s that follow outlast
        // the loading delay, so a load wrongly begun would be seen.
        f.Get<TigerSelection>().SelectTiger();
        f.Host.RunSeconds(2.5f);

        Assert.Equal(0, f.Prefs.GetInt("Horese5"));
        Assert.Equal(SceneNames.TigerSelection, f.World.Scenes.ActiveSceneName);
    }
}
