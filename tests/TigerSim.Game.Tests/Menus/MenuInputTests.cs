/*
 * Plays the menus through the input layer, not by calling Button.Click, so focus, pointer hits and
 * the back keys are tested as well. Press and ClickAt turn one action into the frames it needs,
 * and CentreOf finds where to point from the UI's laid-out nodes. Clicks made directly only bring
 * a test to its starting point. Results are read from the focused element, the active panels and
 * the active scene.
 */
using System.Numerics;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;
using TigerSim.Game.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Menus;

/// <summary>The menus driven the way a player does: keys, pad and pointer through the UI routing.</summary>
public class MenuInputTests
{
    /// <summary>
    /// Down and up each get a frame. If the release were never stepped, a second Press of the same
    /// key would look like one long hold.
    /// </summary>
    private static void Press(MenuFixture f, Key key)
    {
        f.World.Input.SetKey(key, true);
        f.Host.Step();
        f.World.Input.SetKey(key, false);
        f.Host.Step();
    }

    /// <summary>
    /// The pointer moves a frame ahead of the button, so the element under it is known before the
    /// press, and press and release are seen in separate frames.
    /// </summary>
    private static void ClickAt(MenuFixture f, Vector2 point)
    {
        f.World.Input.SetPointer(point);
        f.Host.Step();
        f.World.Input.SetMouseButton(MouseButton.Left, true);
        f.Host.Step();
        f.World.Input.SetMouseButton(MouseButton.Left, false);
        f.Host.Step();
    }

    /// <summary>
    /// The layout is run first because positions may be out of date after a panel opens. First
    /// throws when no node has the name.
    /// </summary>
    private static Vector2 CentreOf(MenuFixture f, string name)
    {
        var ui = f.World.GetSystem<UiSystem>();
        ui.Layout();
        return ui.Nodes.First(n => n.Element.GameObject.Name == name).Rect.Center;
    }

    [Fact]
    public void Keyboard_PlayThenFamily_OpensTheLevelChoice_AndEscapeGoesBack()
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);
        f.Host.Step();
        Assert.Same(f.Button("Play"), f.World.GetSystem<UiSystem>().Focused);

        Press(f, Key.Enter);
        Assert.True(f.Object("ModePanel").ActiveSelf);
        // Closing the panel must give the focus back to Play, since the next Enter has to open the
        // panel again.
        Press(f, Key.Escape);
        Assert.False(f.Object("ModePanel").ActiveSelf);

        Press(f, Key.Enter);
        f.Host.Step();
        Assert.Same(f.Button("Mode 0"), f.World.GetSystem<UiSystem>().Focused);
        Press(f, Key.Enter);
        Assert.Equal(SceneNames.LevelSelection, f.World.Scenes.ActiveSceneName);
        Assert.Equal("Canvas/FamilyLevels/Level 1", f.World.GetSystem<UiSystem>().Focused?.GameObject.Path); // the suggested level: nothing won yet
    }

    [Fact]
    public void ALockedMode_CannotBeChosenByPointerOrFocus_UntilItsLockGoes()
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);
        f.Button("Play").Click();
        f.Host.Step();

        ClickAt(f, CentreOf(f, "Mode 2"));
        Assert.Equal(SceneNames.MainMenu, f.World.Scenes.ActiveSceneName);
        // Four moves are more than the three modes, so a locked mode that could take the focus
        // would be reached along the row.
        for (var i = 0; i < 4; i++)
        {
            f.World.GetSystem<UiSystem>().MoveFocus(new Vector2(1, 0));
            Assert.NotSame(f.Button("Mode 2"), f.World.GetSystem<UiSystem>().Focused);
        }

        f.Button("Unlock 2").Click();
        f.WatchVideo();
        // This frame lets the panel take in the unlock before the pointer clicks the same spot
        // that did nothing above.
        f.Host.Step();
        ClickAt(f, CentreOf(f, "Mode 2"));
        Assert.Equal(SceneNames.LevelSelection, f.World.Scenes.ActiveSceneName);
        Assert.Equal(2, f.Prefs.GetInt("mode"));
    }

    [Fact]
    public void GamepadB_ClosesTheSettingsPanel()
    {
        var f = new MenuFixture().Load(SceneNames.MainMenu);
        f.Button("Settings").Click();
        Assert.True(f.Object("SettingsPanel").ActiveSelf);

        // B closes the panel on top and goes no further, so the scene stays the main menu.
        f.World.Input.SetGamepadButton(GamepadButton.B, true);
        f.Host.Step();

        Assert.False(f.Object("SettingsPanel").ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, f.World.Scenes.ActiveSceneName);
    }
}
