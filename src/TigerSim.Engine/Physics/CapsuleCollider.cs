/*
 * Describes a capsule as a world-space segment plus a radius, and marks the shape stale whenever
 * either dimension changes.
 */
using System.Numerics;

namespace TigerSim.Engine.Physics;

/// <summary>A capsule along its object's up axis: <see cref="Height"/> from end to end, rounded by <see cref="Radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override void ComputeShape(ref WorldShape shape)
    {
        Frame(out var center, out var rotation, out var scale);
        var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        // Height includes both round caps, so the radius comes off each half: height 2 with radius
        // 0.5 leaves 0.5 on either side of the centre. A height below twice the radius gives 0,
        // which makes the capsule a sphere.
        var half = MathF.Max(0f, (Height * MathF.Abs(scale.Y) * 0.5f) - r);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        shape.Kind = ShapeKind.Capsule;
        shape.Center = center - axis;
        shape.End = center + axis;
        shape.Radius = r;
        shape.Min = Vector3.Min(shape.Center, shape.End) - new Vector3(r);
        shape.Max = Vector3.Max(shape.Center, shape.End) + new Vector3(r);
    }
}
