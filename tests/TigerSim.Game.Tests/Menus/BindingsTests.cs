/*
 * Exercises the options screen's controls page together with the action map behind it. Input is
 * fed as raw key and button states, and frames are stepped through the host, so the screen and the
 * tiger's controller see a change only when a frame runs. Rebind goes through the screen's waiting
 * state, while Bind and ResetBindings are also called directly. Saving is checked by starting a
 * second game over the same prefs, or by seeding the prefs before the first one starts. The last
 * test measures the layout of the page.
 */
using System.Numerics;
using TigerSim.Engine.Input;
using TigerSim.Engine.Services;
using TigerSim.Game.Menus;
using TigerSim.Game.Menus.Options;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Menus;

/// <summary>
/// Rebinding on the options screen's controls page: a key or pad button pressed after choosing the action is
/// saved, drives the tiger at once and is read back by the next run; conflicts show, Esc keeps the old binding,
/// the defaults come back with one press.
/// </summary>
public sealed class BindingsTests
{
    [Fact]
    public void A_rebound_key_and_pad_button_drive_the_tiger_and_the_next_run_reads_them_back()
    {
        var f = new HuntFixture();
        var screen = OptionsScreenBuilder.Build(MenuUi.Canvas(f.World, "Canvas")).Screen;
        screen.Show();
        Rebind(f, screen, InputAction.Attack, () => f.World.Input.SetKey(Key.K, true), () => f.World.Input.SetKey(Key.K, false));
        Rebind(f, screen, InputAction.MoveForward, () => f.World.Input.SetKey(Key.I, true), () => f.World.Input.SetKey(Key.I, false));
        Rebind(f, screen, InputAction.Roar, () => f.World.Input.SetGamepadButton(GamepadButton.LeftBumper, true), () => f.World.Input.SetGamepadButton(GamepadButton.LeftBumper, false), pad: true);
        screen.Hide();

        // J is the attack's default key, so this shows that the rebind replaced the old key and
        // didn't just add a second one.
        Press(f, Key.J);
        Assert.False(f.Controller.IsAttacking, "J no longer attacks");
        Press(f, Key.K);
        Assert.True(f.Controller.IsAttacking, "K attacks");
        // A second passes before the start position is taken, so the attack's own frames don't
        // count in the distances below.
        f.Host.RunSeconds(1f);

        var start = f.Tiger.Transform.Position;
        f.World.Input.SetKey(Key.W, true);
        f.Host.RunSeconds(0.3f);
        f.World.Input.SetKey(Key.W, false);
        // The frames after W is let go count too, so a late reaction to it would still break the
        // 0.05 limit. The same start point then serves for I, which must carry the tiger more than
        // 1 away.
        f.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(start, f.Tiger.Transform.Position) < 0.05f, "W no longer moves");
        f.World.Input.SetKey(Key.I, true);
        f.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(start, f.Tiger.Transform.Position) > 1f, "I moves");
        f.World.Input.SetKey(Key.I, false);

        f.World.Input.SetGamepadButton(GamepadButton.LeftBumper, true);
        f.Host.Step(1);
        Assert.True(f.Controller.IsRoaring, "the pad's left bumper roars");

        // The two games share nothing but the prefs, so the new bindings can reach the second one
        // only through the save. No warnings means that each saved value was accepted as valid.
        var next = new TestGame(prefs: f.Prefs);
        var map = next.World.Input.Actions;
        Assert.Equal((Key.K, Key.I, GamepadButton.LeftBumper), (map.KeyFor(InputAction.Attack), map.KeyFor(InputAction.MoveForward), map.PadFor(InputAction.Roar)));
        Assert.Equal(0, next.Logs.Count(Engine.Core.LogLevel.Warning));
    }

    [Fact]
    public void Conflicts_show_on_both_actions_esc_keeps_the_old_key_and_defaults_come_back()
    {
        var game = new TestGame();
        var screen = OptionsScreenBuilder.Build(MenuUi.Canvas(game.World, "Canvas")).Screen;
        screen.Show();
        screen.ShowPage(3);

        // Bind sets a key without the wait that BeginRebind starts. Jump now shares J with Attack,
        // so both labels get the "! " mark although only Jump was changed.
        screen.Bind(InputAction.Jump, Key.J);          // the attack's key
        screen.Bind(InputAction.Roar, Key.Enter);      // a menu key: used at other times, no conflict
        Assert.Equal("! J", screen.BindingLabels[InputAction.Jump].Key.Value);
        Assert.Equal("! J", screen.BindingLabels[InputAction.Attack].Key.Value);
        Assert.Equal("ENTER", screen.BindingLabels[InputAction.Roar].Key.Value);
        Assert.Contains("share a key", screen.BindingStatus!.Value, StringComparison.Ordinal);

        screen.BeginRebind(InputAction.Sprint, pad: false);
        game.Host.Step(1);
        Assert.Equal("PRESS", screen.BindingLabels[InputAction.Sprint].Key.Value);
        screen.Close();                                 // Esc: gives up the wait, the screen stays
        // Z goes down only after the wait was given up. Were the screen still waiting, this frame
        // would bind Z to Sprint, and the check for LeftShift, its default, would fail.
        game.World.Input.SetKey(Key.Z, true);
        game.Host.Step(1);
        Assert.Equal(Key.LeftShift, game.World.Input.Actions.KeyFor(InputAction.Sprint));
        Assert.True(screen.GameObject.ActiveSelf);

        screen.ResetBindings();
        Assert.All(ActionMap.All, a => Assert.Equal(ActionMap.DefaultKey(a), game.World.Input.Actions.KeyFor(a)));
        Assert.All(ActionMap.All, a => Assert.Empty(game.World.Input.Actions.ConflictsWith(a)));
        Assert.Equal("J", screen.BindingLabels[InputAction.Attack].Key.Value);
        // The fallback of -5 comes back only when nothing is stored, so the reset has to write the
        // default key into the save, not just put it in the map.
        Assert.Equal(ActionMap.DefaultKey(InputAction.Jump), (Key)game.Prefs.GetInt("OptionKeyJump", -5));
        // The earlier Close only ended a wait. With no wait pending, the same call hides the
        // screen.
        screen.Close();
        Assert.False(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_save_from_before_the_open_world_keys_were_bindable_keeps_its_bindings_and_gives_them_their_defaults()
    {
        // The save holds two bindings and no entry at all for Quests, Camera or Rage. A missing
        // entry must read as the default without a warning, unlike a stored value that is out of
        // range.
        var prefs = new InMemoryPrefs();
        prefs.SetInt("OptionKeyAttack", (int)Key.K);
        prefs.SetInt("OptionPadRoar", (int)GamepadButton.LeftBumper);

        var game = new TestGame(prefs: prefs);

        var map = game.World.Input.Actions;
        Assert.Equal((Key.K, GamepadButton.LeftBumper), (map.KeyFor(InputAction.Attack), map.PadFor(InputAction.Roar)));
        Assert.All([InputAction.Quests, InputAction.Camera, InputAction.Rage], a => Assert.Equal((ActionMap.DefaultKey(a), ActionMap.DefaultPad(a)), (map.KeyFor(a), map.PadFor(a))));
        Assert.Equal(0, game.Logs.Count(Engine.Core.LogLevel.Warning));
    }

    [Fact]
    public void The_controls_page_has_one_row_per_action_each_clear_of_the_others_and_of_close()
    {
        var game = new TestGame();
        var parts = OptionsScreenBuilder.Build(MenuUi.Canvas(game.World, "Canvas"));
        parts.Screen.Show();
        parts.Screen.ShowPage(3);

        // Both lists are sorted first, so a missing or doubled action fails here, while the order
        // of the rows on the page is free.
        Assert.Equal(ActionMap.All.Order(), OptionsScreenBuilder.ControlsOrder.Order());
        var frame = parts.Close.Transform.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!.WorldRect();
        var close = parts.Close.Rect.WorldRect();
        // Measures the parent object of each label, not the text in it, since the parent's edges
        // are what may collide.
        var rects = parts.Screen.BindingLabels.Values
            .SelectMany(l => new[] { l.Key, l.Pad })
            .Select(label => label.Transform.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!.WorldRect())
            .Append(parts.Panel.Transform.Find("Frame/CONTROLS Page/Reset Bindings")!.GameObject.GetComponent<Engine.UI.RectTransform>()!.WorldRect())
            .ToList();
        // One key and one pad entry per action plus the reset button: 10 actions would give 21.
        // Without this count, the checks below would pass on a list that is too short.
        Assert.Equal((2 * ActionMap.All.Count) + 1, rects.Count);
        // Y grows downwards, so a rectangle lies above CLOSE when its bottom edge, Max.Y, is
        // smaller than the top of CLOSE.
        Assert.All(rects, r => Assert.True(r.Position.X >= frame.Position.X && r.Max.X <= frame.Max.X && r.Max.Y < close.Position.Y, $"{r} inside the card, above CLOSE"));
        // Starting j at i + 1 compares each pair once and never a rectangle with itself. The
        // comparisons are strict, so edges that only touch pass: one ending at X 100 and the next
        // starting at 100 don't overlap.
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                Assert.False(a.Position.X < b.Max.X && b.Position.X < a.Max.X && a.Position.Y < b.Max.Y && b.Position.Y < a.Max.Y, $"{a} overlaps {b}");
            }
        }
    }

    /// <summary>Chooses <paramref name="action"/> on the controls page, then presses and lets go the new key or button.</summary>
    private static void Rebind(HuntFixture f, OptionsScreen screen, InputAction action, Action press, Action release, bool pad = false)
    {
        // The first frame lets the wait begin before anything is pressed, the second carries the
        // press, and the third the release, so the key isn't still down when the next rebind
        // starts. Rebinding is null again once the screen has taken the input.
        screen.BeginRebind(action, pad);
        f.Host.Step(1);
        press();
        f.Host.Step(1);
        release();
        f.Host.Step(1);
        Assert.Null(screen.Rebinding);
    }

    /// <summary>
    /// Holds the key for exactly one frame. The release is set but not stepped, so the caller's
    /// assertion sees the state left by the frame of the press, and the next frame the caller runs
    /// sees the key up.
    /// </summary>
    private static void Press(HuntFixture f, Key key)
    {
        f.World.Input.SetKey(key, true);
        f.Host.Step(1);
        f.World.Input.SetKey(key, false);
    }
}
