/*
 * Checks that new bindings change what InputState reports, and that ActionMap names the actions
 * whose bindings clash. The input tests bind through input.Actions, set raw keys or pad buttons,
 * and call BeginFrame before they read an axis or action. The conflict tests need no InputState:
 * they bind on a bare ActionMap and ask ConflictsWith, mostly from both sides of a pair.
 */
using TigerSim.Engine.Input;

namespace TigerSim.Engine.Tests.Input;

/// <summary>The move axes and actions read the bindings; the fixed second ways (arrows, Enter) stay.</summary>
public sealed class ActionMapTests
{
    public static TheoryData<Key, float> VerticalAfterForwardBoundToI => new()
    {
        { Key.I, 1f },      // the new key
        { Key.W, 0f },      // the old one does nothing
        { Key.Up, 1f },     // the arrow stays
        { Key.S, -1f },     // the other directions keep theirs
    };

    [Theory]
    [MemberData(nameof(VerticalAfterForwardBoundToI))]
    public void The_vertical_axis_follows_the_forward_binding(Key held, float expected)
    {
        var input = new InputState();
        // Only forward is rebound, so the S row still gives -1 from its default binding while W
        // falls to 0.
        input.Actions.Bind(InputAction.MoveForward, Key.I);
        input.SetKey(held, true);
        input.BeginFrame();

        Assert.Equal(expected, input.GetAxis("Vertical"));
    }

    [Fact]
    public void An_action_is_down_by_its_key_or_its_pad_button_and_unbinding_the_pad_leaves_the_key()
    {
        var input = new InputState();
        // The null is typed as a pad button, so this clears Jump's pad binding alone; the press of
        // Space below shows that the key binding survived.
        input.Actions.Bind(InputAction.Jump, (GamepadButton?)null);
        input.SetGamepadButton(GamepadButton.A, true);
        input.BeginFrame();
        Assert.False(input.GetActionDown(InputAction.Jump));
        Assert.True(input.GetActionDown(InputAction.MenuConfirm)); // A still confirms in menus

        input.SetKey(Key.Space, true);
        input.BeginFrame();
        Assert.True(input.GetActionDown(InputAction.Jump));
        // Pad A is still held here, yet the answer is Space: a pad button does not count as a key.
        Assert.Equal(Key.Space, input.FirstKeyDown());
    }

    [Fact]
    public void The_defaults_have_no_conflicts_and_a_shared_key_is_one_for_both_actions_of_a_kind()
    {
        var map = new ActionMap();
        // With no clash among the defaults, the conflicts found below can come only from the two
        // Bind calls.
        Assert.All(ActionMap.All, a => Assert.Empty(map.ConflictsWith(a)));

        // Attack is not bound in this test, so the clash expected with Roar rests on J being
        // Attack's default key.
        map.Bind(InputAction.Roar, Key.J);
        map.Bind(InputAction.MenuBack, Key.J); // menus and play are apart
        Assert.Equal([InputAction.Roar], map.ConflictsWith(InputAction.Attack));
        Assert.Equal([InputAction.Attack], map.ConflictsWith(InputAction.Roar));
        Assert.Empty(map.ConflictsWith(InputAction.MenuBack));
    }

    public static TheoryData<InputAction, InputAction, bool> SharedBindings => new()
    {
        { InputAction.Quests, InputAction.Attack, true },      // the open world bites too
        { InputAction.Rage, InputAction.Camera, true },        // both open world
        { InputAction.Interact, InputAction.Jump, true },      // the family levels jump too
        { InputAction.Camera, InputAction.Interact, false },   // open world and family levels: never live together
        { InputAction.Quests, InputAction.MenuBack, false },   // play and menus
        { InputAction.MenuConfirm, InputAction.MenuBack, true },
    };

    [Theory]
    [MemberData(nameof(SharedBindings))]
    public void A_shared_key_or_button_is_a_conflict_only_between_actions_live_in_the_same_place(InputAction first, InputAction second, bool conflict)
    {
        var onKey = new ActionMap();
        // The second action takes over the first one's default key, while the pad map below binds
        // both actions explicitly and so does not lean on default buttons.
        onKey.Bind(second, onKey.KeyFor(first));
        var onPad = new ActionMap();
        onPad.Bind(second, GamepadButton.DPadUp);
        onPad.Bind(first, GamepadButton.DPadUp);

        foreach (var map in new[] { onKey, onPad })
        {
            // Contains is used because other actions may share the key or button too; only this
            // pair is judged, and the answer must be the same from either side.
            Assert.Equal(conflict, map.ConflictsWith(first).Contains(second));
            Assert.Equal(conflict, map.ConflictsWith(second).Contains(first));
        }
    }

    [Fact]
    public void The_open_worlds_camera_and_the_rocks_strike_share_RB_by_default_without_a_conflict()
    {
        var map = new ActionMap();
        Assert.Equal((Key.Q, Key.V, Key.F), (map.KeyFor(InputAction.Quests), map.KeyFor(InputAction.Camera), map.KeyFor(InputAction.Rage)));
        Assert.Equal(GamepadButton.RightBumper, map.PadFor(InputAction.Camera));
        // Both actions sit on the right bumper, yet the list below is empty, in line with the
        // Camera and Interact row of SharedBindings.
        Assert.Equal(map.PadFor(InputAction.Interact), map.PadFor(InputAction.Camera));
        Assert.Empty(map.ConflictsWith(InputAction.Camera));
    }
}
