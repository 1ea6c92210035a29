/*
 * Checks the calls that animals and the tiger make to whatever rules the scene has registered.
 * Rules stands in for a game mode and records each call with the health at that moment, so one
 * list shows both order and values. The last test takes the other direction, from an animal's
 * strike to the tiger's health.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.Combat;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.Combat;

public class SceneRulesTests
{
    private sealed class Rules : Behaviour, IPreyRules, ITigerHealthRules
    {
        public List<string> Calls { get; } = new();

        public void OnPreyHit(PreyHealth prey) => Calls.Add("hit " + prey.Health);

        public void OnPreyKilled(PreyHealth prey) => Calls.Add("killed " + prey.Health);

        public void ShowTigerHealth(TigerHealth tiger) => Calls.Add("show " + tiger.CurrentHealth);

        public void OnTigerOutOfHealth(TigerHealth tiger) => Calls.Add("out " + tiger.CurrentHealth);

        /// <summary>
        /// Registers on waking, so prey and tiger find it in the scene through its interfaces.
        /// </summary>
        protected override void Awake() => World.Scene.Register(this);
    }

    [Fact]
    public void PreyAskTheScenesRules_BeforeEachHitLowersHealth_AndOnceForTheKill()
    {
        var f = new HuntFixture(mode: 1);
        var rules = f.AddManager<Rules>("Rules");
        var deer = f.AddAnimal(new Vector3(30, 0, 30), flees: true);
        f.Host.Step(1);

        // The deer starts at 50 and is told of each hit before the loss: 50, 30, 10. The third hit
        // takes it below zero and is reported as killed at 0, so the fourth, on a dead animal,
        // must add nothing.
        for (var hit = 0; hit < 4; hit++)
        {
            deer.Prey.DefaultDamage(20, null);
        }

        Assert.Equal(new[] { "hit 50", "hit 30", "hit 10", "killed 0" }, rules.Calls);
    }

    [Fact]
    public void TheTigersHealth_IsShownAfterEveryHit_AndEveryHitAtZeroOrLessReportsItOut()
    {
        var f = new HuntFixture(mode: 1);
        var rules = f.AddManager<Rules>("Rules");
        f.Host.Step(1);

        // From 100, the hits leave 40, 0 and -5. Health is not held at zero, and the hit after
        // death is reported again.
        foreach (var damage in new[] { 60, 40, 5 })
        {
            f.Health.DamagePlayer(damage);
        }

        Assert.Equal(new[] { "show 40", "show 0", "out 0", "show -5", "out -5" }, rules.Calls);
    }

    [Fact]
    public void AnAnimalsStrike_LandsOnTheScenesStrikeTarget()
    {
        var f = new HuntFixture(mode: 1);
        var boar = f.AddAnimal(new Vector3(0, 0, -6), flees: false);
        f.Host.Step(1);
        var target = (IStrikeTarget)f.Health;
        Assert.Same(target, f.World.Scene.Get<IStrikeTarget>());

        var start = f.Health.CurrentHealth;
        // 600 frames at 0.02 seconds make the 12 seconds in the message, time for the boar to
        // cover the 6 m.
        Assert.True(f.Host.RunUntil(() => boar.Ai.StrikesLanded > 0, 600), "no strike in 12 s");
        Assert.True(f.Health.CurrentHealth < start);
    }
}
