using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Combat;

/// <summary>
/// The tiger's health: takes the hits of animals (it is the animal AI's <see cref="IStrikeTarget"/>), lets the
/// scene's <see cref="ITigerHealthRules"/> show it after every hit and decide the death when health is gone.
/// </summary>
public sealed class TigerHealth : Behaviour, IStrikeTarget
{
    /// <summary>Latch of the open world's low-health alert; cleared at start and by the heal.</summary>
    public bool IsHealAlert;

    public int CurrentHealth = 100;

    public int StartingHealth;

    /// <summary>Run after every hit.</summary>
    public List<Action> DamageEvent = new();

    /// <summary>Run when the tiger dies in the open world.</summary>
    public List<Action> DeathEvent = new();

    private AiCharacterController? _characterController;

    /// <summary>True once the mode has ended play on the tiger's death: hits and kills no longer count.</summary>
    public bool IsDead { get; private set; }

    /// <summary>A hit on the tiger of <paramref name="amount"/> points; a dead tiger takes none.</summary>
    public void DamagePlayer(int amount)
    {
        if (IsDead)
        {
            return;
        }

        CurrentHealth -= amount;
        var rules = World.Scene.Get<ITigerHealthRules>();
        rules?.ShowTigerHealth(this);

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
            rules?.OnTigerOutOfHealth(this);
        }
    }

    /// <summary>A fighting animal's strike: the same as any other hit.</summary>
    public void TakeStrike(int amount) => DamagePlayer(amount);

    /// <summary>
    /// Play ends with the tiger's death: the player's input is off, the animals lose their target (fighters
    /// stop striking, fleeing ones calm down) and no further hit counts.
    /// </summary>
    public void EndPlay()
    {
        IsDead = true;
        if (GetComponent<TigerController>() is { } controller)
        {
            controller.InputEnabled = false;
        }

        _characterController ??= GetComponent<AiCharacterController>();
        if (_characterController.IsAlive())
        {
            _characterController.Enabled = false;
        }
    }

    /// <summary>A strike from an animal at <paramref name="from"/>: the tiger turns to face the biter and the view shakes.</summary>
    public void TakeStrike(int amount, Vector3 from)
    {
        if (IsDead)
        {
            return;
        }

        if (CurrentHealth > 0 && GetComponent<TigerController>() is { InputEnabled: true } controller && !controller.IsAttacking)
        {
            controller.FaceTowards(from);
        }

        World.GetSystem<RenderRegistry>().MainCamera?.GetComponentInParent<FreeLookCamera>()?.Shake(0.18f, 0.25f);
        DamagePlayer(amount);
    }

    /// <summary>The tiger's death as the mode's rules decided it: runs <see cref="DeathEvent"/>.</summary>
    public void PlayerDeath()
    {
        foreach (var callback in DeathEvent)
        {
            callback();
        }
    }

    protected override void Start()
    {
        IsHealAlert = false;
        CurrentHealth = Prefs.Get(SaveKeys.PlayerHealth);
        if (Prefs.Get(SaveKeys.Mode) == GameModes.HuntingMode)
        {
            CurrentHealth *= 3;
        }

        StartingHealth = CurrentHealth;
        World.Scene.Register(this);
        _characterController = GetComponent<AiCharacterController>();
    }
}
