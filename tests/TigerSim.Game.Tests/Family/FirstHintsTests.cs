/*
 * Follows the hint label through a level by doing what each hint asks and stepping the host so
 * that FirstHints can notice. Showing holds the number of the current hint, or -1 when none is up.
 * What has been shown is kept in the prefs, so the tests decide between a first and a later run by
 * the prefs object they hand to the fixture.
 */
using System.Numerics;
using TigerSim.Engine.Input;
using TigerSim.Game.Family;
using TigerSim.Game.Shell;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Tests.Family;

/// <summary>The first-time hints: in the first family level move, then camera, each until done; at the rock, strike; never again.</summary>
public sealed class FirstHintsTests
{
    [Fact]
    public void The_first_level_hints_move_then_camera_once_each_and_a_later_run_shows_none()
    {
        var game = new FamilyFixture(0).Load();
        game.StartPlaying();
        var hints = game.World.FindObjectOfType<FirstHints>()!;
        game.Host.Step(2);
        Assert.Equal(FirstHints.Move, hints.Showing);
        Assert.StartsWith("Move with W A S D", hints.Label!.Value, StringComparison.Ordinal);

        game.Place(game.Tiger.Transform.Position + new Vector3(0, 0, -4)); // the tiger moved
        game.Host.Step(2);
        Assert.Equal(FirstHints.Look, hints.Showing);
        hints.Rig!.XAxisValue += 40f;                                   // the camera turned
        game.Host.Step(2);
        Assert.Equal(-1, hints.Showing);
        // One bit per hint: after the move and camera hints the two lowest bits are set, which
        // makes 3.
        Assert.Equal(0b011, game.Prefs.GetInt(OptionKeys.HintsShown.Name));

        // A second game with a new world but the same prefs, so the stored bits are all that can
        // keep the hints away.
        var again = new FamilyFixture(0, prefs: game.Prefs).Load();
        again.StartPlaying();
        again.Host.RunSeconds(1f);
        Assert.Equal(-1, again.World.FindObjectOfType<FirstHints>()!.Showing);
    }

    [Fact]
    public void The_rock_hint_names_the_players_keys_when_the_strike_prompt_first_shows()
    {
        var prefs = new InMemoryPrefs();
        // Interact is bound to F before the load, so the F in the label below must come from the
        // player's binding and not from fixed text.
        prefs.SetInt(OptionKeys.KeyBinding(InputAction.Interact).Name, (int)Key.F);
        var game = new FamilyFixture(1, prefs: prefs).Load();
        game.StartPlaying();
        var hints = game.World.FindObjectOfType<FirstHints>()!;
        game.Host.Step(2);
        Assert.Equal(-1, hints.Showing);                                // not the first level: no move hint

        // Picks a rock that is active along its whole parent chain, because the prompt depends on
        // the tiger standing by a rock that is in play.
        var rock = hints.Rocks.First(r => r.GameObject.ActiveInHierarchy);
        game.Place(rock.Transform.Position + new Vector3(0, 0, 2f));
        Assert.True(game.Host.RunUntil(() => hints.Showing == FirstHints.Strike, 200), "the strike hint never showed");
        Assert.Contains("strike it with F", hints.Label!.Value, StringComparison.Ordinal);
    }
}
