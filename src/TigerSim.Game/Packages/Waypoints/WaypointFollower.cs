using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Game.Packages.Waypoints;

/// <summary>
/// Walks its object through a list of points at a speed, turning to face the way it goes, once or in a loop,
/// on the terrain when there is one. Switching the component off stops it where it is; the animator's float
/// "Speed" follows its motion.
/// </summary>
public sealed class WaypointFollower : Behaviour
{
    private Animator? _animator;
    private PhysicsWorld? _physics;

    public List<Transform> Points = new();

    public float Speed = 2f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 360f;

    public bool Loop = true;

    /// <summary>Stands the object on the terrain as it goes.</summary>
    public bool FollowGround = true;

    /// <summary>The point being walked to.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>True once the last point is reached without a loop.</summary>
    public bool IsFinished { get; private set; }

    public void Restart()
    {
        CurrentIndex = 0;
        IsFinished = false;
    }

    protected override void Start()
    {
        _animator = GetComponentInChildren<Animator>();
        _physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsFinished || Points.Count == 0 || dt <= 0f)
        {
            _animator?.SetFloat("Speed", 0f);
            return;
        }

        var t = Transform;
        var position = t.Position;
        var step = Speed * dt;
        var target = Points[CurrentIndex].Position;
        var toTarget = new Vector3(target.X - position.X, FollowGround ? 0f : target.Y - position.Y, target.Z - position.Z);
        var distance = toTarget.Length();
        if (distance <= step)
        {
            position = FollowGround ? new Vector3(target.X, position.Y, target.Z) : target;
            Advance();
        }
        else
        {
            position += toTarget / distance * step;
            var flat = new Vector3(toTarget.X, 0f, toTarget.Z);
            if (flat.LengthSquared() > 1e-6f)
            {
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
                var current = t.Rotation;
                var angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, facing))));
                var maxTurn = TurnSpeed * MathUtil.Deg2Rad * dt;
                t.Rotation = angle <= maxTurn ? facing : Quaternion.Slerp(current, facing, maxTurn / angle);
            }
        }

        if (FollowGround && _physics?.GroundHeight(position.X, position.Z) is float ground)
        {
            position.Y = ground;
        }

        t.Position = position;
        _animator?.SetFloat("Speed", IsFinished ? 0f : Speed);
    }

    private void Advance()
    {
        if (CurrentIndex + 1 < Points.Count)
        {
            CurrentIndex++;
        }
        else if (Loop)
        {
            CurrentIndex = 0;
        }
        else
        {
            IsFinished = true;
        }
    }
}
