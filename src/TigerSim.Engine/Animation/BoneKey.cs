using System.Numerics;

namespace TigerSim.Engine.Animation;

/// <summary>
/// One key of a bone track: at <see cref="Time"/> the bone is turned by <see cref="Rotation"/> on top of its
/// rest rotation, moved by <see cref="Offset"/> from its rest position and scaled by <see cref="Scale"/>.
/// </summary>
public readonly record struct BoneKey(float Time, Quaternion Rotation, Vector3 Offset, Vector3 Scale)
{
    public static BoneKey Rest(float time) => new(time, Quaternion.Identity, Vector3.Zero, Vector3.One);
}
