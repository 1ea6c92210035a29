/*
 * Plays the real Arena scene without a display, at 60 frames a second and with a fixed seed. Input
 * goes in through the world's sticks and keys, the host steps the frames, and the results are read
 * from the scene's own components. The tests cover a chase steered by stick, the switch between
 * tiger and stick man, and the count, healing and respawn that follow a kill. Each steps two
 * frames after loading before it looks anything up.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Services;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Combat;

namespace TigerSim.Game.Tests.Scenes;

public class ArenaSceneTests
{
    [Fact]
    public void ATigerSteeredWithTheStick_RunsDownAndKillsPrey_InTheArena()
    {
        var logs = new MemoryLogSink();
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(logs), seed: 4);
        var host = new HeadlessHost(world, 1f / 60f);
        world.Scenes.LoadImmediately("Arena");
        host.Step(2);
        var tiger = world.FindObjectOfType<TigerController>()!;
        var camera = world.Find("Main Camera")!.Transform;
        var prey = world.FindObjectsOfType<PreyHealth>();
        Assert.Equal(18, prey.Count);
        // Kept in the order of the prey list, so that an animal's index finds its starting place
        // later.
        var start = prey.Select(p => p.Transform.Position).ToList();

        // Chase the nearest fleeing animal: push the stick toward it as the camera sees it, bite when close.
        var killed = host.RunUntil(() =>
        {
            // The target is picked anew each frame, so the chase may change animals. The run ends
            // at the first death, so a living one is left to pick as long as some prey flees at
            // all.
            var target = prey.Where(p => p.FleesWhenHit && !p.IsDead).MinBy(p => Vector3.Distance(p.Transform.Position, tiger.Transform.Position))!;
            var to = target.Transform.Position - tiger.Transform.Position;
            var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
            // Turns the flattened forward a quarter to the right: forward (0, 0, -1) gives right
            // (1, 0, 0).
            var right = new Vector3(-forward.Z, 0f, forward.X);
            // The parts of the offset along right and forward become the stick's X and Y, at full
            // push. With the camera facing -Z and the prey at (3, 0, -4), the parts are 3 and 4
            // and the stick is (0.6, 0.8).
            var stick = Vector2.Normalize(new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward)));
            world.Input.SetSticks(stick, Vector2.Zero);
            world.Input.SetKey(Key.LeftShift, true);
            // The key is let go while an attack runs, so each further bite is a fresh press.
            world.Input.SetKey(Key.J, to.Length() < 3f && !tiger.IsAttacking);
            return prey.Any(p => p.IsDead);
        }, 60 * 90);

        Assert.True(killed, "no kill in 90 s");
        world.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        host.RunSeconds(15f);
        // At least 10 of the 18 must have moved more than 2 units from where they began.
        Assert.True(prey.Count(p => Vector3.Distance(p.Transform.Position, start[prey.IndexOf(p)]) > 2f) > 9, "the animals wander");
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(0, logs.Count(LogLevel.Error));
    }

    [Fact]
    public void PressingT_BringsOutTheStickMan_WhoWalksOnTheArrowKeys_AndHandsBackToTheTiger()
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 4);
        var host = new HeadlessHost(world, 1f / 60f);
        world.Scenes.LoadImmediately("Arena");
        host.Step(2);
        var toggle = world.FindObjectOfType<TigerSim.Game.Scenes.StickManToggle>()!;
        var tiger = world.FindObjectOfType<TigerController>()!;
        var man = toggle.StickMan!;
        Assert.False(man.ActiveSelf);

        world.Input.SetKey(Key.T, true);
        host.Step();
        // Released after one frame, so that the later press counts as a new one.
        world.Input.SetKey(Key.T, false);
        Assert.True(man.ActiveSelf);
        Assert.False(tiger.Enabled);
        host.RunSeconds(1f); // lands on the ground

        var from = man.Transform.Position;
        var tigerFrom = tiger.Transform.Position;
        world.Input.SetKey(Key.Up, true);
        host.RunSeconds(1f);
        world.Input.SetKey(Key.Up, false);
        var walked = man.Transform.Position - from;
        // Height is left out, so this is ground covered in one second; slopes are judged
        // separately below.
        Assert.InRange(new Vector2(walked.X, walked.Z).Length(), 7f, 11f);
        Assert.True(Vector3.Distance(tigerFrom, tiger.Transform.Position) < 0.5f, "the tiger moved with the stick man");
        Assert.InRange(walked.Y, -3f, 3f); // over the ground, not through it

        world.Input.SetKey(Key.T, true);
        host.Step();
        Assert.False(man.ActiveSelf);
        Assert.True(tiger.Enabled);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void AKill_IsCounted_FeedsTheTiger_AndAnAnimalOfTheSameKindComesBackLater()
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 4);
        var host = new HeadlessHost(world, 1f / 60f);
        world.Scenes.LoadImmediately("Arena");
        host.Step(2);
        var director = world.FindObjectOfType<TigerSim.Game.Scenes.ArenaDirector>()!;
        var tiger = world.Scene.Get<TigerHealth>()!;
        var victim = world.FindObjectsOfType<PreyHealth>()[0];
        var kind = victim.GameObject.Name;
        // Lowered first, so that the healing to 100 can be seen.
        tiger.CurrentHealth = 30;

        victim.DefaultDamage(1000, null);
        victim.DefaultDamage(1000, null); // a dead animal is not counted twice
        host.Step();
        Assert.Equal("Kills 1", director.KillLabel!.Value);
        Assert.Equal(100, tiger.CurrentHealth);

        // Half a second over the delay leaves room for the replacement to be spawned.
        host.RunSeconds(director.RespawnDelay + 0.5f);
        var live = world.FindObjectsOfType<PreyHealth>().Where(p => !p.IsDead).ToList();
        Assert.Equal(18, live.Count);
        // One is the survivor of that kind and one the replacement; a newcomer of another kind
        // would leave only one.
        Assert.Equal(2, live.Count(p => p.GameObject.Name == kind));
    }
}
