using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// Paces the walk of a creature that something else moves by its transform (the cub that follows the tiger):
/// each frame the animator float "Speed" gets the ground speed it was moved at.
/// </summary>
public sealed class MotionGait : Behaviour
{
    private Animator? _animator;
    private Vector3 _last;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _last = Transform.Position;
    }

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        var dt = Time.DeltaTime;
        if (_animator is not null && dt > 0f)
        {
            var moved = new Vector2(now.X - _last.X, now.Z - _last.Z).Length();
            _animator.SetFloat("Speed", moved / dt);
        }

        _last = now;
    }
}
