using System.Globalization;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Combat;

/// <summary>
/// The health of an animal the tiger can kill, in every mode: takes hits, shows the health bar, makes the
/// animal flee or fight back, and on the killing hit plays the death, switches the AI off, lets the scene's
/// <see cref="IPreyRules"/> pay the mode's reward and removes the body 8 seconds later.
/// </summary>
public sealed class PreyHealth : Behaviour
{
    public Slider? HealthSlider;

    public Text? HealthLabel;

    public int Health = 50;

    /// <summary>Hit effect, restarted on every hit.</summary>
    public GameObject? Blood;

    /// <summary>Parent of the death effect.</summary>
    public GameObject? Dead;

    public Template? DeadParticle;

    /// <summary>True for animals that flee when hit, false for animals that fight back.</summary>
    public bool FleesWhenHit;

    public AudioClip? DeathAudio;

    public AudioClip? AttackAudio;

    public AudioSource? AudioSource;

    public int MaxHealth;

    private AnimalAI? _ai;
    private Animator? _animator;
    private bool _killed;

    /// <summary>True once the killing hit has landed.</summary>
    public bool IsDead => _killed;

    /// <summary>A hit of <paramref name="amount"/> points from <paramref name="hitter"/> (knocked back away from it, see <see cref="HitFeedback"/>).</summary>
    public void DefaultDamage(int amount, Transform? hitter)
    {
        if (_killed)
        {
            return; // the kill happens once
        }

        World.Scene.Get<IPreyRules>()?.OnPreyHit(this);
        Health -= amount;
        (GetComponent<HitFeedback>() ?? GameObject.AddComponent<HitFeedback>()).Play(amount, hitter);
        if (Blood is not null)
        {
            Blood.SetActive(false);
            Blood.SetActive(true);
        }

        if (HealthSlider is not null)
        {
            HealthSlider.Value = Health;
        }

        UpdateHealthText();
        Log.Info("health" + Health.ToString(CultureInfo.InvariantCulture));

        if (FleesWhenHit)
        {
            _ai?.Flee();
            AudioSource?.PlayOneShot(DeathAudio);
        }
        else
        {
            Animator?.SetTrigger("Attack");
            AudioSource?.PlayOneShot(AttackAudio);
        }

        if (Health > 0)
        {
            return;
        }

        Kill();
    }

    public void UpdateHealthText()
    {
        if (HealthLabel is not null)
        {
            HealthLabel.Value = Health.ToString(CultureInfo.InvariantCulture) + "/" + MaxHealth.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Waits 8 seconds of game time, then removes the animal.</summary>
    public IEnumerator<Wait> RemoveAfterDeath()
    {
        yield return Wait.Seconds(8f);
        Destroy(GameObject);
    }

    protected override void Start()
    {
        MaxHealth = Health;
        _ai = GetComponent<AnimalAI>();
        AudioSource = GetComponent<AudioSource>();
        if (HealthSlider is not null)
        {
            HealthSlider.MaxValue = MaxHealth;
            HealthSlider.Value = MaxHealth;
        }

        UpdateHealthText();
    }

    private Animator? Animator => _animator ??= GetComponentInChildren<Animator>();

    private void Kill()
    {
        _killed = true;
        Health = 0;
        UpdateHealthText();
        Log.Info("The Non-AI Target has died.");
        Animator?.Play("Death");
        if (_ai is not null)
        {
            _ai.Enabled = false;
        }

        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }

        if (GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        World.Scene.Get<IPreyRules>()?.OnPreyKilled(this);

        if (DeadParticle is not null && Dead is not null)
        {
            Instantiate(DeadParticle, Dead.Transform);
        }

        StartCoroutine(RemoveAfterDeath());
        GameObject.Layer = 0;
        Tag = GameObject.Untagged;
    }
}
