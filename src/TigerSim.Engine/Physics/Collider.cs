using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Physics;

/// <summary>
/// A volume that takes part in contacts. A trigger collider reports entry and exit to the behaviours of
/// both objects; a solid one stops bodies and reports contact.
/// Entry and exit come once per pair, from the difference between the overlapping pairs of one physics step
/// and the last: exit also when one side is disabled or destroyed.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int _nextSerial;

    internal int _slot = -1;
    internal int _serial;
    internal WorldShape _shape;

    // The next collider on the same transform: a moved transform tells each of its colliders.
    internal Collider? _nextOnTransform;
    private PhysicsWorld? _physics;
    private bool _onTransform;
    private int _shapeVersion = -1;
    internal Transform? _transform;
    private Vector3 _center;
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            _physics?.MarkMoved(this);
        }
    }

    /// <summary>Offset of the shape's centre from the object, in the object's own axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Solid colliders without a rigid body or agent are cut out of the walk grid when it is baked.</summary>
    public bool CarvesNavigation { get; set; } = true;

    /// <summary>The rigid body on this object or a parent, found when the collider is enabled.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    /// <summary>World-space bounds as of the last physics step.</summary>
    public Vector3 BoundsMin => _shape.Min;

    public Vector3 BoundsMax => _shape.Max;

    /// <summary>Places the shape in the world now (physics does this every step for colliders that moved).</summary>
    public void UpdateShape()
    {
        ComputeShape(ref _shape);
        _shapeVersion = (_transform ??= Transform).Version;
    }

    /// <summary>Brings the world shape up to date when the object moved or the shape changed since the last time.</summary>
    internal void RefreshShape()
    {
        if (_shapeVersion != (_transform ??= Transform).Version)
        {
            UpdateShape();
        }
    }

    /// <summary>The next step places the shape anew.</summary>
    private protected void ShapeChanged()
    {
        _shapeVersion = -1;
        _physics?.MarkMoved(this);
    }

    /// <summary>Called by the transform when it or a parent moved: the next step refreshes this collider.</summary>
    internal void TransformMoved() => _physics?.MarkMoved(this);

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        UpdateShape();
        return Narrowphase.ClosestPoint(in _shape, point);
    }

    internal abstract void ComputeShape(ref WorldShape shape);

    protected internal override void OnEnable()
    {
        // A fresh serial at every enable: pairs from before a disable end, new ones begin.
        _serial = Interlocked.Increment(ref _nextSerial);
        AttachedRigidbody = GetComponentInParent<Rigidbody>();
        UpdateShape();
        if (!_onTransform)
        {
            var t = _transform ??= Transform;
            _nextOnTransform = t._firstCollider;
            t._firstCollider = this;
            _onTransform = true;
        }

        _physics = World.GetSystem<PhysicsWorld>();
        _physics.Add(this);
    }

    protected internal override void OnDisable() => World.GetSystem<PhysicsWorld>().Remove(this);

    /// <summary>World centre, axes and scale of the object, for the shapes.</summary>
    private protected void Frame(out Vector3 center, out Quaternion rotation, out Vector3 scale)
    {
        var t = _transform ??= Transform;
        rotation = t.Rotation;
        scale = t.LossyScale;
        center = t.Position + Vector3.Transform(Center * scale, rotation);
    }
}
