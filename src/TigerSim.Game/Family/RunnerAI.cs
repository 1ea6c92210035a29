using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>Looping scenery: moves <see cref="Obj"/> forward and puts it back at the start when it passes <see cref="EndPos"/>.</summary>
public sealed class RunnerAI : Behaviour
{
    public float EndPos;

    public System.Numerics.Vector3 ResetPosition;

    public GameObject? Obj;

    public float speed;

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

    protected override void FixedUpdate()
    {
        if (stop || Obj is null)
        {
            return;
        }

        Obj.Transform.Position += Transform.Forward * speed * Time.DeltaTime;
        if (Obj.Transform.LocalPosition.Z <= EndPos)
        {
            Obj.Transform.LocalPosition = ResetPosition;
        }
    }
}
