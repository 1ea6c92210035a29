/*
 * Tests the level selection scene in mode 0, the family levels, and mode 2, the hunting levels.
 * The scene picks its list of buttons from the saved "mode", so each test that depends on it seeds
 * the prefs before MenuFixture loads the scene. The tests then compare the buttons, the Hover
 * marker and the prefs with that save. A tap is followed from the button through the prefs, the
 * run state and the analytics to the delayed change of scene.
 */
using TigerSim.Game.Content;
using TigerSim.Game.Shell;
using TigerSim.Engine.UI;
using TigerSim.Game.Menus;
using TigerSim.Game.Scenes;

namespace TigerSim.Game.Tests.Menus;

public class LevelSelectionTests
{
    [Theory]
    [InlineData(0, 20, "Level", "FamilyLevels", "HuntingLevels")]
    [InlineData(2, 12, "HuntingLevel", "HuntingLevels", "FamilyLevels")]
    public void EveryLevelIsOpen_WithTheMarkerOnTheFirstNotWon(int mode, int count, string key, string shown, string hidden)
    {
        var prefs = new Engine.Services.InMemoryPrefs();
        prefs.SetInt("mode", mode);
        var f = new MenuFixture(prefs: prefs).Load(SceneNames.LevelSelection);
        var manage = f.Get<LevelSelection>();
        var buttons = mode == 0 ? manage.LevelButton : manage.HuntingLevelButton;

        Assert.Equal(count, buttons.Count);
        // Nothing was stored under this key, so the scene itself writes the last level's index: 19
        // for 20 family levels, 11 for 12 hunting levels.
        Assert.Equal(count - 1, f.Prefs.GetInt(key));
        Assert.All(buttons, b =>
        {
            Assert.True(b.GetComponent<Button>()!.Interactable);
            // The children are reached by position, so adding or reordering a button's children
            // changes what these two lines check.
            Assert.False(b.Transform.GetChild(1).GameObject.ActiveSelf);
            Assert.False(b.Transform.GetChild(2).GameObject.ActiveSelf);
        });
        Assert.Same(buttons[0].Transform, manage.Hover!.Transform.Parent); // a fresh save: nothing won, the first suggested
        // A zero offset shows that the marker sits right on its anchor in the button and kept no
        // offset from elsewhere.
        Assert.Equal(System.Numerics.Vector2.Zero, manage.Hover.AnchoredPosition);
        Assert.True(f.Object(shown).ActiveSelf);
        Assert.False(f.Object(hidden).ActiveSelf);
    }

    [Fact]
    public void LevelRaisedPastTheLast_IsWrittenBackTo19()
    {
        var prefs = new Engine.Services.InMemoryPrefs();
        prefs.SetInt("mode", 0);
        // The 20 family levels have indexes 0 to 19, so 23 is past the end and loading the scene
        // must correct the saved value.
        prefs.SetInt("Level", 23);
        var f = new MenuFixture(prefs: prefs).Load(SceneNames.LevelSelection);

        Assert.Equal(19, f.Prefs.GetInt("Level"));
    }

    /// <summary>
    /// The won levels are a bit mask, with bit i for level i. 0b1011 means that levels 0, 1 and 3
    /// are won, so the first clear bit, 2, is the level suggested.
    /// </summary>
    [Theory]
    [InlineData(0, "FamilyLevelsWon", 0, 0)]      // a fresh save: no level marked
    [InlineData(0, "FamilyLevelsWon", 0b1011, 2)]
    [InlineData(2, "HuntingLevelsWon", 0b1, 1)]
    public void WonLevels_AreTicked_AndTheFirstNotWon_IsSuggested(int mode, string key, int won, int suggested)
    {
        var prefs = new Engine.Services.InMemoryPrefs();
        prefs.SetInt("mode", mode);
        prefs.SetInt(key, won);
        var f = new MenuFixture(prefs: prefs).Load(SceneNames.LevelSelection);
        var manage = f.Get<LevelSelection>();
        var buttons = mode == 0 ? manage.LevelButton : manage.HuntingLevelButton;

        for (var i = 0; i < buttons.Count; i++)
        {
            // The tick is looked for both as a child named "Won" and by its icon's texture. Both
            // must be there on a won level and both absent on any other.
            Assert.Equal((won & (1 << i)) != 0, buttons[i].Transform.Find("Won") is not null);
            Assert.Equal((won & (1 << i)) != 0, buttons[i].GetComponentsInChildren<Image>().Any(image => image.Texture == f.World.Content().Ui.LevelIcon));
        }

        Assert.Same(buttons[suggested].Transform, manage.Hover!.Transform.Parent);
        // The focus starts on the suggested level too, so keyboard and pad players begin where the
        // marker is.
        Assert.Same(buttons[suggested].GetComponent<Button>(), f.World.GetSystem<UiSystem>().Focused);
    }

    [Theory]
    [InlineData(0, "SelectedLevel", "FamilyMode_Level_Select_4")]
    [InlineData(2, "SelectedHuntingLevel", "TigerHunting_Level_Select_4")]
    public void TappingLevel4_RecordsIt_LogsIt_AndOneSecondLaterOpensTheTigerChoice(int mode, string key, string eventName)
    {
        var prefs = new Engine.Services.InMemoryPrefs();
        prefs.SetInt("mode", mode);
        var f = new MenuFixture(prefs: prefs).Load(SceneNames.LevelSelection);

        var button = (mode == 0 ? f.Get<LevelSelection>().LevelButton : f.Get<LevelSelection>().HuntingLevelButton)[4].GetComponent<Button>()!;
        Assert.True(button.Click());

        Assert.Equal(4, f.Prefs.GetInt(key));
        // FamilyLevel takes the chosen index in hunting mode as well, although the saved key
        // differs between the modes.
        Assert.Equal(4, f.World.RunState().FamilyLevel);
        Assert.Equal(1, f.Analytics.Count(eventName));
        Assert.True(f.Object("Loading").ActiveSelf);
        // The two runs bracket the delay: the scene is still here after 0.9 seconds and gone by
        // 1.1. The loading object covers the time between.
        f.Host.RunSeconds(0.9f);
        Assert.Equal(SceneNames.LevelSelection, f.World.Scenes.ActiveSceneName);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.TigerSelection, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Back_LoadsTheMainMenu()
    {
        var f = new MenuFixture().Load(SceneNames.LevelSelection);
        f.Button("Back").Click();
        f.Host.Step();
        Assert.Equal(SceneNames.MainMenu, f.World.Scenes.ActiveSceneName);
    }
}
