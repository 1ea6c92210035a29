/*
 * Moves the cub straight toward its follow point by writing its transform, and switches its
 * animators between idle and run. Start places it on the point. Each Update first steps if the
 * previous frame chose to move, then measures the remaining distance to choose for the next frame.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// The cub that follows the tiger: it runs after its follow point while farther than
/// <see cref="StoppingDistance"/> and stands when close. Its run animation starts only after it has once stopped.
/// </summary>
public sealed class PetFollow : Behaviour
{
    /// <summary>The point the cub follows.</summary>
    public Transform? PetPosition;

    /// <summary>Units per second.</summary>
    public float FollowSpeed = 5f;

    public float StoppingDistance = 1.5f;

    public List<Animator> PetAnimator = new();

    /// <summary>
    /// Cleared on every frame spent within range, so the next departure sets the run flags once
    /// instead of every frame.
    /// </summary>
    private bool _isAnimating = true;

    private bool _isMoving;

    private bool _warned;

    public bool IsMoving => _isMoving;

    protected override void Start()
    {
        if (PetPosition is not null)
        {
            Transform.Position = PetPosition.Position;
        }

        foreach (var animator in PetAnimator)
        {
            animator.Enabled = true;
        }
    }

    protected override void Update()
    {
        if (PetPosition is null)
        {
            if (!_warned)
            {
                Log.Warning("PetFollow: the player reference is missing.");
                _warned = true;
            }

            return;
        }

        var target = PetPosition.Position;
        if (_isMoving)
        {
            var offset = target - Transform.Position;
            var length = offset.Length();
            // Skips the division when the cub is practically on the point, where the offset gives
            // no usable direction.
            if (length >= 0.00001f)
            {
                Transform.Position += offset / length * FollowSpeed * Time.DeltaTime;
            }
        }

        // Measured after the step and in 3D, so a height difference counts too; exactly 1.5 away
        // already stands.
        if (Vector3.Distance(Transform.Position, target) > StoppingDistance)
        {
            _isMoving = true;
            if (!_isAnimating)
            {
                _isAnimating = true;
                foreach (var animator in PetAnimator)
                {
                    animator.SetBool("Idle", false);
                    animator.SetBool("Run", true);
                }
            }

            // Uses the cub's own height so it turns without tilting.
            var flat = new Vector3(target.X, Transform.Position.Y, target.Z);
            // Compares squares: 1e-8 means 0.0001 units, below which there is no heading to face.
            if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-8f)
            {
                Transform.LookAt(flat);
            }
        }
        else
        {
            _isAnimating = false;
            foreach (var animator in PetAnimator)
            {
                animator.SetBool("Run", false);
                animator.SetBool("Idle", true);
            }

            _isMoving = false;
        }
    }
}
