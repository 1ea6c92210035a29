using System.Numerics;

namespace TigerSim.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, local to its parent, with the world values derived.
/// The world is right-handed with +Y up; an object's forward is its local −Z, right +X, up +Y
/// (as in <see cref="Matrix4x4.CreateWorld"/>). Models are built facing −Z.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    // The colliders on this object, chained through the colliders themselves; told when this transform moves.
    internal Physics.Collider? _firstCollider;

    // Some child may have been read clean since this transform last marked its children; when false every child is
    // dirty already and marking this one need not visit them.
    private bool _cleanChild;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>The children's list itself, for the engine's walks that fetch it ahead.</summary>
    internal List<Transform> ChildList => _children;

    /// <summary>Bumped whenever this transform or a parent moves; renderers use it to skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Rotation as Euler angles in degrees (x pitch, y yaw, z roll), applied roll, then pitch, then yaw.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The world scale, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public int SiblingIndex => Parent is null ? -1 : Parent._children.IndexOf(this);

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child with the given name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Gives this transform a new parent (or none). With <paramref name="worldPositionStays"/> it keeps its place in the world.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {GameObject.Path} under its own child {parent.GameObject.Path}.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        var oldParent = Parent;
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent._cleanChild = true;
        }

        GameObject.World.OnParentChanged(GameObject, oldParent);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }

        MarkDirty();
        if (wasActive != GameObject.ActiveInHierarchy && GameObject.IsLive)
        {
            GameObject.World.Lifecycle.RefreshTree(GameObject);
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so its forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = MathUtil.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Turns about the object's own axis (or the world axis when <paramref name="worldSpace"/>) by degrees.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (worldSpace)
        {
            Rotation = turn * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * turn;
        }
    }

    /// <summary>Turns by Euler degrees about the own axes, x first, then y, then z.</summary>
    public void Rotate(Vector3 eulerDegrees)
    {
        if (eulerDegrees.X != 0f)
        {
            Rotate(Vector3.UnitX, eulerDegrees.X);
        }

        if (eulerDegrees.Y != 0f)
        {
            Rotate(Vector3.UnitY, eulerDegrees.Y);
        }

        if (eulerDegrees.Z != 0f)
        {
            Rotate(Vector3.UnitZ, eulerDegrees.Z);
        }
    }

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : Vector3.Transform(offset, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>
    /// Sets the local position, rotation (already normalised) and scale together, marking the subtree dirty once; a
    /// pose equal to the current one changes nothing. For an animator writing its parts every frame.
    /// </summary>
    internal void SetLocalPose(Vector3 position, Quaternion normalizedRotation, Vector3 scale)
    {
        if (position == _localPosition && normalizedRotation == _localRotation && scale == _localScale)
        {
            return;
        }

        _localPosition = position;
        _localRotation = normalizedRotation;
        _localScale = scale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A dirty transform's children are dirty already (recomputing a child recomputes its parents first), and its
        // version has moved since anyone last read it clean: an animator writing a pose parent first marks each
        // subtree once, not once per part.
        if (_dirty)
        {
            return;
        }

        Version++;
        _dirty = true;
        for (var c = _firstCollider; c is not null; c = c._nextOnTransform)
        {
            c.TransformMoved();
        }
        if (!_cleanChild)
        {
            return;
        }

        _cleanChild = false;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            Parent._cleanChild = true;
        }

        _dirty = false;
    }
}
