using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// Looping scenery (river logs, rows of trees): moves <see cref="Obj"/> along this object's forward and puts
/// it back at <see cref="ResetPosition"/> once its local z passes <see cref="EndPos"/>. The strip runs from
/// the reset point to the end, so "past the end" is above it when the strip starts below it, else below it.
/// </summary>
public sealed class LoopingScenery : Behaviour
{
    /// <summary>End of the family trees' strip.</summary>
    public const float TreeStripEnd = 3.84f;

    /// <summary>Where the family trees jump back to.</summary>
    public static readonly Vector3 TreeStripStart = new(-0.3066849f, -0.06530758f, -7.11f);

    public GameObject? Obj;

    public float speed;

    /// <summary>Local z at which the object jumps back.</summary>
    public float EndPos;

    /// <summary>Local position the object jumps back to.</summary>
    public Vector3 ResetPosition;

    public bool stop;

    /// <summary>Stops or restarts the run; either way the object's animator is switched off.</summary>
    public bool Statustop
    {
        get => stop;
        set
        {
            stop = value;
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
        EndPos = TreeStripEnd;
        ResetPosition = TreeStripStart;
    }

    protected override void FixedUpdate()
    {
        if (stop || Obj is null)
        {
            return;
        }

        Obj.Transform.Position += Transform.Forward * speed * Time.DeltaTime;
        if (IsPastEnd(Obj.Transform.LocalPosition.Z))
        {
            Obj.Transform.LocalPosition = ResetPosition;
        }
    }

    private bool IsPastEnd(float z) => ResetPosition.Z < EndPos ? z >= EndPos : z <= EndPos;
}
