using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// Looping scenery (river logs, rows of trees): moves <see cref="Target"/> along this object's forward and puts
/// it back at <see cref="ResetPosition"/> once its local z passes <see cref="EndPosition"/>. The strip runs from
/// the reset point to the end, so "past the end" is above it when the strip starts below it, else below it.
/// </summary>
public sealed class LoopingScenery : Behaviour
{
    /// <summary>End of the family trees' strip.</summary>
    public const float TreeStripEnd = 3.84f;

    /// <summary>Where the family trees jump back to.</summary>
    public static readonly Vector3 TreeStripStart = new(-0.3066849f, -0.06530758f, -7.11f);

    public GameObject? Target;

    public float Speed;

    /// <summary>Local z at which the object jumps back.</summary>
    public float EndPosition;

    /// <summary>Local position the object jumps back to.</summary>
    public Vector3 ResetPosition;

    public bool IsStopped;

    /// <summary>Stops or restarts the run; either way the object's animator is switched off.</summary>
    public bool Halted
    {
        get => IsStopped;
        set
        {
            IsStopped = value;
            var animator = GetComponent<Animator>();
            if (animator is not null)
            {
                animator.Enabled = false;
            }
        }
    }

    /// <summary>Sets the strip of the family trees: they slide up to <see cref="TreeStripEnd"/> and jump back to <see cref="TreeStripStart"/>.</summary>
    public void UseTreeStrip()
    {
        EndPosition = TreeStripEnd;
        ResetPosition = TreeStripStart;
    }

    protected override void FixedUpdate()
    {
        if (IsStopped || Target is null)
        {
            return;
        }

        Target.Transform.Position += Transform.Forward * Speed * Time.DeltaTime;
        if (IsPastEnd(Target.Transform.LocalPosition.Z))
        {
            Target.Transform.LocalPosition = ResetPosition;
        }
    }

    private bool IsPastEnd(float z) => ResetPosition.Z < EndPosition ? z >= EndPosition : z <= EndPosition;
}
