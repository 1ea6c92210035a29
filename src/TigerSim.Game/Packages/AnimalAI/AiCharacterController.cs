using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>
/// The animal AI's side of the player: the animals take its object as their target, and a landed hit makes it
/// flinch (animator trigger "Hit" and a moment of slowed movement that the movement controller reads).
/// </summary>
public sealed class AiCharacterController : Behaviour
{
    private Animator? _animator;
    private float _flinchUntil;

    /// <summary>How long a hit slows the player.</summary>
    public float FlinchTime = 0.3f;

    /// <summary>Hits taken since the scene began.</summary>
    public int HitsTaken { get; private set; }

    public int LastHitAmount { get; private set; }

    public bool IsFlinching => Time.SinceStart < _flinchUntil;

    /// <summary>Set by the movement controller while the player crouches: animals notice it from less far.</summary>
    public bool IsStalking { get; set; }

    /// <summary>The hit reaction for an attack of <paramref name="amount"/> points.</summary>
    public void TakeHit(int amount)
    {
        HitsTaken++;
        LastHitAmount = amount;
        _flinchUntil = Time.SinceStart + FlinchTime;
        _animator ??= GetComponentInChildren<Animator>();
        _animator?.SetTrigger("Hit");
    }

    protected override void OnEnable() => World.GetSystem<AiTargets>().Player = this;

    protected override void OnDisable()
    {
        var targets = World.GetSystem<AiTargets>();
        if (targets.Player == this)
        {
            targets.Player = null;
        }
    }
}
