using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Family;

/// <summary>
/// Sits on the player tiger and turns what its trigger volume touches into game events, by the other
/// object's tag: fights with AI animals ("EnemyOpen") and coins ("coin").
/// </summary>
public sealed class PlayerTriggers : Behaviour
{
    public static PlayerTriggers? instance;

    public GameObject? Tiger;

    public GameObject? StarParticle;

    public GameObject? coinParticle;

    public GameObject? RawMeat;

    public GameObject? Deer;

    /// <summary>Strength of the upward impulse of <see cref="ApplyUpwardForce"/>.</summary>
    public float forceAmount;

    public List<GameObject> Woods = new();

    private int i;

    private Rigidbody? rb;

    private Animator? _animator;

    /// <summary>The tiger's animator integer "Mode": above 0 while the tiger performs an action such as an attack.</summary>
    public int Mode => (_animator ??= GetComponentInChildren<Animator>())?.GetInteger("Mode") ?? 0;

    /// <summary>Index of the next wood piece to show.</summary>
    public int WoodIndex => i;

    /// <summary>Bound to an animation event of the tiger: an upward push.</summary>
    public void ApplyUpwardForce() => rb?.AddForce(Vector3.UnitY * forceAmount, ForceMode.Impulse);

    /// <summary>Shows the next wood piece on the tiger.</summary>
    public void AddWood()
    {
        if (i < Woods.Count)
        {
            Woods[i].SetActive(true);
        }

        i += 1;
    }

    protected override void Start()
    {
        instance = this;
        rb = GetComponent<Rigidbody>();
        Tiger = GameObject;
        _animator = GetComponentInChildren<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The first matching tag decides; any other tag does nothing.
        switch (other.Tag)
        {
            case "EnemyOpen":
                EnemyContact(other.GameObject);
                break;
            case "coin":
                CoinContact(other.GameObject);
                break;
        }
    }

    /// <summary>An AI animal: one that fights back strikes the tiger; an attacking tiger hits it.</summary>
    private void EnemyContact(GameObject animal)
    {
        var prey = animal.GetComponent<PreyHealth>();
        if (prey is null)
        {
            return;
        }

        if (!prey.FleeAI)
        {
            animal.GetComponentInChildren<Animator>()?.SetTrigger("Attack");
            animal.GetComponent<AnimalAI>()?.StopMovement();
            var health = TigerHealth.instance;
            if (health.IsAlive())
            {
                health.DamagePlayer(Random.Range(5, 12));
            }
        }

        if (Mode > 0)
        {
            prey.DefaultDamage(Prefs.GetInt("AiDamage", 20), Transform);
        }
    }

    private void CoinContact(GameObject coin)
    {
        coin.SetActive(false);
        var manager = GameManager_OpenWorld.instance;
        if (manager.IsAlive())
        {
            manager.GrantCashKill();
        }

        Restart(coinParticle);
    }

    private static void Restart(GameObject? effect)
    {
        if (effect is not null)
        {
            effect.SetActive(false);
            effect.SetActive(true);
        }
    }
}
