/*
 * Turns a size in the object's own units into an oriented world box; setting the size marks the
 * shape stale, so the next physics step runs ComputeShape again.
 */
using System.Numerics;

namespace TigerSim.Engine.Physics;

/// <summary>A box, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void ComputeShape(ref WorldShape shape)
    {
        Frame(out var center, out var rotation, out var scale);
        var half = Vector3.Abs(Size * scale) * 0.5f;
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        // The reach along a world axis adds up the absolute parts of all three half edges: half
        // extents (1, 1, 1) turned 45° about Y reach about 1.41 in X and Z.
        var extent = (Vector3.Abs(ax) * half.X) + (Vector3.Abs(ay) * half.Y) + (Vector3.Abs(az) * half.Z);
        shape.Kind = ShapeKind.Box;
        shape.Center = shape.End = center;
        shape.HalfExtents = half;
        shape.AxisX = ax;
        shape.AxisY = ay;
        shape.AxisZ = az;
        shape.Radius = 0f;
        shape.Min = center - extent;
        shape.Max = center + extent;
    }
}
