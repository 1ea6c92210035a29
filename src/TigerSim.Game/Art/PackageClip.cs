using System.Text;
using TigerSim.Engine.Animation;

namespace TigerSim.Game.Art;

/// <summary>
/// Reads the package's clips ("PSSA"): a frame length and, per frame, every bone's pose in model space.
/// Each bone's rotations are kept in one hemisphere from frame to frame, so blending never swings the long way.
/// </summary>
public static class PackageClip
{
    public static BoneClip Read(string name, byte[] data)
    {
        using var r = new BinaryReader(new MemoryStream(data));
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "PSSA")
        {
            throw new InvalidDataException($"{name}: not a package clip");
        }

        r.ReadUInt32();
        var dataSize = r.ReadUInt32();
        if (dataSize != data.Length - 12)
        {
            throw new InvalidDataException($"{name}: data size {dataSize}, file holds {data.Length - 12}");
        }

        r.ReadBytes((int)r.ReadUInt32());
        var frameMs = r.ReadSingle();
        var bones = (int)r.ReadUInt32();
        var frames = (int)r.ReadUInt32();
        var poses = new BonePose[bones * frames];
        for (var i = 0; i < poses.Length; i++)
        {
            var t = PackageMesh.ReadVector(r);
            var q = PackageMesh.ReadRotation(r);
            if (i >= bones && System.Numerics.Quaternion.Dot(poses[i - bones].Rotation, q) < 0)
            {
                q = System.Numerics.Quaternion.Negate(q);
            }

            poses[i] = new BonePose(t, q);
        }

        return new BoneClip(name, frameMs / 1000f, bones, poses);
    }
}
