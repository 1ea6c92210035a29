/*
 * Hits prey directly through DefaultDamage and follows the blow through health bar, reaction,
 * death, reward and removal of the body. HuntFixture supplies the world, tiger, logs and prefs,
 * and each animal gets one step after it is added before it is hit. What a kill pays depends on
 * the fixture's mode and on that mode's managers being in the scene, so the reward test adds them
 * before the animal.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.Family;
using TigerSim.Game.Hunting;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.OpenWorld;

public class PreyHealthTests
{
    [Fact]
    public void FiftyHealthTakesThreeDefaultHits_ShowingEachOnItsBar_ThenDiesAndGoesEightSecondsLater()
    {
        var f = new HuntFixture();
        var deer = f.AddAnimal(new Vector3(30, 0, 30), flees: true);
        f.Host.Step(1);
        Assert.Equal("50/50", deer.Label.Value);
        Assert.Equal(50f, deer.Slider.MaxValue);

        var shown = new List<string>();
        for (var hit = 0; hit < 3; hit++)
        {
            deer.Prey.DefaultDamage(20, f.Tiger.Transform);
            shown.Add(deer.Label.Value);
        }

        // Hits of 20 take 50 to 30, 10 and -10, but the bar stops at 0.
        Assert.Equal(new[] { "30/50", "10/50", "0/50" }, shown);
        Assert.Equal(0f, deer.Slider.Value);
        Assert.True(deer.Prey.IsDead);
        // The log keeps the unclamped figure, so the last entry is -10 where the label shows 0.
        Assert.Equal(new[] { "health30", "health10", "health-10" }, f.Logs.Entries.Where(e => e.Message.StartsWith("health")).Select(e => e.Message));
        Assert.Equal(1, f.LogCount("The Non-AI Target has died."));
        Assert.Equal("Death", deer.Animator.CurrentState);
        Assert.False(deer.Ai.Enabled);
        Assert.Equal("Untagged", deer.GameObject.Tag);
        Assert.Equal(0, deer.GameObject.Layer);
        Assert.Single(deer.Prey.Dead!.Transform.Children);

        // Brackets the delay: the body must still exist at 7.9 seconds and be gone at 8.1.
        f.Host.RunSeconds(7.9f);
        Assert.False(deer.GameObject.IsDestroyed);
        f.Host.RunSeconds(0.2f);
        Assert.True(deer.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFleeingAnimalRunsWhenHit_AFighterStrikesBack(bool flees)
    {
        var f = new HuntFixture();
        var animal = f.AddAnimal(new Vector3(30, 0, 30), flees);
        f.Host.Step(1);
        var plays = f.AudioPlays;
        // No attacker is given, and the animal must react all the same, with exactly one sound
        // played for the hit.
        animal.Prey.DefaultDamage(20, null);
        Assert.Equal(plays + 1, f.AudioPlays);
        if (flees)
        {
            Assert.Equal(AiState.Flee, animal.Ai.State);
            Assert.Equal(1, f.LogCount("Here Cuming"));
            Assert.False(animal.Animator.IsTriggerSet("Attack"));
        }
        else
        {
            Assert.NotEqual(AiState.Flee, animal.Ai.State);
            Assert.True(animal.Animator.IsTriggerSet("Attack"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheKillPaysTheModesRewardOnce(int mode)
    {
        var f = new HuntFixture(mode);
        switch (mode)
        {
            case 0:
                f.AddManager<FamilyLevelRun>("Family");
                f.AddManager<FamilyGoalCounter>("Level");
                break;
            case 1:
                f.AddManager<OpenWorldRun>("OpenWorld");
                break;
            default:
                f.AddManager<HuntingRun>("Hunting");
                f.AddManager<HuntingLevelManager>("HuntingLevel");
                break;
        }

        var animal = f.AddAnimal(new Vector3(30, 0, 30), flees: true);
        f.Host.Step(1);
        // Set below full so that a refill can be seen: mode 1 must raise it to 100 on the kill,
        // while mode 2 must leave it at 40.
        f.Health.CurrentHealth = 40;
        // The third hit kills. A reward given again on the fourth or fifth would show as more than
        // one kill, or as cash above 10.
        for (var hit = 0; hit < 5; hit++)
        {
            animal.Prey.DefaultDamage(20, null); // two after the killing hit
        }

        Assert.Equal(1, f.LogCount("The Non-AI Target has died."));
        switch (mode)
        {
            case 0:
                // This mode counts the kill towards its goal and pays no cash.
                Assert.Equal(1, f.World.Scene.Get<FamilyGoalCounter>()!.Kills);
                Assert.Equal(0, f.Prefs.GetInt("TotalCash"));
                break;
            case 1:
                Assert.Equal(10, f.Prefs.GetInt("TotalCash"));
                Assert.Equal(40, f.Prefs.GetInt("CurrentOpenLevelValue"));
                Assert.Equal(100, f.Health.CurrentHealth);
                break;
            default:
                Assert.Equal(10, f.Prefs.GetInt("TotalCash"));
                Assert.Equal(40, f.Health.CurrentHealth);
                break;
        }
    }

    [Fact]
    public void WithoutTheModesManager_TheBodyIsStillRetaggedAndRemoved()
    {
        // Mode 1 is set but no OpenWorldRun is added, so there is nobody to pay the reward;
        // tagging and removal must not depend on it.
        var f = new HuntFixture(mode: 1);
        var animal = f.AddAnimal(new Vector3(30, 0, 30), flees: false);
        f.Host.Step(1);
        // One hit for the full 50 health kills at once.
        animal.Prey.DefaultDamage(50, null);
        Assert.Equal("Untagged", animal.GameObject.Tag);
        Assert.Equal(0, f.Prefs.GetInt("TotalCash"));
        f.Host.RunSeconds(8.1f);
        Assert.True(animal.GameObject.IsDestroyed);
    }
}
