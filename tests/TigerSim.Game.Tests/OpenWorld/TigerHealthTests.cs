/*
 * Checks how the tiger gets, loses and runs out of health, with each test building its own
 * HuntFixture. Managers, labels and prefs go in before the first Host.Step, because the tests
 * expect the starting health to be settled by then. After that, damage comes either from direct
 * DamagePlayer calls or from a boar's strikes, and the results are read from the health object,
 * its events, the manager's UI and the hit reaction.
 */
using System.Numerics;
using TigerSim.Engine.UI;
using TigerSim.Game.Hunting;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Combat;

namespace TigerSim.Game.Tests.OpenWorld;

public class TigerHealthTests
{
    /// <summary>
    /// With nothing saved the base is 100. Mode 2 triples the base, so 150 becomes 450, while modes
    /// 0 and 1 use it as it is.
    /// </summary>
    [Theory]
    [InlineData(2, null, 300)]
    [InlineData(2, 150, 450)]
    [InlineData(1, null, 100)]
    [InlineData(0, 150, 150)]
    public void StartHealth_IsTheSavedHealth_TripledInHunting(int mode, int? saved, int expected)
    {
        var f = new HuntFixture(mode);
        if (saved is int s)
        {
            f.Prefs.SetInt("PlayerHealth", s);
        }

        f.Host.Step(1);
        Assert.Equal(expected, f.Health.CurrentHealth);
        Assert.Equal(expected, f.Health.StartingHealth);
        Assert.Same(f.Health, f.World.Scene.Get<TigerHealth>());
    }

    [Fact]
    public void TheLowHealthAlert_ShowsOnTheFirstHitAtFiftyOrLess_AndAgainOnlyAfterTheLatchClears()
    {
        var f = new HuntFixture(mode: 1);
        var manager = f.AddManager<OpenWorldRun>("OpenWorld");
        var alert = f.World.CreateObject("HealthAlert");
        alert.SetActive(false);
        manager.HealthAlert = alert;
        manager.HealthLabel = f.World.CreateObject("HealthText").AddComponent<Text>();
        manager.HealthSlider = f.World.CreateObject("HealthBar").AddComponent<Slider>();
        manager.HealthSlider.MaxValue = 100;
        f.World.FlushPending();
        f.Host.Step(1);

        var shown = new List<bool>();
        // From 100 the hits leave 70, 50 and 49. The alert opens at exactly 50, but not at 49,
        // because the latch is still set even though the panel was closed.
        foreach (var damage in new[] { 30, 20, 1 })
        {
            f.Health.DamagePlayer(damage);
            shown.Add(alert.ActiveSelf);
            alert.SetActive(false); // the player closes it
        }

        Assert.Equal(new[] { false, true, false }, shown);
        Assert.Equal("49", manager.HealthLabel.Value);
        Assert.Equal(49f, manager.HealthSlider.Value);

        f.World.Scene.Get<TigerHealth>()!.IsHealAlert = false; // the heal
        f.Health.DamagePlayer(1);
        Assert.True(alert.ActiveSelf);
    }

    [Fact]
    public void TheTigerDiesOnceInTheOpenWorld_AndHitsAfterDeathCountForNothing()
    {
        var f = new HuntFixture(mode: 1);
        // A manager of another mode woke first: the open world's, registered after it, is the scene's health rules.
        var hunting = f.AddManager<HuntingRun>("Hunting");
        var manager = f.AddManager<OpenWorldRun>("OpenWorld");
        manager.HealthLabel = f.World.CreateObject("HealthText").AddComponent<Text>();
        f.Host.Step(1);
        var deaths = 0;
        var hits = 0;
        f.Health.DeathEvent.Add(() => deaths++);
        f.Health.DamageEvent.Add(() => hits++);

        // Health runs 100, 40, -20 and is not clamped at zero. The third hit must change nothing:
        // the label stays at -20 rather than -25, and the last recorded hit stays 60 rather than
        // 5.
        f.Health.DamagePlayer(60);
        f.Health.DamagePlayer(60);
        f.Health.DamagePlayer(5);

        Assert.Equal(1, deaths);
        Assert.Equal(2, hits);
        Assert.True(f.World.Scene.Get<OpenWorldRun>()!.HasFailed);
        Assert.Equal("-20", manager.HealthLabel.Value);
        Assert.Equal(2, f.HitReaction.HitsTaken);
        Assert.Equal(60, f.HitReaction.LastHitAmount);
        Assert.True(hunting.IsActiveAndEnabled);
    }

    [Fact]
    public void AFightingAnimal_ApproachesAndStrikes_WithACooldown_ThroughDamagePlayer()
    {
        var f = new HuntFixture(mode: 1);
        var boar = f.AddAnimal(new Vector3(0, 0, -6), flees: false);
        f.Host.Step(1);
        var start = f.Health.CurrentHealth;
        f.Host.RunSeconds(4f);
        // The boar first has to cover 6 m, and its cooldown then spaces the strikes, so a range is
        // checked instead of an exact count.
        Assert.True(boar.Ai.StrikesLanded >= 2 && boar.Ai.StrikesLanded <= 3, $"{boar.Ai.StrikesLanded} strikes in 4 s");
        Assert.True(f.Health.CurrentHealth < start);
        Assert.True(f.HitReaction.HitsTaken >= boar.Ai.StrikesLanded); // its body touching the tiger strikes too
        Assert.True(Vector3.Distance(boar.GameObject.Transform.Position, f.Tiger.Transform.Position) < 3f);
    }
}
