/*
 * Parses a package mesh held in memory into an engine Mesh, with a MeshSkin when the file has
 * bones. Read goes through the fields strictly in file order, since each count decides where the
 * next section starts. Bones come last in the data, so vertices without weights are only noted on
 * the way and get their still bone afterwards. ReadVector and ReadRotation are shared with
 * PackageClip.
 */
using System.Numerics;
using System.Text;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Art;

/// <summary>
/// Reads the package's meshes ("PSMD"): positions, normals, texture coordinates (V flipped for OpenGL), four
/// bone ids and weights per vertex, triangles, and the bones' rest pose in model space. Vertices no bone moves
/// get a bone of their own that never moves.
/// </summary>
public static class PackageMesh
{
    /// <summary>
    /// Marks an unused bone slot in the file; it is replaced before the skin is built.
    /// </summary>
    private const byte NoBone = 0xFF;

    public static Mesh Read(string name, byte[] data)
    {
        using var r = new BinaryReader(new MemoryStream(data));
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "PSMD")
        {
            throw new InvalidDataException($"{name}: not a package mesh");
        }

        var version = r.ReadUInt32();
        var dataSize = r.ReadUInt32();
        // The stored size leaves out the 12 bytes already read: the tag, the version and the size
        // itself.
        if (dataSize != data.Length - 12)
        {
            throw new InvalidDataException($"{name}: data size {dataSize}, file holds {data.Length - 12}");
        }

        var count = checked((int)r.ReadUInt32());
        // Only files from version 4 on carry a count of texture coordinate sets; older ones have
        // exactly one.
        var uvSets = version >= 4 ? (int)r.ReadUInt32() : 1;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var ids = new byte[count * 4];
        var weights = new float[count * 4];
        var unweighted = new List<int>();
        for (var i = 0; i < count; i++)
        {
            positions[i] = ReadVector(r);
            normals[i] = ReadVector(r);
            for (var s = 0; s < uvSets; s++)
            {
                var uv = new Vector2(r.ReadSingle(), r.ReadSingle());
                // Only the first set is kept, but the others must still be read to reach the bone
                // ids.
                if (s == 0)
                {
                    uvs[i] = new Vector2(uv.X, 1f - uv.Y);
                }
            }

            for (var k = 0; k < 4; k++)
            {
                ids[(i * 4) + k] = r.ReadByte();
            }

            var sum = 0f;
            for (var k = 0; k < 4; k++)
            {
                sum += weights[(i * 4) + k] = r.ReadSingle();
            }

            if (sum <= 0)
            {
                unweighted.Add(i);
            }
        }

        // The file counts triangles, so there are three 16-bit indices for each.
        var indices = new int[checked((int)r.ReadUInt32()) * 3];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = r.ReadUInt16();
        }

        var boneCount = (int)r.ReadUInt32();
        var rest = new List<BonePose>(boneCount + 1);
        for (var i = 0; i < boneCount; i++)
        {
            rest.Add(new BonePose(ReadVector(r), ReadRotation(r)));
        }

        var mesh = new Mesh(name, positions, normals, uvs, indices);
        // Without bones the mesh gets no skin, and the ids and weights read above are dropped.
        if (boneCount == 0)
        {
            return mesh;
        }

        if (unweighted.Count > 0)
        {
            // The added bone takes the next free index: with 30 bones, numbered 0 to 29, it is 30.
            // Full weight on its identity pose keeps these vertices where they are.
            var still = (byte)rest.Count;
            rest.Add(BonePose.Identity);
            foreach (var v in unweighted)
            {
                ids[v * 4] = still;
                weights[v * 4] = 1f;
            }
        }

        for (var i = 0; i < ids.Length; i++)
        {
            // Empty slots point at bone 0 with weight 0, so the marker never reaches the skin as a
            // bone index and the slot adds nothing.
            if (ids[i] == NoBone || weights[i] <= 0)
            {
                ids[i] = 0;
                weights[i] = 0;
            }
        }

        mesh.Skin = new MeshSkin(ids, weights, [.. rest]);
        return mesh;
    }

    internal static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Arguments are evaluated from left to right, so the file order is x, y, z, w; reordering them
    /// would scramble the rotation.
    /// </summary>
    internal static Quaternion ReadRotation(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
