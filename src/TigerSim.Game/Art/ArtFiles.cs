/*
 * Writes and reads the two binary formats of the cache, one for meshes and one for bone clips.
 * Each file opens with a magic number and a version, then the counts, then the bare data with no
 * lengths or markers between sections, so a reader must take the fields in exactly the order and
 * width its writer put them. ArtLibrary calls the readers on cached files. Streams are left open
 * for the caller to close.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Art;

/// <summary>
/// Our own cached formats: a mesh ("TSMH": vertices, normals, UVs, triangles, and the skin when it has one)
/// and a bone clip ("TSCL": frame time and model-space poses). Little-endian, read back without conversion.
/// </summary>
public static class ArtFiles
{
    /// <summary>
    /// Goes up with any change of layout, in either format. ArtCache.Check compares its own
    /// FormatLine and the file sizes and does not look here, so files with an older number can pass
    /// it and then be refused by Expect.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// BinaryWriter puts the low byte first, so 0x484D5354 lands in the file as 54 53 4D 48, which
    /// reads "TSMH".
    /// </summary>
    private const uint MeshMagic = 0x484D5354; // "TSMH"
    private const uint ClipMagic = 0x4C435354; // "TSCL"

    public static void WriteMesh(Stream to, Mesh mesh)
    {
        using var w = new BinaryWriter(to, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(MeshMagic);
        w.Write(Version);
        w.Write(mesh.Vertices.Length);
        w.Write(mesh.Indices.Length);
        // Zero stands for "no skin" and tells ReadMesh to stop after the indices.
        w.Write(mesh.Skin?.BoneCount ?? 0);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Write(w, mesh.Vertices[i]);
            // Normals and Uvs are indexed by vertex and need an element for each; a vertex takes 8
            // floats, 32 bytes.
            Write(w, mesh.Normals[i]);
            w.Write(mesh.Uvs[i].X);
            w.Write(mesh.Uvs[i].Y);
        }

        foreach (var index in mesh.Indices)
        {
            // Two bytes an index, so vertex numbers must lie within 0 to 65535; ReadMesh widens
            // them to int again.
            w.Write((ushort)index);
        }

        if (mesh.Skin is { } skin)
        {
            // No length is written: ReadMesh expects four ids and four weights per vertex, so 100
            // vertices mean 400 bytes and then 400 floats.
            w.Write(skin.BoneIds);
            foreach (var weight in skin.Weights)
            {
                w.Write(weight);
            }

            foreach (var pose in skin.RestPose)
            {
                Write(w, pose);
            }
        }
    }

    public static Mesh ReadMesh(string name, Stream from)
    {
        using var r = new BinaryReader(from, System.Text.Encoding.UTF8, leaveOpen: true);
        Expect(r, MeshMagic, name);
        var count = r.ReadInt32();
        var indexCount = r.ReadInt32();
        var bones = r.ReadInt32();
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = ReadVector(r);
            normals[i] = ReadVector(r);
            uvs[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
        }

        var indices = new int[indexCount];
        for (var i = 0; i < indexCount; i++)
        {
            indices[i] = r.ReadUInt16();
        }

        var mesh = new Mesh(name, positions, normals, uvs, indices);
        if (bones > 0)
        {
            var ids = r.ReadBytes(count * 4);
            var weights = new float[count * 4];
            for (var i = 0; i < weights.Length; i++)
            {
                weights[i] = r.ReadSingle();
            }

            var rest = new BonePose[bones];
            for (var i = 0; i < bones; i++)
            {
                rest[i] = ReadPose(r);
            }

            mesh.Skin = new MeshSkin(ids, weights, rest);
        }

        return mesh;
    }

    public static void WriteClip(Stream to, BoneClip clip)
    {
        using var w = new BinaryWriter(to, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(ClipMagic);
        w.Write(Version);
        w.Write(clip.FrameSeconds);
        w.Write(clip.BoneCount);
        w.Write(clip.FrameCount);
        foreach (var pose in clip.Frames)
        {
            Write(w, pose);
        }
    }

    public static BoneClip ReadClip(string name, Stream from)
    {
        using var r = new BinaryReader(from, System.Text.Encoding.UTF8, leaveOpen: true);
        Expect(r, ClipMagic, name);
        var frameSeconds = r.ReadSingle();
        var bones = r.ReadInt32();
        var frames = r.ReadInt32();
        // A product too large for an int throws here instead of wrapping to a wrong length; 40
        // bones over 30 frames give 1200 poses.
        var poses = new BonePose[checked(bones * frames)];
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = ReadPose(r);
        }

        return new BoneClip(name, frameSeconds, bones, poses);
    }

    private static void Expect(BinaryReader r, uint magic, string name)
    {
        // Consumes the first 8 bytes, so it has to run before any other read.
        if (r.ReadUInt32() != magic || r.ReadInt32() != Version)
        {
            throw new InvalidDataException($"{name}: not a cached art file of version {Version}");
        }
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void Write(BinaryWriter w, BonePose p)
    {
        Write(w, p.Translation);
        w.Write(p.Rotation.X);
        w.Write(p.Rotation.Y);
        w.Write(p.Rotation.Z);
        w.Write(p.Rotation.W);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// C# evaluates arguments from left to right, which keeps the reads in the written order:
    /// translation, then X, Y, Z, W, 28 bytes in all.
    /// </summary>
    private static BonePose ReadPose(BinaryReader r) =>
        new(ReadVector(r), new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
}
