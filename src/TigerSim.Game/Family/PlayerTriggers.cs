using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Combat;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Scheduling;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.Waypoints;
using TigerSim.Game.Shell;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Family;

/// <summary>
/// Sits on the player tiger and turns what its trigger volume touches into game events, by the other
/// object's tag: level goals ("Complete"), glowing pickups ("Partical"), family prey ("Hen", "Sheep",
/// "Bear", "Rabbit"), fights with AI animals ("EnemyOpen") and coins ("coin"). Also runs the timed end
/// scenes of family levels 10, 11, 13, 15 and 19.
/// </summary>
public sealed class PlayerTriggers : Behaviour
{
    public GameObject? Tiger;

    public GameObject? StarParticle;

    public GameObject? CoinParticle;

    public GameObject? RawMeat;

    public GameObject? Deer;

    /// <summary>Strength of the upward impulse of <see cref="ApplyUpwardForce"/>.</summary>
    public float ForceAmount;

    public List<GameObject> Woods = new();

    private int _woodIndex;

    private Rigidbody? _body;

    private Animator? _animator;

    /// <summary>The tiger's animator integer "Mode": above 0 while the tiger performs an action such as an attack.</summary>
    public int Mode => (_animator ??= GetComponentInChildren<Animator>())?.GetInteger("Mode") ?? 0;

    /// <summary>Bound to an animation event of the tiger: an upward push.</summary>
    public void ApplyUpwardForce() => _body?.AddForce(Vector3.UnitY * ForceAmount, ForceMode.Impulse);

    /// <summary>Shows the next wood piece on the tiger.</summary>
    public void AddWood()
    {
        if (_woodIndex < Woods.Count)
        {
            Woods[_woodIndex].SetActive(true);
        }

        _woodIndex += 1;
    }

    protected override void Start()
    {
        World.Scene.Register(this);
        _body = GetComponent<Rigidbody>();
        Tiger = GameObject;
        _animator = GetComponentInChildren<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The first matching tag decides; any other tag does nothing.
        switch (other.Tag)
        {
            case GameTags.Complete:
                GoalReached(other.GameObject);
                break;
            case GameTags.Pickup:
                PickupCollected(other.GameObject);
                break;
            case GameTags.Hen:
            case GameTags.Sheep:
            case GameTags.Bear:
            case GameTags.Rabbit:
                PreyContact(other.GameObject);
                break;
            case GameTags.Enemy:
                EnemyContact(other.GameObject);
                break;
            case GameTags.Coin:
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

        if (!prey.FleesWhenHit)
        {
            animal.GetComponentInChildren<Animator>()?.SetTrigger("Attack");
            animal.GetComponent<AnimalAI>()?.StopMovement();
            var health = World.Scene.Get<TigerHealth>();
            if (health.IsAlive())
            {
                health.DamagePlayer(Random.Range(5, 12));
            }
        }

        if (Mode > 0)
        {
            prey.DefaultDamage(Prefs.Get(SaveKeys.AiDamage), Transform);
        }
    }

    /// <summary>Bound in the scene: 10 or 11 start the wolf end scene, 13 or 15 the wood end scene, 19 the conquer end scene.</summary>
    public void StartEndCutscene(int level)
    {
        switch (level)
        {
            case 10:
            case 11:
                StartCoroutine(WolfEndScene());
                break;
            case 13:
            case 15:
                StartCoroutine(WoodCutscene());
                break;
            case 19:
                StartCoroutine(ConquerCutscene());
                break;
        }
    }

    /// <summary>Restarts the sparkle of pickups and collection points.</summary>
    public void RestartStarParticle() => Restart(StarParticle);

    /// <summary>A level's goal: hides the HUD and the goal, starts the level's end scene, completes (level 19 waits for its scene).</summary>
    private void GoalReached(GameObject goal)
    {
        var manager = World.Scene.Get<FamilyLevelRun>();
        if (manager.IsAlive())
        {
            manager.MainCanvas?.SetActive(false);
        }

        goal.SetActive(false);
        var level = Prefs.Get(SaveKeys.SelectedLevel);
        if (level == 11)
        {
            StartCoroutine(WolfEndScene());
        }
        else if (level == 15)
        {
            Deer?.SetActive(false);
            StartCoroutine(WoodCutscene());
        }
        else if (level == 13)
        {
            foreach (var wood in Woods)
            {
                wood.SetActive(false);
            }

            StartCoroutine(WoodCutscene());
        }
        else if (level == 19)
        {
            StartCoroutine(ConquerCutscene());
            return;
        }

        if (manager.IsAlive())
        {
            manager.Complete();
        }
    }

    private void PickupCollected(GameObject pickup)
    {
        pickup.SetActive(false);
        Restart(StarParticle);
        var manager = World.Scene.Get<FamilyLevelRun>();
        if (manager.IsAlive())
        {
            manager.CollectParticle();
        }
    }

    /// <summary>Family prey: only an attacking tiger kills it; the kill counts toward the level's target.</summary>
    private void PreyContact(GameObject prey)
    {
        if (Mode <= 0)
        {
            return;
        }

        var path = prey.GetComponent<WaypointFollower>();
        if (path is not null)
        {
            path.Enabled = false;
        }

        var box = prey.GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = false;
        }

        prey.GetComponent<AudioSource>()?.Play();
        prey.GetComponentInChildren<Animator>()?.Play("dead");
        var level = World.Scene.Get<FamilyGoalCounter>();
        if (!level.IsAlive())
        {
            return;
        }

        level.Kills += 1;
        if (Prefs.Get(SaveKeys.SelectedLevel) == 10)
        {
            StartCoroutine(WolfEndScene());
        }
        else
        {
            level.CheckComplete();
        }
    }

    /// <summary>The wolf end scene (levels 10 and 11): 2 s, the end cutscene, 7 s, completion at the target.</summary>
    private IEnumerator<Wait> WolfEndScene() => TimedEndScene();

    /// <summary>The wood end scene (levels 13 and 15): the same steps as the wolf end scene.</summary>
    private IEnumerator<Wait> WoodCutscene() => TimedEndScene();

    private IEnumerator<Wait> TimedEndScene()
    {
        yield return Wait.Seconds(2f);
        World.Scene.Get<FamilyGoalCounter>()?.EndCutsceneOn();
        yield return Wait.Seconds(7f);
        World.Scene.Get<FamilyGoalCounter>()?.CheckComplete();
    }

    /// <summary>The conquer end scene (level 19): 2 s, the end cutscene without the tiger's body, 15 s, completion at the target.</summary>
    private IEnumerator<Wait> ConquerCutscene()
    {
        yield return Wait.Seconds(2f);
        World.Scene.Get<FamilyGoalCounter>()?.EndCutsceneOn();
        var body = TigerChild(1);
        body?.SetActive(false);
        yield return Wait.Seconds(15f);
        body?.SetActive(true);
        World.Scene.Get<FamilyGoalCounter>()?.CheckComplete();
    }

    private GameObject? TigerChild(int index)
    {
        var manager = World.Scene.Get<FamilyLevelRun>();
        if (!manager.IsAlive() || manager.MainPlayers.Count == 0)
        {
            return null;
        }

        var tiger = manager.MainPlayers[0].Transform;
        return index < tiger.ChildCount ? tiger.GetChild(index).GameObject : null;
    }

    private void CoinContact(GameObject coin)
    {
        coin.SetActive(false);
        World.Scene.Get<ICoinPickupRules>()?.OnCoinPicked();
        Restart(CoinParticle);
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
