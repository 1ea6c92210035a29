/*
 * Tests that AttackSlots limits how many animals bite one target at the same time. Surround runs a
 * 20 s simulation of five wolves round a motionless tiger, with a cap or without, and returns the
 * strike log together with figures sampled every frame. The tests then compare those figures and
 * the damage in sliding 4 s windows with the cap.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Services;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.Packages;

public class AttackSlotsTests
{
    private const float Cooldown = 1.6f;
    private const int Bite = 5;

    /// <summary>
    /// Stands in for the tiger's health: it is registered in the scene as the strike target and
    /// only notes the time and amount of each strike. Clock must be set to the world's time, or
    /// every strike is logged at 0.
    /// </summary>
    private sealed class StrikeLog : IStrikeTarget
    {
        public List<(float Time, int Amount)> Strikes { get; } = new();

        public Func<float> Clock { get; set; } = () => 0f;

        public void TakeStrike(int amount) => Strikes.Add((Clock(), amount));
    }

    /// <summary>Five wolves round a tiger standing still on flat ground, for 20 s; what landed and who bit when.</summary>
    private static (StrikeLog Log, int MostBitingAtOnce, int Biters, float ClosestWaiter) Surround(int? maxBiters)
    {
        var world = new World(new WorldOptions { Prefs = new InMemoryPrefs(), Seed = 5 });
        var heights = HeightField.FromFunction(40, 40, 1f, new Vector3(-20f, 0f, -20f), static (_, _) => 0f);
        world.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = heights;
        var tiger = world.CreateObject("Tiger").Transform;
        var log = new StrikeLog { Clock = () => world.Time.SinceStart };
        world.Scene.Register(log);
        // A null cap adds no AttackSlots at all, which is the unlimited case.
        var slots = maxBiters is { } cap ? AttackSlots.AddTo(world, cap) : null;
        world.FlushPending();
        world.GetSystem<NavMesh>().Bake(heights);
        var wolves = new List<AnimalAI>();
        for (var i = 0; i < 5; i++)
        {
            // The wolves stand 72° apart at 6 m, inside the 10 m aggro range, so all five can
            // attack from the start.
            var angle = i * MathF.Tau / 5f;
            var wolf = world.CreateObject("Wolf " + i);
            wolf.Transform.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 6f;
            wolf.AddComponent<NavMeshAgent>();
            var ai = wolf.AddComponent<AnimalAI>();
            ai.Target = tiger;
            // Minimum and maximum damage are equal, so a damage sum divided by Bite gives the
            // number of bites.
            ai.Profile = new AiProfile { Temperament = AnimalTemperament.Fights, AggroRange = 10f, AttackDamageMin = Bite, AttackDamageMax = Bite, AttackCooldown = Cooldown };
            wolves.Add(ai);
        }

        var host = new HeadlessHost(world, 1f / 60f);
        var landed = new int[wolves.Count];
        // Negative infinity makes the time since the last bite infinite, so a wolf that has not
        // bitten yet is not counted as biting.
        var lastBite = Enumerable.Repeat(float.NegativeInfinity, wolves.Count).ToArray();
        var most = 0;
        var closestWaiter = float.MaxValue;
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            host.Step();
            var now = world.Time.SinceStart;
            var biting = 0;
            for (var i = 0; i < wolves.Count; i++)
            {
                if (wolves[i].StrikesLanded != landed[i])
                {
                    landed[i] = wolves[i].StrikesLanded;
                    lastBite[i] = now;
                }

                // A wolf counts as biting from its strike until its cooldown is over.
                biting += now - lastBite[i] < Cooldown ? 1 : 0;
                // The first 5 s are left out to let the wolves take their places. Without slots
                // there are no waiters, and the distance stays at float.MaxValue.
                if (slots is not null && now > 5f && !slots.Holds(wolves[i]))
                {
                    closestWaiter = MathF.Min(closestWaiter, Vector3.Distance(wolves[i].Transform.Position, tiger.Position));
                }
            }

            most = Math.Max(most, biting);
        }

        return (log, most, landed.Count(n => n > 0), closestWaiter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FiveWolvesRoundTheTiger_BiteAtMostByTheCap_AndTheOthersWaitOutOfReach(int cap)
    {
        var (log, most, biters, closestWaiter) = Surround(cap);

        // Equality checks both sides: the cap is not exceeded, and it is actually reached.
        Assert.Equal(cap, most);
        Assert.True(biters >= cap, $"{biters} wolves bit");
        Assert.True(closestWaiter > new AiProfile().AttackRange, $"a waiting wolf came within {closestWaiter:0.00} m");

        // Damage is bounded by the cap: in any 4 s at most three bites per turn, yet the turns are used.
        var mostIn4s = log.Strikes.Max(s => log.Strikes.Where(o => o.Time >= s.Time && o.Time < s.Time + 4f).Sum(o => o.Amount));
        Assert.InRange(mostIn4s, Bite * 2 * cap, Bite * 3 * cap);
        Assert.True(log.Strikes.Sum(s => s.Amount) >= Bite * 8 * cap, $"{log.Strikes.Count} bites in 20 s");
    }

    [Fact]
    public void WithoutACap_AllFiveBiteAtOnce()
    {
        var (log, most, _, _) = Surround(null);

        Assert.Equal(5, most);
        // More than 30 damage in 4 s is more than a cap of 2 would let through, so the cap is what
        // holds the wolves back in the other test.
        Assert.True(log.Strikes.Max(s => log.Strikes.Where(o => o.Time >= s.Time && o.Time < s.Time + 4f).Sum(o => o.Amount)) > Bite * 3 * 2);
    }
}
