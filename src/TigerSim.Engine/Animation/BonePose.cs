using System.Numerics;

namespace TigerSim.Engine.Animation;

/// <summary>A bone's place in model space: where it sits and how it is turned (no scale).</summary>
public readonly record struct BonePose(Vector3 Translation, Quaternion Rotation)
{
    public static BonePose Identity => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>Blends two poses; the rotation takes the short way round.</summary>
    public static BonePose Lerp(BonePose a, BonePose b, float t)
    {
        var rb = Quaternion.Dot(a.Rotation, b.Rotation) < 0 ? Quaternion.Negate(b.Rotation) : b.Rotation;
        return new BonePose(Vector3.Lerp(a.Translation, b.Translation, t), Quaternion.Normalize(Quaternion.Lerp(a.Rotation, rb, t)));
    }

    /// <summary>The matrix that moves a point from this bone's place in model space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 ToMatrix() => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Translation);
}
