/*
 * Tests the handover of a distant animal between its own AI and the FarAnimals herd. While the
 * herd holds it, the object is dormant and its transform stays put; only the herd's PositionOf
 * moves. Waking or switching off must bring the transform to the herd's position without a jump.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Navigation;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.Packages;

public class FarAnimalsTests
{
    [Fact]
    public void AFarAnimal_WalksOnInTheHerd_WakesMidStrollWhereTheHerdHadIt_AndRestsInTheHerdAgainWhenTheTigerLeaves()
    {
        var (host, far, ai, agent, tiger) = Build();
        host.Step(40);
        Assert.True(far.Holds(ai));
        Assert.True(ai.GameObject.IsDormant);
        Assert.Equal(1, far.Count);

        // The herd strolls it around home: wait for a stroll, then bring the tiger within the wake distance.
        var home = ai.Transform.Position;
        // The gap between the herd's position and the frozen transform shows how far it has
        // strolled. The limit of 3,000 frames (50 s) makes a herd that never moves fail the test
        // instead of hanging it.
        for (var f = 0; f < 3_000 && Flat(far.PositionOf(ai) - ai.Transform.Position) < 0.5f; f++)
        {
            host.Step(1);
        }

        Assert.True(Flat(far.PositionOf(ai) - ai.Transform.Position) >= 0.5f, "the herd never walked it");
        // This leaves the tiger about 120 m away: near enough to wake the deer, but far beyond its
        // 10 m sight range, so it goes on wandering instead of fleeing.
        tiger.Position = new Vector3(200f, 0f, 0f);
        var last = far.PositionOf(ai);
        for (var f = 0; f < FarAnimals.Turns + 1 && far.Holds(ai); f++)
        {
            // Read before each step, so after the loop it holds the herd's position from just
            // before the waking frame.
            last = far.PositionOf(ai);
            host.Step(1);
        }

        Assert.False(far.Holds(ai));
        Assert.False(ai.GameObject.IsDormant);
        Assert.True(Flat(ai.Transform.Position - last) < 1e-3f, $"woke at {ai.Transform.Position}, the herd had {last}");
        Assert.Equal(AiState.Wander, ai.State);
        Assert.True(agent.HasPath);
        // The agent must already move at walking speed when it wakes, not speed up from a
        // standstill.
        Assert.InRange(agent.Velocity.Length(), ai.CurrentProfile.WalkSpeed * 0.99f, ai.CurrentProfile.WalkSpeed * 1.01f);
        Assert.True(Flat(ai.Transform.Position - home) < ai.CurrentProfile.WanderRadius + 1f);

        var woke = ai.Transform.Position;
        host.Step(30);
        Assert.True(Flat(ai.Transform.Position - woke) > 0.3f, "its agent did not walk on");

        tiger.Position = Vector3.Zero;
        for (var f = 0; f < 40 && !far.Holds(ai); f++)
        {
            host.Step(1);
        }

        Assert.True(far.Holds(ai));
        Assert.True(ai.GameObject.IsDormant);
        Assert.True(Flat(far.PositionOf(ai) - ai.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void AFarAnimalSwitchedOff_StopsWhereTheHerdHadIt()
    {
        var (host, far, ai, _, _) = Build();
        host.Step(40);
        for (var f = 0; f < 3_000 && Flat(far.PositionOf(ai) - ai.Transform.Position) < 0.5f; f++)
        {
            host.Step(1);
        }

        var at = far.PositionOf(ai);
        // Takes effect at once: no frame is stepped before the checks.
        ai.Enabled = false;

        Assert.False(far.Holds(ai));
        Assert.False(ai.GameObject.IsDormant);
        Assert.Equal(0, far.Count);
        Assert.True(Flat(ai.Transform.Position - at) < 1e-3f);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The ground reaches from x = -20 to 420, leaving room round the deer at 320. Idle times of
    /// 0.5 to 1 s make a stroll start soon.
    /// </summary>
    private static (HeadlessHost Host, FarAnimals Far, AnimalAI Ai, NavMeshAgent Agent, Transform Tiger) Build()
    {
        var (world, ai, agent, tiger) = DeerOnFlatGround.Build(
            seed: 5, 220, 40, new Vector3(-20f, 0f, -40f), new Vector3(320f, 0f, 0f),
            new AiProfile { Temperament = AnimalTemperament.Flees, SightRange = 10f, IdleTimeMin = 0.5f, IdleTimeMax = 1f });
        return (new HeadlessHost(world, 1f / 60f), world.GetSystem<FarAnimals>(), ai, agent, tiger);
    }
}
