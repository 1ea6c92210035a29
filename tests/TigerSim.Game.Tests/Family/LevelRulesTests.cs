/*
 * Checks the rules that differ from level to level: what counts as a kill, when a goal completes
 * the level and when the end scene shows, and how rock, wood, cub and looping scenery behave.
 * Level tests load a FamilyFixture, place the tiger beside an object and step the host so that
 * contacts register; the Level pref turning from 0 to 1 marks completion. Small behaviours are
 * tested in a bare World with 0.02 s steps. There, FlushPending must follow the setup before the
 * first step.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Physics;
using TigerSim.Game.Family;
using TigerSim.Game.Packages.TigerMovement;

namespace TigerSim.Game.Tests.Family;

public class LevelRulesTests
{
    [Fact]
    public void Level10_AKillStartsTheWolfEndScene_ThenCompletesAtTheTarget()
    {
        var game = new FamilyFixture(10).Load();
        game.StartPlaying();
        var counter = game.World.Scene.Get<FamilyGoalCounter>()!;
        var sheep = game.Manager.Levels[10].Transform.Children.First(c => c.GameObject.CompareTag("Sheep")).GameObject;
        Kill(game, sheep);
        Assert.Equal(1, counter.Kills);
        // The kill is counted at once, but completion waits for the end scene: that is up after
        // 2.1 s with the HUD off, and about 9 s after the kill the level is complete and the scene
        // gone.
        Assert.Equal(0, game.Prefs.GetInt("Level"));

        game.Host.RunSeconds(2.1f);
        Assert.True(counter.EndCutscene!.ActiveSelf);
        Assert.False(game.Manager.MainCanvas!.ActiveSelf);
        game.Host.RunSeconds(7f);
        Assert.Equal(1, game.Prefs.GetInt("Level"));
        Assert.False(counter.EndCutscene.ActiveSelf);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(15)]
    public void Levels11_13_15_TheGoalCompletesAtOnce_AndItsEndSceneShowsTwoSecondsLater(int level)
    {
        var game = new FamilyFixture(level).Load();
        game.StartPlaying();
        var triggers = game.Tiger.GetComponent<PlayerTriggers>()!;
        if (level == 15)
        {
            Assert.True(triggers.Deer!.ActiveSelf);
        }

        if (level == 13)
        {
            Assert.True(game.Manager.RainParticle!.ActiveSelf);
            // Puts a log on the tiger's back first, so the later check that the woods are hidden
            // has something to prove.
            triggers.AddWood();
        }

        // Takes the active goal if there is one. A goal still hidden by its level's rules is
        // fetched by name from the level's children and switched on by hand.
        var goal = game.World.FindAllWithTag("Complete").FirstOrDefault(g => g.ActiveInHierarchy)
            ?? game.Manager.Levels[level].Transform.Find("Goal")!.GameObject;
        goal.SetActive(true);
        if (level == 11)
        {
            // The cub's goal shows only with the cub beside it.
            var cub = game.Manager.Levels[11].GetComponent<GoalGate>()!.Companion!;
            // The cub would otherwise walk off after the tiger. It is held about 2 units from the
            // goal, and the step lets the gate see it there.
            cub.GetComponent<PetFollow>()!.Enabled = false;
            cub.Transform.Position = goal.Transform.Position + new Vector3(1.5f, 0, 1.5f);
            game.Host.Step();
        }

        game.Place(goal.Transform.Position + new Vector3(0, 0, 0.6f));
        game.Host.Step(3);
        // Complete already, a few steps after the touch and before the end scene has appeared.
        Assert.Equal(1, game.Prefs.GetInt("Level"));
        Assert.False(goal.ActiveSelf);
        Assert.True(triggers.Woods.TrueForAll(w => !w.ActiveSelf));
        if (level == 15)
        {
            Assert.False(triggers.Deer!.ActiveSelf);
        }

        var end = game.World.Scene.Get<FamilyGoalCounter>()!.EndCutscene!;
        game.Host.RunSeconds(2f);
        Assert.True(end.ActiveSelf);
        game.Host.RunSeconds(8f);
        // The end scene has had 8 more seconds to finish. The count must still be 1, since a
        // second completion would advance and pay again.
        Assert.Equal(1, game.Prefs.GetInt("Level"));
    }

    /// <summary>
    /// Here the order is reversed: touching the goal starts the conquer scene, and the level
    /// completes when that ends. The checks place the end between about 16.8 s and 17.2 s after the
    /// touch (2 + 14.8, then 0.4 more).
    /// </summary>
    [Fact]
    public void Level19_TheGoalWaitsForTheConquerScene_WithoutTheTigersBody()
    {
        var game = new FamilyFixture(19).Load();
        game.StartPlaying();
        var goal = game.World.FindAllWithTag("Complete").First(g => g.ActiveInHierarchy);
        // The second child of the tiger is its visible body, which is hidden for the scene and
        // must be back afterwards.
        var body = game.Tiger.Transform.GetChild(1).GameObject;
        game.Place(goal.Transform.Position + new Vector3(0, 0, 0.6f));
        game.Host.Step(3);
        Assert.Equal(0, game.Prefs.GetInt("Level"));

        game.Host.RunSeconds(2f);
        Assert.True(game.World.Scene.Get<FamilyGoalCounter>()!.EndCutscene!.ActiveSelf);
        Assert.False(body.ActiveSelf);
        game.Host.RunSeconds(14.8f);
        Assert.Equal(0, game.Prefs.GetInt("Level"));
        game.Host.RunSeconds(0.4f);
        Assert.Equal(1, game.Prefs.GetInt("Level"));
        Assert.True(body.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => game.Manager.CompletePanel!.ActiveSelf, 400));
    }

    [Fact]
    public void Prey_DiesOnlyToAnAttackingTiger_OneCountPerPrey()
    {
        var game = new FamilyFixture(3).Load();
        game.StartPlaying();
        var hens = game.Manager.Levels[3].Transform.Children.Where(c => c.GameObject.CompareTag("Hen")).Select(c => c.GameObject).ToList();
        game.Place(hens[0].Transform.Position + new Vector3(0, 0, 0.6f));
        // Standing next to the hen without attacking must not kill it.
        game.Host.Step(5);
        Assert.Equal(0, game.World.Scene.Get<FamilyGoalCounter>()!.Kills);

        Kill(game, hens[0]);
        Assert.Equal(1, game.World.Scene.Get<FamilyGoalCounter>()!.Kills);
        Assert.Equal("dead", hens[0].GetComponent<Animator>()!.CurrentState);
        // With its collider off, a dead hen cannot be hit again, which keeps the count at one per
        // prey.
        Assert.False(hens[0].GetComponent<BoxCollider>()!.Enabled);
        Kill(game, hens[1]);
        Assert.Equal(2, game.World.Scene.Get<FamilyGoalCounter>()!.Kills);
        Assert.Equal(0, game.Prefs.GetInt("Level"));
    }

    [Fact]
    public void StartEndCutscene_OnlyNamedLevelsStartAnEndScene()
    {
        var game = new FamilyFixture(12).Load();
        game.StartPlaying();
        var triggers = game.Tiger.GetComponent<PlayerTriggers>()!;
        triggers.StartEndCutscene(12);
        // Runs past the two-second delay after which other levels show their end scene. The HUD
        // still being on shows that none began.
        game.Host.RunSeconds(3f);
        Assert.True(game.Manager.MainCanvas!.ActiveSelf);
    }

    [Fact]
    public void TheRock_BreaksOnlyInLevel1_OnePiecePerPressWhileAttacking()
    {
        var game = new FamilyFixture(1).Load();
        game.StartPlaying();
        var rock = game.World.FindObjectOfType<Rock>()!;
        var controller = game.Tiger.GetComponent<TigerController>()!;
        game.Place(rock.Transform.Position + new Vector3(0, 0, 1.5f));
        game.Host.Step(3);
        Assert.True(rock.PromptPanel!.ActiveSelf);

        // Next to the rock but not attacking, so the press does nothing.
        rock.Destruct();
        Assert.Equal(0, rock.PiecesOff);
        controller.Attack();
        game.Host.Step();
        rock.Destruct();
        rock.Destruct();
        Assert.Equal(2, rock.PiecesOff);
        // A loosened piece stops being kinematic and is left to physics. Pieces go in list order:
        // two presses free parts 0 and 1, and part 2 stays fixed.
        Assert.False(rock.RockParts[0].IsKinematic);
        Assert.False(rock.RockParts[1].IsKinematic);
        Assert.True(rock.RockParts[2].IsKinematic);

        // No step runs in between, so the tiger is still in its attack and the level number is all
        // that changed. The rock must read it at each press.
        game.Prefs.SetInt("SelectedLevel", 2);
        rock.Destruct();
        Assert.Equal(2, rock.PiecesOff);
    }

    [Fact]
    public void WoodPoints_LeadFromPointToPoint_ShowTheWood_AndRetargetTheArrow()
    {
        var game = new FamilyFixture(6).Load();
        game.StartPlaying();
        var triggers = game.Tiger.GetComponent<PlayerTriggers>()!;
        // Single also asserts that one wood point is found at the start; the following ones appear
        // as each is reached.
        var first = game.World.FindObjectsOfType<WoodCollect>().Single();
        Assert.Same(first.GameObject, game.World.Scene.Get<GoalArrow>()!.Target);
        game.Place(first.Transform.Position + new Vector3(0, 0, 0.6f));
        game.Host.Step(3);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(first.NextPoint!.ActiveSelf);
        Assert.Same(first.NextPoint, game.World.Scene.Get<GoalArrow>()!.Target);
        // One log appears on the tiger for each point collected, so the second is still hidden.
        Assert.True(triggers.Woods[0].ActiveSelf);
        Assert.False(triggers.Woods[1].ActiveSelf);
    }

    [Fact]
    public void PetFollow_RunsOnlyAfterItHasOnceStopped()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02f);
        var point = world.CreateObject("Point");
        var cub = world.CreateObject("Cub");
        var animator = cub.AddComponent<Animator>();
        var follow = cub.AddComponent<PetFollow>();
        follow.PetPosition = point.Transform;
        follow.PetAnimator.Add(animator);
        cub.AddComponent<MoveOnStart>().Point = point.Transform;
        world.FlushPending();
        host.Step();
        // The cub starts on its follow point. MoveOnStart then moves the point to z -10, which
        // gives the cub a first distance to cover.
        Assert.Equal(Vector3.Zero, cub.Transform.Position, new Vec3Close());
        host.Step(5);
        Assert.True(follow.IsMoving);
        // On this first approach the cub moves without the Run flag. Having stopped once it goes
        // idle, and from then on a new distance sets Run.
        Assert.False(animator.GetBool("Run"));
        Assert.True(host.RunUntil(() => !follow.IsMoving, 500));
        Assert.True(animator.GetBool("Idle"));

        point.Transform.Position = new Vector3(0, 0, -20);
        host.Step(2);
        Assert.True(animator.GetBool("Run"));
        Assert.False(animator.GetBool("Idle"));
        Assert.True(cub.Transform.Position.Z < -8.5f);
    }

    /// <summary>
    /// The limit belongs to the upper side: 2500 already gets the long view of 600, while 2499 gets
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(2499, 120f)]
    [InlineData(2500, 600f)]
    public void BossPlayer_FarClipFollowsTheDevicesMemory(int memory, float far) => Assert.Equal(far, BossPlayer.FarClipFor(memory));

    /// <summary>
    /// Both objects start just short of their strip's end, so the jump comes within a few steps.
    /// The logs have 0.3 units to go at 2.5 units per second, which is 0.05 per step and about six
    /// steps.
    /// </summary>
    public static TheoryData<string, float, float, float> Strips => new()
    {
        // name, mover's yaw, the object's start z, its speed
        { "trees", MathF.PI, 3.7f, 2f },
        { "river logs", 0f, -29.7f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void LoopingScenery_SlidesAlongItsStrip_AndJumpsBackAtTheEnd(string strip, float yaw, float startZ, float speed)
    {
        var (host, obj, looping) = Looping(yaw, startZ, speed);
        if (strip == "trees")
        {
            looping.UseTreeStrip();
        }
        else
        {
            looping.EndPosition = -30f;
            looping.ResetPosition = new Vector3(0, 0, 30f);
        }

        // The direction follows from the strip itself: an object that is sent back to a lower z
        // than the end travels upwards, as the trees do, and the logs travel downwards.
        var up = looping.ResetPosition.Z < looping.EndPosition;
        host.Step(3);
        Assert.True(up ? obj.Transform.LocalPosition.Z > startZ : obj.Transform.LocalPosition.Z < startZ);
        // Each object starts on the end's side of zero and is sent back to the other side, so a
        // change of sign shows the jump.
        Assert.True(host.RunUntil(() => up ? obj.Transform.LocalPosition.Z < 0f : obj.Transform.LocalPosition.Z > 0f, 20));
        Assert.Equal(looping.ResetPosition.Z, obj.Transform.LocalPosition.Z, 1);
        Assert.Equal(strip == "trees" ? -7.11f : 30f, looping.ResetPosition.Z, 2);
    }

    [Fact]
    public void LoopingScenery_Statustop_HoldsTheObject_AndSwitchesTheAnimatorOffEitherWay()
    {
        var (host, obj, looping) = Looping(0f, 0f, 2f);
        looping.EndPosition = -30f;
        looping.ResetPosition = new Vector3(0, 0, 30f);
        var animator = looping.GameObject.AddComponent<Animator>();

        looping.Halted = true;
        host.Step(5);
        Assert.Equal(0f, obj.Transform.LocalPosition.Z);
        Assert.False(animator.Enabled);

        // Switched on again by hand, because the halted run left it off and the second check would
        // otherwise prove nothing.
        animator.Enabled = true;
        looping.Halted = false;
        host.Step(5);
        Assert.True(obj.Transform.LocalPosition.Z < 0f);
        Assert.False(animator.Enabled);
    }

    /// <summary>
    /// Builds a world with a mover that slides a separate object, its Target, which hangs under a
    /// row so that its local position can be read. The strip's end and reset positions are left to
    /// the caller, who must set them before the first step.
    /// </summary>
    private static (HeadlessHost Host, GameObject Obj, LoopingScenery Looping) Looping(float yaw, float startZ, float speed)
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02f);
        var row = world.CreateObject("Row");
        var obj = world.CreateObject("Tree", row);
        obj.Transform.LocalPosition = new Vector3(0, 0, startZ);
        var mover = world.CreateObject("Mover");
        mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var looping = mover.AddComponent<LoopingScenery>();
        looping.Target = obj;
        looping.Speed = speed;
        world.FlushPending();
        return (host, obj, looping);
    }

    /// <summary>
    /// Stands the tiger 0.6 units from the prey and lets the contact register before attacking,
    /// then runs three steps for the hit to count. The level must already be in play.
    /// </summary>
    private static void Kill(FamilyFixture game, GameObject prey)
    {
        game.Place(prey.Transform.Position + new Vector3(0, 0, 0.6f));
        game.Host.Step(2);
        game.Tiger.GetComponent<TigerController>()!.Attack();
        game.Host.Step(3);
    }

    /// <summary>Moves the follow point away after the cub has been placed on it, before the cub's first frame.</summary>
    private sealed class MoveOnStart : Behaviour
    {
        public Transform? Point;

        protected override void Start() => Point!.Position = new Vector3(0, 0, -10);
    }

    /// <summary>
    /// Treats positions less than 0.2 apart as equal. The hash is constant because vectors that
    /// compare equal must also hash alike, and a tolerance allows no finer value.
    /// </summary>
    private sealed class Vec3Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 0.2f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
