/*
 * Drives the family level's briefing panel by keyboard: an Enter while the text is still typing
 * completes it, and an Enter once it is complete presses Play and closes the panel. Key states are
 * set by hand and the host is stepped after each change, because the game only sees input while a
 * frame runs.
 */
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;
using TigerSim.Game.Tests.Family;

namespace TigerSim.Game.Tests.Play;

public class BriefingKeysTests
{
    [Fact]
    public void Enter_PressesTheBriefingsPlay_OnceItIsTyped_AndArrowsThenLeaveTheTigerStill()
    {
        var f = new FamilyFixture(0).Load();
        var panel = f.Manager.ObjectivePanel!;
        // Twelve seconds lets the text finish, so one Enter is enough below; after only 1 s, as in
        // the next test, the same key would just complete the text.
        f.Host.RunSeconds(12f);
        Assert.True(panel.ActiveInHierarchy);
        var tigerAt = f.Tiger.Transform.Position;

        f.World.Input.SetKey(Key.Down, true); // a panel with the focus keeps the arrows
        f.Host.RunSeconds(0.5f);
        f.World.Input.SetKey(Key.Down, false);
        f.Host.Step();
        Assert.True(System.Numerics.Vector3.Distance(tigerAt, f.Tiger.Transform.Position) < 0.05f);

        f.World.App.CursorHeld = f.World.App.CursorCaptured; // as a window host would
        Assert.NotNull(f.World.GetSystem<UiSystem>().Focused);
        f.World.Input.SetKey(Key.Enter, true);
        f.Host.Step();
        f.World.Input.SetKey(Key.Enter, false);
        f.Host.Step();

        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void Enter_WhileTheBriefingTypes_ShowsItAll_ThenTheNextEnterPressesPlay()
    {
        var f = new FamilyFixture(0).Load();
        var panel = f.Manager.ObjectivePanel!;
        f.Host.RunSeconds(1f);
        var typing = panel.GetComponentInChildren<TigerSim.Game.Menus.TypewriterEffect>()!;
        Assert.True(typing.IsTyping);

        Press(f, Key.Enter);
        Assert.False(typing.IsTyping);
        Assert.Equal(typing.FullText, typing.CurrentText);
        Assert.True(panel.ActiveInHierarchy); // the press showed the text, it did not also start the level
        // The next Enter acts on whatever has the focus, so Play must already hold it.
        Assert.Same(typing.Play!.GetComponentInChildren<Button>(), f.World.GetSystem<UiSystem>().Focused);

        Press(f, Key.Enter);
        Assert.False(panel.ActiveInHierarchy);
    }

    /// <summary>
    /// Holds the key for one step and releases it for the next, so two calls in a row count as two
    /// presses and not one long hold.
    /// </summary>
    private static void Press(FamilyFixture f, Key key)
    {
        f.World.Input.SetKey(key, true);
        f.Host.Step();
        f.World.Input.SetKey(key, false);
        f.Host.Step();
    }
}
