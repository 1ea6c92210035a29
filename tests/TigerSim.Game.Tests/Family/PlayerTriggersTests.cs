/*
 * Checks what follows when the tiger's contact volume meets an animal or a coin, and how an upward
 * push moves the tiger. Three tests deliver the contact by hand through HuntFixture.Touch, so the
 * outcome hangs on the animator's Mode value and not on distance. The coin and bite tests place
 * objects within reach instead and let stepped frames find the overlap.
 */
using System.Numerics;
using TigerSim.Engine.Input;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.Family;

public class PlayerTriggersTests
{
    [Fact]
    public void AFighterOnContact_StopsAndStrikesTheTigerForFiveToElevenInclusive()
    {
        var f = new HuntFixture(mode: 1);
        // At (40, 0, 40) the boar is about 56 units from the tiger, far outside its 1.2 contact
        // radius, so the contacts here come from Touch.
        var boar = f.AddAnimal(new Vector3(40, 0, 40), flees: false);
        f.Host.Step(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            // Refilled before each touch so that the tiger survives 400 strikes and the difference
            // from 1000 is exactly one strike.
            f.Health.CurrentHealth = 1000;
            f.Touch(boar);
            seen.Add(1000 - f.Health.CurrentHealth);
        }

        // Range takes a start and a count, so (5, 7) means 5 to 11. The set must hold all seven
        // values and nothing else.
        Assert.Equal(Enumerable.Range(5, 7), seen.Order());
        Assert.Equal(AiState.Stopped, boar.Ai.State);
        Assert.True(boar.Animator.IsTriggerSet("Attack"));
        Assert.Equal("50/50", boar.Label.Value); // the tiger was not attacking
    }

    /// <summary>
    /// A tigerHealth of -1 marks the row where the animal strikes back: 100 less 5 to 11 leaves 89
    /// to 95.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 100, "50/50")]
    [InlineData(true, 1, 100, "25/50")]
    [InlineData(false, 1, -1, "25/50")]
    public void AnAttackingTiger_HitsTheAnimalForTheSavedAiDamage_AFleeingAnimalNeverStrikes(bool flees, int mode, int tigerHealth, string label)
    {
        var f = new HuntFixture(mode: 1);
        f.Prefs.SetInt("AiDamage", 25);
        var animal = f.AddAnimal(new Vector3(40, 0, 40), flees);
        f.Host.Step(1);
        f.TigerAnimator.SetInteger("Mode", mode);
        f.Touch(animal);
        Assert.Equal(label, animal.Label.Value);
        if (tigerHealth >= 0)
        {
            Assert.Equal(tigerHealth, f.Health.CurrentHealth);
        }
        else
        {
            Assert.InRange(f.Health.CurrentHealth, 89, 95);
        }
    }

    [Fact]
    public void ADeadAnimal_NoLongerTakesPartInContacts()
    {
        var f = new HuntFixture(mode: 1);
        // AiDamage is not set here, so one hit at its default must take at least 20 for the boar
        // to die.
        var boar = f.AddAnimal(new Vector3(40, 0, 40), flees: false, health: 20);
        f.Host.Step(1);
        f.TigerAnimator.SetInteger("Mode", 1);
        f.Health.CurrentHealth = 100;
        f.Touch(boar);
        Assert.True(boar.Prey.IsDead);
        // Read after the killing contact, which may itself have cost the tiger health; only the
        // second contact must cost nothing.
        var health = f.Health.CurrentHealth;
        f.Touch(boar);
        Assert.Equal(health, f.Health.CurrentHealth);
    }

    [Fact]
    public void ACoin_IsTakenForTenCoins()
    {
        var f = new HuntFixture(mode: 1);
        f.AddManager<OpenWorldRun>("OpenWorld");
        var coin = f.World.CreateObject("Coin");
        coin.Tag = "coin";
        var collider = coin.AddComponent<TigerSim.Engine.Physics.SphereCollider>();
        collider.IsTrigger = true;
        // The contact sphere is centred at (0, 0.8, -0.6), so the coin lies 0.5 from its centre,
        // well within the 1.2 radius.
        coin.Transform.Position = new Vector3(0, 0.5f, -1);
        f.World.FlushPending();
        f.Host.Step(3);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(10, f.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void TheUpwardForce_LiftsTheTiger()
    {
        var f = new HuntFixture();
        f.Triggers.ForceAmount = 6f;
        f.Host.Step(2);
        f.Triggers.ApplyUpwardForce();
        f.Host.Step(10);
        Assert.True(f.Tiger.Transform.Position.Y > 0.5f);
        f.Host.RunSeconds(2f);
        Assert.Equal(0f, f.Tiger.Transform.Position.Y, 3);
    }

    [Fact]
    public void ATouchDuringARealAttack_KillsWithinThreeBites()
    {
        var f = new HuntFixture(mode: 1);
        // Forward is -Z, so the deer stands 1.6 ahead of the tiger.
        var deer = f.AddAnimal(new Vector3(0, 0, -1.6f), flees: true);
        deer.Ai.Enabled = false; // stands still to be bitten
        f.Host.Step(2);
        for (var bite = 0; bite < 3; bite++)
        {
            f.World.Input.SetKey(Key.J, true);
            f.Host.Step(1);
            f.World.Input.SetKey(Key.J, false);
            f.Host.RunSeconds(0.8f);
            // Puts the deer back in biting distance, since the tiger may have moved while
            // attacking. Three bites must remove its 50 health, about 17 each.
            deer.GameObject.Transform.Position = f.Tiger.Transform.Position + (f.Tiger.Transform.Forward * 1.6f);
        }

        Assert.True(deer.Prey.IsDead);
    }
}
