/*
 * Runs whole game scenes without a window and checks that button signs and control lines follow
 * the device last used and the current bindings. Playing loads a scene and presses PLAY; UsePad,
 * UseMouse and Tap then feed input and step the world, since a change only shows after a step.
 * Some tests change a binding in the running world. Others change it on the options screen and
 * start a second world from the same saved preferences.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Menus;
using TigerSim.Game.Menus.Options;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Play;

/// <summary>The HUD's action hints name the key while the player plays on the keyboard and the pad's button while on a pad.</summary>
public class ActionHintTests
{
    /// <summary>
    /// Each row gives the scene, the button's object name, the sign expected for the keyboard and
    /// the sign expected for the pad.
    /// </summary>
    public static TheoryData<string, string, string, string> Glyphs => new()
    {
        { "OpenWorld", "RoarButton", "R", "Y" },
        { "OpenWorld", "RageButton", "F", "LB" },
        { "OpenWorld", "CameraButton", "V", "RB" },
        { "OpenWorld", "QuestsButton", "Q", "BACK" },
        { "Hunting Mode", "Attack", "J", "X" },
        { "Hunting Mode", "Roar", "R", "Y" },
        { "Hunting Mode", "Pause", "ESC", "START" },
        { "OpenWorld", "Pause", "ESC", "START" },
        { "GamePlay", "Pause Button", "ESC", "START" },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void TheButtonsSign_FollowsTheDeviceLastUsed(string scene, string button, string key, string pad)
    {
        var host = Playing(scene);
        // The search takes in inactive objects, so a hidden button gives a clear failure at the
        // next assert and not a null reference.
        var glyph = host.World.FindIncludingInactive(button)!.GetComponentInChildren<ActionGlyph>(includeInactive: true)!;
        Assert.True(glyph.IsActiveAndEnabled);
        // Playing sends no pad input, so the keyboard's sign must show before any device is used.
        Assert.Equal((key, false), (glyph.Shown, glyph.ShowsPad));

        UsePad(host);
        Assert.Equal((pad, true), (glyph.Shown, glyph.ShowsPad));

        UseMouse(host);
        Assert.Equal((key, false), (glyph.Shown, glyph.ShowsPad));
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Theory]
    [InlineData("GamePlay", "Controls")]
    [InlineData("Hunting Mode", "Help")]
    public void TheControlsLine_NamesKeysOrPadButtons(string scene, string label)
    {
        var host = Playing(scene);
        var line = host.World.FindIncludingInactive(label)!.GetComponent<Text>()!;
        Assert.Contains("L SHIFT sprint", line.Value);

        UsePad(host);
        Assert.Contains("LS sprint", line.Value);
        Assert.Contains("X bite", line.Value);
        // This shows that the pad's names replace the key names and don't just follow them in the
        // line.
        Assert.DoesNotContain("SHIFT", line.Value);

        UseMouse(host);
        Assert.Contains("L SHIFT sprint", line.Value);
    }

    [Fact]
    public void ARebindRoar_IsWhatTheOpenWorldsRoarButtonShowsAndAnswers()
    {
        var host = Playing("OpenWorld");
        var roar = host.World.FindIncludingInactive("RoarButton")!.GetComponent<Button>()!;
        var glyph = roar.GameObject.GetComponentInChildren<ActionGlyph>()!;
        var presses = 0;
        roar.AddListener(() => presses++);

        // The binding is changed in the running world, so the sign and the button must follow
        // without loading the scene again.
        host.World.Input.Actions.Bind(InputAction.Roar, Key.T);
        Tap(host, Key.R);
        Tap(host, Key.T);

        Assert.Equal("T", glyph.Shown);
        // Both keys were tapped once. A count of 2 would mean that the old key R still answers.
        Assert.Equal(1, presses);
    }

    [Fact]
    public void HoldingTheCameraKey_HoldsTheCameraButton()
    {
        var host = Playing("OpenWorld");
        var camera = host.World.Scene.Get<OpenWorldRun>()!.FollowCamera!;

        host.World.Input.SetKey(Key.V, true);
        // The key stays down during these steps, so the flag is checked while held, and again
        // after the release below.
        host.Step(2);
        Assert.True(camera.RecenterToTargetHeading);

        host.World.Input.SetKey(Key.V, false);
        host.Step(2);
        Assert.False(camera.RecenterToTargetHeading);
    }

    [Fact]
    public void Q_OpensTheQuests_EscClosesThem_AndHoldingAlt_LetsGoOfThePointerForTheButtons()
    {
        var host = Playing("OpenWorld");
        // The pointer is captured during play, which is the state that holding Alt must suspend
        // and letting go must restore.
        Assert.True(host.World.App.CursorCaptured);

        host.World.Input.SetKey(Key.LeftAlt, true);
        host.Step(2);
        Assert.False(host.World.App.CursorCaptured);
        host.World.Input.SetKey(Key.LeftAlt, false);
        host.Step(2);
        Assert.True(host.World.App.CursorCaptured);

        Tap(host, Key.Q);
        var quests = host.World.FindIncludingInactive("QuestPanel")!;
        Assert.True(quests.ActiveInHierarchy);
        Tap(host, Key.Escape); // Esc closes the list, it does not pause over it
        Assert.False(quests.ActiveInHierarchy);
        // The same Esc press must not reach the pause panel as well.
        Assert.False(host.World.Scene.Get<OpenWorldRun>()!.PausePanel!.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row gives the action, the button that shows it, and the new key and pad button to bind.
    /// </summary>
    public static TheoryData<InputAction, string, Key, GamepadButton> OpenWorldRebinds => new()
    {
        { InputAction.Quests, "QuestsButton", Key.T, GamepadButton.DPadUp },
        { InputAction.Camera, "CameraButton", Key.G, GamepadButton.DPadDown },
        { InputAction.Rage, "RageButton", Key.H, GamepadButton.DPadLeft },
    };

    [Theory]
    [MemberData(nameof(OpenWorldRebinds))]
    public void AnOpenWorldKeyRebound_OnTheOptionsScreen_IsWhatItsButtonShowsAndAnswersInTheNextRun(InputAction action, string button, Key key, GamepadButton pad)
    {
        // This one object links the two worlds: the options screen saves the bindings into it, and
        // the second world is built from it.
        var prefs = new InMemoryPrefs();
        var options = OptionsScreenBuilder.Build(MenuUi.Canvas(new TestGame(prefs: prefs).World, "Canvas")).Screen;
        options.Bind(action, key);
        options.Bind(action, pad);

        var host = Playing("OpenWorld", prefs); // a new world: the bindings come from the saved options
        var glyph = host.World.FindIncludingInactive(button)!.GetComponentInChildren<ActionGlyph>(includeInactive: true)!;
        Assert.Equal(BindingNames.Key(key), glyph.Shown);
        // The old key and button are tried as well as the new ones, since a rebind that only added
        // a binding would pass the later checks.
        Assert.False(Answers(host, action, on => host.World.Input.SetKey(ActionMap.DefaultKey(action), on)), "the old key does nothing");
        // This needs an action with a default pad button; for one without, reading Value throws.
        Assert.False(Answers(host, action, on => host.World.Input.SetGamepadButton(ActionMap.DefaultPad(action)!.Value, on)), "nor the old pad button");
        Assert.True(Answers(host, action, on => host.World.Input.SetKey(key, on)), "the new key answers");
        Assert.True(Answers(host, action, on => host.World.Input.SetGamepadButton(pad, on)), "the new pad button answers");
        // The sign is read after a pad movement, so that it shows the pad's binding and not the
        // key's.
        UsePad(host);
        Assert.Equal(BindingNames.PadGlyph(pad), glyph.Shown);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void TheOpenWorldsControlsLine_NamesTheQuestsBinding()
    {
        var host = Playing("OpenWorld");
        var line = host.World.FindIncludingInactive("Controls")!.GetComponent<Text>()!;
        Assert.Contains("Q quests", line.Value);

        host.World.Input.Actions.Bind(InputAction.Quests, Key.T);
        // Key and pad bindings are kept side by side: after both calls the line shows T for the
        // keyboard, and the arrow once the pad is used.
        host.World.Input.Actions.Bind(InputAction.Quests, GamepadButton.DPadUp);
        host.Step();
        Assert.Contains("T quests", line.Value);
        UsePad(host);
        Assert.StartsWith("▲ quests", line.Value);
    }

    /// <summary>
    /// Whether pressing (and for the camera holding) with <paramref name="press"/> does the open world's
    /// <paramref name="action"/>: opens the quest list, swings the camera behind the tiger, lets the rage out.
    /// </summary>
    private static bool Answers(HeadlessHost host, InputAction action, Action<bool> press)
    {
        var run = host.World.Scene.Get<OpenWorldRun>()!;
        var quests = host.World.FindIncludingInactive("QuestPanel")!;
        var rage = host.World.FindIncludingInactive("RageButton")!.GetComponent<LimitedAttackButton>()!;
        // The counter is read before the press, because a rage shows only as a drop in it: from 3
        // to 2, for instance, counts as an answer.
        var ragesLeft = rage.CurrentCounter;
        press(true);
        host.Step(2);
        // The result is taken while the input is still held, as the camera's flag is cleared on
        // release. An action other than Quests or Camera is judged by the rage counter.
        var answered = action switch
        {
            InputAction.Quests => quests.ActiveInHierarchy,
            InputAction.Camera => run.FollowCamera!.RecenterToTargetHeading,
            _ => rage.CurrentCounter < ragesLeft,
        };
        press(false);
        host.Step(2);
        // An open quest list is closed again, or the next call would start with it open and could
        // take that for an answer.
        if (quests.ActiveInHierarchy)
        {
            Tap(host, Key.Escape);
        }

        host.RunSeconds(1.2f); // the rage's glow goes before the next press
        return answered;
    }

    /// <summary>The scene loaded and its play begun (the objective's PLAY pressed), as a keyboard player starts.</summary>
    private static HeadlessHost Playing(string scene, InMemoryPrefs? saved = null)
    {
        // Without saved preferences the run starts from an empty table, and so with the default
        // bindings.
        var prefs = saved ?? new InMemoryPrefs();
        var world = GameSetup.CreateWorld(prefs, new GameLog(new MemoryLogSink()), seed: 5);
        // A step is 0.02 s of game time, so Step(2) moves the world on by 0.04 s.
        var host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadImmediately(scene);
        host.Step(2);
        Button? play = null;
        // The condition also stores the button it finds, so play is set once RunUntil returns
        // true. Waiting for CanClick matters because the button may exist before it takes clicks.
        Assert.True(host.RunUntil(() => (play = world.FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == "Play" && b.CanClick)) is not null, 3000));
        Assert.True(play!.Click());
        host.Step(2);
        return host;
    }

    private static void UsePad(HeadlessHost host)
    {
        host.World.Input.SetSticks(Vector2.Zero, new Vector2(0.8f, 0f)); // a look round with the right stick
        host.Step(2);
        // The stick goes back to the middle, so the camera stops turning. The pad must still count
        // as the last device used, as nothing else has been touched.
        host.World.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        host.Step();
    }

    private static void UseMouse(HeadlessHost host)
    {
        // The new position is counted from the present one, so the pointer really moves each time
        // this is called.
        host.World.Input.SetPointer(host.World.Input.PointerPosition + new Vector2(40, 0));
        host.Step(2);
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        // Press and release get a step each; set together before a single step, the world would
        // only see the key up.
        host.World.Input.SetKey(key, true);
        host.Step();
        host.World.Input.SetKey(key, false);
        host.Step();
    }
}
