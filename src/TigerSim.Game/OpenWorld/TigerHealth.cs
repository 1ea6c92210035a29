using TigerSim.Engine.Core;
using TigerSim.Game.Hunting;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// The tiger's health: takes the hits of animals, writes the health widgets of the open world or the hunting
/// mode, raises the open world's low-health alert once until the heal, and ends the run when health is gone.
/// </summary>
public sealed class TigerHealth : Behaviour
{
    /// <summary>Latch of the open world's low-health alert; cleared at start and by the heal.</summary>
    public bool isHealAlert;

    public int CurrentHealth = 100;

    public int StartingHealth;

    /// <summary>Run after every hit.</summary>
    public List<Action> DamageEvent = new();

    /// <summary>Run when the tiger dies in the open world.</summary>
    public List<Action> DeathEvent = new();

    private AiCharacterController? _characterController;

    /// <summary>A hit on the tiger of <paramref name="amount"/> points.</summary>
    public void DamagePlayer(int amount)
    {
        CurrentHealth -= amount;
        var openWorld = World.Scene.Get<GameManager_OpenWorld>();
        if (openWorld.IsAlive())
        {
            var shown = CurrentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (openWorld.Healthtxt is not null)
            {
                openWorld.Healthtxt.Value = shown;
            }

            if (openWorld.HealthAlertText is not null)
            {
                openWorld.HealthAlertText.Value = shown;
            }

            if (openWorld.HealthSlider is not null)
            {
                openWorld.HealthSlider.Value = CurrentHealth;
            }

            if (openWorld.HealthAlertSlider is not null)
            {
                openWorld.HealthAlertSlider.Value = CurrentHealth;
            }

            if (CurrentHealth <= 50 && !isHealAlert)
            {
                isHealAlert = true;
                openWorld.HealthAlert?.SetActive(true);
            }
        }

        var hunting = World.Scene.Get<HuntingManager>();
        if (hunting.IsAlive())
        {
            if (hunting.Healthtxt is not null)
            {
                hunting.Healthtxt.Value = CurrentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            if (hunting.HealthSlider is not null)
            {
                hunting.HealthSlider.Value = CurrentHealth;
            }
        }

        foreach (var callback in DamageEvent)
        {
            callback();
        }

        if (_characterController.IsAlive())
        {
            _characterController.TakeHit(amount);
        }

        if (CurrentHealth <= 0)
        {
            if (openWorld.IsAlive() && !openWorld.isFailed)
            {
                openWorld.isFailed = true;
                PlayerDeath();
            }

            if (hunting.IsAlive())
            {
                hunting.Killtiger();
            }
        }
    }

    /// <summary>The tiger's death in the open world.</summary>
    public void PlayerDeath()
    {
        var openWorld = World.Scene.Get<GameManager_OpenWorld>();
        if (openWorld.IsAlive())
        {
            openWorld.Killtiger();
        }

        foreach (var callback in DeathEvent)
        {
            callback();
        }
    }

    protected override void Start()
    {
        isHealAlert = false;
        CurrentHealth = Prefs.Get(SaveKeys.PlayerHealth);
        if (Prefs.Get(SaveKeys.Mode) == 2)
        {
            CurrentHealth *= 3;
        }

        StartingHealth = CurrentHealth;
        World.Scene.Register(this);
        _characterController = GetComponent<AiCharacterController>();
    }
}
