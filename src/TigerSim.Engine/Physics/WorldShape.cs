using System.Numerics;

namespace TigerSim.Engine.Physics;

/// <summary>A collider's shape placed in the world for one physics step.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Box and sphere centre; capsule segment start.</summary>
    public Vector3 Center;

    /// <summary>Capsule segment end (equal to <see cref="Center"/> for the others).</summary>
    public Vector3 End;

    /// <summary>Box half sizes along its own axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>Box axes in world space.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;

    public Vector3 Min;
    public Vector3 Max;
}
