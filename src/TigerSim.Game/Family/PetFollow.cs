using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// The cub that follows the tiger: it runs after its follow point while farther than
/// <see cref="stoppingDistance"/> and stands when close. Its run animation starts only after it has once stopped.
/// </summary>
public sealed class PetFollow : Behaviour
{
    /// <summary>The point the cub follows.</summary>
    public Transform? petPosition;

    /// <summary>Units per second.</summary>
    public float followSpeed = 5f;

    public float stoppingDistance = 1.5f;

    public List<Animator> petAnimator = new();

    private bool isAnimating = true;

    private bool isMoving;

    private bool _warned;

    public bool IsMoving => isMoving;

    protected override void Start()
    {
        if (petPosition is not null)
        {
            Transform.Position = petPosition.Position;
        }

        foreach (var animator in petAnimator)
        {
            animator.Enabled = true;
        }
    }

    protected override void Update()
    {
        if (petPosition is null)
        {
            if (!_warned)
            {
                Log.Warning("PetFollow: the player reference is missing.");
                _warned = true;
            }

            return;
        }

        var target = petPosition.Position;
        if (isMoving)
        {
            var offset = target - Transform.Position;
            var length = offset.Length();
            if (length >= 0.00001f)
            {
                Transform.Position += offset / length * followSpeed * Time.DeltaTime;
            }
        }

        if (Vector3.Distance(Transform.Position, target) > stoppingDistance)
        {
            isMoving = true;
            if (!isAnimating)
            {
                isAnimating = true;
                foreach (var animator in petAnimator)
                {
                    animator.SetBool("Idle", false);
                    animator.SetBool("Run", true);
                }
            }

            var flat = new Vector3(target.X, Transform.Position.Y, target.Z);
            if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-8f)
            {
                Transform.LookAt(flat);
            }
        }
        else
        {
            isAnimating = false;
            foreach (var animator in petAnimator)
            {
                animator.SetBool("Run", false);
                animator.SetBool("Idle", true);
            }

            isMoving = false;
        }
    }
}
