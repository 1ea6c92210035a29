using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the scene's walk grid: toward a destination at <see cref="Speed"/>, turning to
/// face where it goes (unless <see cref="UpdateRotation"/> is off), stopping <see cref="StoppingDistance"/> short,
/// standing on the terrain. Without a grid it walks straight.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly NavPath _path = new();
    private int _corner;

    // The path's length and the corner walked to, kept here so a frame's step reads only the agent.
    private int _pathCount;
    private Vector3 _cornerPoint;
    private NavMesh? _navMesh;
    private GameClock? _clock;
    private Transform? _transform;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How fast the agent gains or loses speed, in m/s².</summary>
    public float Acceleration { get; set; } = 12f;

    public float StoppingDistance { get; set; }

    /// <summary>Turns the object toward its motion; off lets other code set the facing.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is while its path is kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// True on the frames this agent moves on. A far-away agent is given an <see cref="Behaviour.UpdateInterval"/>
    /// above 1: the world then moves it only every that many frames, by the time of all of them.
    /// </summary>
    public bool IsUpdateFrame => UpdateInterval <= 1 || ((_clock ??= Time).FrameCount + UpdateOffset) % UpdateInterval == 0;

    public bool HasPath => _corner < _pathCount;

    /// <summary>Index in <see cref="Path"/> of the corner the agent walks to now.</summary>
    public int CornerIndex => _corner;

    /// <summary>The current path's corners (read them; change the path with <see cref="SetDestination"/> and <see cref="ResetPath"/>).</summary>
    public NavPath Path => _path;

    public Vector3 Destination { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>Distance left along the path, or 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var p = Flat(Transform.Position);
            var total = 0f;
            for (var i = _corner; i < _path.Count; i++)
            {
                var c = Flat(_path[i]);
                total += Vector3.Distance(p, c);
                p = c;
            }

            return total;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/>; false when no walkable ground is near the agent.</summary>
    public bool SetDestination(Vector3 target) => SetDestination(target, 40_000);

    /// <summary>
    /// Plans a path to <paramref name="target"/>, looking at no more than <paramref name="maxSearchCells"/> cells;
    /// when the search stops short the path ends at the reached cell nearest the target.
    /// </summary>
    public bool SetDestination(Vector3 target, int maxSearchCells)
    {
        Destination = target;
        var grid = (_navMesh ??= World.GetSystem<NavMesh>()).Grid;
        bool found;
        if (grid is null)
        {
            _path.Clear();
            _path.Add(target);
            found = true;
        }
        else
        {
            found = grid.FindPath(Transform.Position, target, _path, maxSearchCells);
        }

        _corner = 0;
        _pathCount = _path.Count;
        _cornerPoint = _pathCount > 0 ? _path[0] : target;
        return found;
    }

    /// <summary>Forgets the current path; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
        _pathCount = 0;
    }

    /// <summary>
    /// Goes on along the current path from corner <paramref name="corner"/> at <paramref name="velocity"/>, for code
    /// that moved the object along the path itself for a while (past the last corner: the path is done).
    /// </summary>
    public void ResumePath(int corner, Vector3 velocity)
    {
        Velocity = velocity;
        if (corner >= _pathCount)
        {
            ResetPath();
            return;
        }

        _corner = Math.Max(0, corner);
        _cornerPoint = _path[_corner];
    }

    /// <summary>Moves the agent to a point at once, without walking, and forgets its path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        Transform.Position = position;
    }

    protected internal override void Update()
    {
        var dt = (_clock ??= Time).DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        dt = TimeSinceLastUpdate; // the frames waited, when throttled
        var t = _transform ??= Transform;
        var position = t.Position;
        var desired = Vector3.Zero;
        if (!IsStopped && HasPath)
        {
            desired = Steer(position);
        }

        var velocity = MoveTowards(Velocity, desired, Acceleration * dt);
        Velocity = velocity;
        if (velocity.LengthSquared() < 1e-8f)
        {
            return;
        }

        position += velocity * dt;
        var grid = (_navMesh ??= World.GetSystem<NavMesh>()).Grid;
        if (grid is not null)
        {
            position.Y = grid.HeightAt(position.X, position.Z);
        }

        if (UpdateRotation && velocity.X * velocity.X + (velocity.Z * velocity.Z) > 0.01f)
        {
            var current = t.Rotation;
            var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-velocity.X, -velocity.Z));
            var angle = AngleBetween(current, target);
            if (angle < 1e-3f)
            {
                t.Position = position; // already facing the way it goes
                return;
            }

            var maxTurn = AngularSpeed * MathUtil.Deg2Rad * dt;
            var rotation = angle <= maxTurn ? target : Quaternion.Slerp(current, target, maxTurn / angle);
            t.SetPositionAndRotation(position, rotation);
        }
        else
        {
            t.Position = position;
        }
    }

    private Vector3 Steer(Vector3 position)
    {
        while (_corner < _pathCount)
        {
            var toCorner = Flat(_cornerPoint - position);
            var last = _corner == _pathCount - 1;
            var distance = toCorner.Length();
            var arrive = last ? MathF.Max(StoppingDistance, 0.05f) : 0.3f;
            if (distance > arrive)
            {
                var speed = Speed;
                if (last)
                {
                    // Slow down in the last metres so the agent does not overshoot.
                    var brake = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, distance - StoppingDistance));
                    speed = MathF.Min(speed, MathF.Max(0.5f, brake));
                }

                return toCorner / distance * speed;
            }

            if (++_corner < _pathCount)
            {
                _cornerPoint = _path[_corner];
            }
        }

        ResetPath();
        return Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var lengthSquared = delta.LengthSquared();
        if (lengthSquared <= maxDelta * maxDelta)
        {
            return target;
        }

        return current + (delta / MathF.Sqrt(lengthSquared) * maxDelta);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot);
    }
}
