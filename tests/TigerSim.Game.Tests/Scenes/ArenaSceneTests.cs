using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Services;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.TigerMovement;

namespace TigerSim.Game.Tests.Scenes;

public class ArenaSceneTests
{
    [Fact]
    public void ATigerSteeredWithTheStick_RunsDownAndKillsPrey_InTheArena()
    {
        TigerHealth.instance = null;
        var logs = new MemoryLogSink();
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(logs), seed: 4);
        var host = new HeadlessHost(world, 1f / 60f);
        world.Scenes.LoadImmediately("Arena");
        host.Step(2);
        var tiger = world.FindObjectOfType<TigerController>()!;
        var camera = world.Find("Main Camera")!.Transform;
        var prey = world.FindObjectsOfType<PreyHealth>();
        Assert.Equal(18, prey.Count);
        var start = prey.Select(p => p.Transform.Position).ToList();

        // Chase the nearest fleeing animal: push the stick toward it as the camera sees it, bite when close.
        var killed = host.RunUntil(() =>
        {
            var target = prey.Where(p => p.FleeAI && !p.IsDead).MinBy(p => Vector3.Distance(p.Transform.Position, tiger.Transform.Position))!;
            var to = target.Transform.Position - tiger.Transform.Position;
            var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
            var right = new Vector3(-forward.Z, 0f, forward.X);
            var stick = Vector2.Normalize(new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward)));
            world.Input.SetSticks(stick, Vector2.Zero);
            world.Input.SetKey(Key.LeftShift, true);
            world.Input.SetKey(Key.J, to.Length() < 3f && !tiger.IsAttacking);
            return prey.Any(p => p.IsDead);
        }, 60 * 90);

        Assert.True(killed, "no kill in 90 s");
        world.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        host.RunSeconds(15f);
        Assert.True(prey.Count(p => Vector3.Distance(p.Transform.Position, start[prey.IndexOf(p)]) > 2f) > 9, "the animals wander");
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(0, logs.Count(LogLevel.Error));
    }
}
