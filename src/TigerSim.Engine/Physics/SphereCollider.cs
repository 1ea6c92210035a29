/*
 * Scales a local radius by its object's frame into a world-space sphere with a bounding box, and
 * calls ShapeChanged whenever the radius is set.
 */
using System.Numerics;

namespace TigerSim.Engine.Physics;

public sealed class SphereCollider : Collider
{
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

    internal override void ComputeShape(ref WorldShape shape)
    {
        Frame(out var center, out _, out var scale);
        // The largest absolute axis scale wins, so the shape stays round: radius 0.5 at scale (1,
        // -3, 2) gives 1.5.
        var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        shape.Kind = ShapeKind.Sphere;
        shape.Center = shape.End = center;
        shape.Radius = r;
        shape.Min = center - new Vector3(r);
        shape.Max = center + new Vector3(r);
    }
}
