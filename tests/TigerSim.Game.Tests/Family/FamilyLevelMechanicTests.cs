/*
 * Plays family levels through FamilyFixture to check that goals open only after their task. Every
 * test loads a level and calls StartPlaying before touching the tiger, then moves it in one of two
 * ways: Place puts it straight on a spot, while WalkToward moves its body frame by frame so that
 * obstacles and the river can act on it. The outcome is read from the complete panel, the saved
 * progress or the level's GoalGate.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Content.Tags;
using TigerSim.Game.Family;

namespace TigerSim.Game.Tests.Family;

/// <summary>
/// No family level is won without its task. For each level the tiger tries the ways round it: it is put on
/// every goal spot (shown or hidden) and brushes past every animal without attacking, then waits; the level
/// must not complete. How each level is won with its task: <see cref="FamilyPlayThroughTests"/>.
/// </summary>
public sealed class FamilyLevelMechanicTests
{
    /// <summary>Level and the task it asks for (the note of issue 18 lists the same table).</summary>
    public static TheoryData<int, string> Levels() => new()
    {
        { 0, "collect the six lights, then the goal shows" },
        { 1, "break the rock (attack + STRIKE per piece), then the goal shows" },
        { 2, "kill the rabbit" },
        { 3, "kill the three hens" },
        { 4, "kill the two sheep" },
        { 5, "collect the eight lights along the river" },
        { 6, "carry the wood of three piles in turn" },
        { 7, "carry the wood of two piles in turn" },
        { 8, "fetch the meat" },
        { 9, "collect the seven fireflies" },
        { 10, "kill the sheep" },
        { 11, "bring the cub to the goal" },
        { 12, "collect the six lights" },
        { 13, "carry the wood of three piles in the storm" },
        { 14, "kill the two rabbits" },
        { 15, "catch the running deer" },
        { 16, "cross the river on the logs" },
        { 17, "kill the bear" },
        { 18, "kill the two boars, which fight back" },
        { 19, "reach Sky Rock" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void NoLevel_IsWonByGoingStraightToItsGoalOrByBrushingPastItsAnimals(int level, string task)
    {
        var game = new FamilyFixture(level).Load();
        game.StartPlaying();
        var root = game.Manager.Levels[level];

        // Levels 15 and 19 are won by reaching the goal itself (the running deer, the rock of the old king).
        if (level is not 15 and not 19)
        {
            // Positions are copied to a list first, because the frames run inside the loop may
            // change the level. Hidden goals are included, as Under does not filter by active
            // state.
            foreach (var spot in Under(root).Where(g => g.Tag == GameTags.Complete).Select(g => g.Transform.Position).ToList())
            {
                game.Place(spot);
                game.Host.RunSeconds(0.3f);
            }
        }

        foreach (var animal in Under(root).Where(IsAnimal).ToList())
        {
            // The tiger faces −Z, so 0.6 on the +Z side puts the animal just ahead of it, within
            // contact but with no attack made.
            game.Place(animal.Transform.Position + new Vector3(0f, 0f, 0.6f));
            game.Host.RunSeconds(0.3f);
        }

        // Gives a completion that comes with a delay time to show before the panel is read.
        game.Host.RunSeconds(8f);
        Assert.False(game.Manager.CompletePanel!.ActiveSelf, $"level {level} was won without its task: {task}");
        // The fixture starts with fresh prefs and never sets this key, so any other value would
        // mean progress was saved.
        Assert.Equal(0, game.Prefs.GetInt("Level"));
    }

    /// <summary>
    /// Runs once with the STRIKE button and once with the key, since both must break the rock.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRock_BarsTheWay_UntilItsLastPieceIsOff(bool strikeByKey)
    {
        var game = new FamilyFixture(1).Load();
        game.StartPlaying();
        var gate = game.Manager.Levels[1].GetComponent<GoalGate>()!;
        var rock = gate.Rock!;

        // The target lies 6 m beyond the rock on the −Z side, so a tiger that is not stopped would
        // pass it well within 8 s at 4 m/s.
        var reached = WalkToward(game, rock.Transform.Position + new Vector3(0f, 0f, -6f), seconds: 8f);
        Assert.True(reached.Z > rock.Transform.Position.Z + 1f, $"the tiger walked through the rock to z {reached.Z}");
        Assert.False(gate.Goal!.ActiveSelf);

        var controller = game.Tiger.GetComponent<TigerSim.Game.Packages.TigerMovement.TigerController>()!;
        while (!rock.IsBroken)
        {
            // The attack comes first and gets a frame to take effect, since the strike is only on
            // offer after it.
            controller.Attack();
            game.Host.Step();
            if (strikeByKey)
            {
                // E strikes too, for a player whose pointer turns the camera.
                game.World.Input.SetKey(TigerSim.Engine.Input.Key.E, true);
                game.Host.Step();
                // Released again at once, so the next pass counts as a new press rather than a key
                // held down.
                game.World.Input.SetKey(TigerSim.Engine.Input.Key.E, false);
            }
            else
            {
                Assert.True(game.Button("Strike").Click());
            }

            // Waits out the attack, with a small margin, so that the next pass can begin a new
            // one.
            game.Host.RunSeconds(controller.AttackDuration + 0.1f);
        }

        // One more frame lets the gate notice the broken rock and show the goal.
        game.Host.Step();
        Assert.True(gate.Goal.ActiveSelf);
        var through = WalkToward(game, rock.Transform.Position + new Vector3(0f, 0f, -6f), seconds: 8f);
        Assert.True(through.Z < rock.Transform.Position.Z - 1f, "the broken rock still bars the way");
    }

    [Fact]
    public void TheRiver_SweepsBackATigerThatWadesIn_AndTheGoalShowsOnlyAfterACrossingOnTheLogs()
    {
        var game = new FamilyFixture(16).Load();
        game.StartPlaying();
        var gate = game.Manager.Levels[16].GetComponent<GoalGate>()!;
        var river = gate.River!;
        var start = game.Tiger.Transform.Position;

        // Straight over, between the logs.
        var gap = FindGap(river);
        game.Place(river.NearBank(gap));
        // The near bank is on the +Z side, so this aims 3 m past the far bank. The walk goes on
        // after the tiger is swept back, which is why it may be swept away more than once.
        WalkToward(game, new Vector3(gap, 0f, river.Center.Z - river.HalfWidth - 3f), seconds: 3f);
        Assert.True(river.SweptAway >= 1);
        Assert.True(game.Tiger.Transform.Position.Z > river.Center.Z + river.HalfWidth, "the tiger is not back on the near bank");
        Assert.False(river.Crossed);

        // Put over to the far bank without the logs: no crossing, no goal.
        game.Place(new Vector3(0f, 0f, river.Center.Z - river.HalfWidth - 3f));
        game.Host.RunSeconds(0.5f);
        Assert.False(river.Crossed);
        Assert.False(gate.Goal!.ActiveSelf);
        // Rules out a pass where the tiger was simply put back at its starting place.
        Assert.NotEqual(start, game.Tiger.Transform.Position);
    }

    [Fact]
    public void TheRiver_IsHeardFromItsBankNearestTheCamera_OnlyInItsLevel()
    {
        var game = new FamilyFixture(16).Load();
        game.StartPlaying();
        game.Host.RunSeconds(0.2f);
        var river = game.Object("River Sound").GetComponent<TigerSim.Game.Effects.AmbientSound>()!.Source!;
        // The listener position stands for the camera, which the sound must keep level with along
        // X while its Z stays on the river.
        var ears = game.World.GetSystem<Engine.Audio.AudioSystem>().ListenerPosition;

        Assert.True(river.IsPlaying && river.Spatial && river.IsAmbience);
        Assert.Equal(ears.X, river.Transform.Position.X, 2f); // abreast of the camera, on the river's line
        // The whole number 3 means decimal places, so Z must match closely, while the 2f above is
        // a tolerance in world units.
        Assert.Equal(game.Manager.Levels[16].GetComponent<GoalGate>()!.River!.Center.Z, river.Transform.Position.Z, 3);
        // The lower bound proves the river can be heard, not merely that its source is playing.
        Assert.InRange(river.Mix.Gain, 0.05f, 1f);

        var other = new FamilyFixture(15).Load();
        other.StartPlaying();
        other.Host.RunSeconds(0.2f);
        Assert.DoesNotContain(other.World.FindObjectsOfType<Engine.Audio.AudioSource>(), s => s.IsPlaying && s.Clip?.Name == "River");
    }

    [Fact]
    public void TheCub_MustBeAtTheGoal_ForItToShow()
    {
        var game = new FamilyFixture(11).Load();
        game.StartPlaying();
        var gate = game.Manager.Levels[11].GetComponent<GoalGate>()!;
        var cub = gate.Companion!;
        Assert.True(cub.ActiveInHierarchy);

        // With following left on, the cub could come along to the goal and open it, and the check
        // below would prove nothing.
        cub.GetComponent<PetFollow>()!.Enabled = false; // the cub stays behind
        game.Place(gate.Goal!.Transform.Position);
        game.Host.RunSeconds(1f);
        Assert.False(gate.Goal.ActiveSelf);

        // The tiger still stands on the goal, so the cub's arrival, about 2.8 m off, is the only
        // thing that changes.
        cub.Transform.Position = gate.Goal.Transform.Position + new Vector3(2f, 0f, 2f);
        game.Host.RunSeconds(1f);
        Assert.True(gate.Opened);
    }

    /// <summary>
    /// Scans from left to right in half-metre steps for the first x where the nearest log of every
    /// lane is more than its reach plus 6 m away. The answer holds for where the logs are at the
    /// moment of the call.
    /// </summary>
    private static float FindGap(RiverCrossing river)
    {
        for (var x = -40f; x <= 40f; x += 0.5f)
        {
            if (Enumerable.Range(0, river.Lanes.Count).All(l => MathF.Abs(river.NearestLog(l, x)!.Position.X - x) > river.LogReach + 6f))
            {
                return x;
            }
        }

        // When no x clears all lanes, falls back to 5 m beyond the reach of one log in the first
        // lane; the other logs are not checked.
        return river.Lanes[0][0].Position.X + river.LogReach + 5f;
    }

    /// <summary>Walks the tiger at 4 m/s straight at <paramref name="target"/>, as its controller would move it.</summary>
    private static Vector3 WalkToward(FamilyFixture game, Vector3 target, float seconds)
    {
        var body = game.Tiger.GetComponent<CharacterBody>()!;
        // The 0.02 s matches the fixture's frame, so each pass moves 0.08 m and runs one frame,
        // and 3 s allow at most about 12 m.
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            // The direction is worked out anew each frame, so a tiger pushed aside or swept back
            // heads for the target again.
            var to = target - game.Tiger.Transform.Position;
            to.Y = 0f;
            // Stopping within 0.2 m also keeps Normalize from being given a zero-length vector.
            if (to.Length() < 0.2f)
            {
                break;
            }

            body.Move(Vector3.Normalize(to) * 4f * 0.02f);
            game.Host.Step();
        }

        return game.Tiger.Transform.Position;
    }

    /// <summary>
    /// Goes by tag alone: an animal with any other tag is left out of the brushing-past check until
    /// its tag is added here.
    /// </summary>
    private static bool IsAnimal(GameObject go) =>
        go.Tag is GameTags.Hen or GameTags.Sheep or GameTags.Bear or GameTags.Rabbit or GameTags.Enemy;

    /// <summary>
    /// Yields the root, then each child's whole subtree, inactive objects included. The walk is
    /// lazy, so callers that run frames while looping copy the result to a list first.
    /// </summary>
    private static IEnumerable<GameObject> Under(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var go in Under(child.GameObject))
            {
                yield return go;
            }
        }
    }
}
