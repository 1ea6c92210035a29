using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// Poses a block-built animal from its animator: it bobs while it walks or runs, sits on "Sit", and rolls
/// onto its side once it plays "dead" or "Death". Works on the model child so colliders stay put.
/// </summary>
public sealed class BlockAnimalPose : Behaviour
{
    private Animator? _animator;
    private float _phase;

    /// <summary>The child that holds the body parts.</summary>
    public Transform? Model;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator is null || Model is null)
        {
            return;
        }

        var state = _animator.CurrentState;
        if (state == "dead" || state == "Death")
        {
            Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            Model.LocalPosition = new Vector3(0.4f * Model.LocalScale.X, 0f, 0f);
            return;
        }

        if (state == "Sit")
        {
            Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
            Model.LocalPosition = new Vector3(0f, -0.15f * Model.LocalScale.Y, 0f);
            return;
        }

        var moving = state == "Walk" || _animator.GetFloat("Speed") > 0.1f || _animator.GetBool("Run");
        _phase = moving ? _phase + (Time.DeltaTime * 12f) : 0f;
        Model.LocalRotation = Quaternion.Identity;
        Model.LocalPosition = new Vector3(0f, moving ? MathF.Abs(MathF.Sin(_phase)) * 0.08f * Model.LocalScale.Y : 0f, 0f);
    }
}
