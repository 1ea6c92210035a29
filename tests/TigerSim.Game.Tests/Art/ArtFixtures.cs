/*
 * Builds in memory the small mesh, clip, zip and tar inputs that the art tests read, so no package
 * has to be installed. Meshes and clips are written value by value and then wrapped in a header
 * with magic, version and body length. The order and width of the writes are the format, so an
 * added or retyped value shifts all that follows. PipeLike serves such bytes as a stream that
 * cannot seek.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace TigerSim.Game.Tests.Art;

/// <summary>Tiny package files written by the tests themselves, in the package's binary layouts.</summary>
internal static class ArtFixtures
{
    /// <summary>
    /// A triangle on two bones: vertex 0 all bone 0, vertex 1 shared 0.25/0.75, vertex 2 weighted by no bone.
    /// UVs (0.1, 0.2), (0.3, 0.4), (0.5, 0.6); bone 0 rests at the origin, bone 1 at (0, 1, 0) turned 90° about Y.
    /// </summary>
    public static byte[] TwoBoneMesh()
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write(3u);
        w.Write(1u);
        // 0xFF marks a bone slot that is not used; its weight is 0.
        WriteVertex(w, new Vector3(0, 0, 0), new Vector2(0.1f, 0.2f), [0, 0xFF, 0xFF, 0xFF], [1, 0, 0, 0]);
        WriteVertex(w, new Vector3(1, 0, 0), new Vector2(0.3f, 0.4f), [0, 1, 0xFF, 0xFF], [0.25f, 0.75f, 0, 0]);
        WriteVertex(w, new Vector3(0, 1, 0), new Vector2(0.5f, 0.6f), [0xFF, 0xFF, 0xFF, 0xFF], [0, 0, 0, 0]);
        // One triangle, then its vertex indices in 16 bits each. Without the casts each index
        // would take four bytes.
        w.Write(1u);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)2);
        w.Write(2u);
        WritePose(w, Vector3.Zero, Quaternion.Identity);
        WritePose(w, new Vector3(0, 1, 0), TurnY);
        w.Write(0u); // prop points
        return Wrap("PSMD", 4, body.ToArray());
    }

    /// <summary>
    /// The tests compare against this same value exactly, so a reader must not normalize or
    /// recompute the rotation in a way that changes its bits.
    /// </summary>
    public static readonly Quaternion TurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    /// <summary>Two frames of two bones at 50 ms; frame 1 stores bone 1's rotation negated (the same turn).</summary>
    public static byte[] TwoFrameClip()
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write(0u); // empty name
        w.Write(50f);
        w.Write(2u);
        w.Write(2u);
        // Poses are grouped by frame: both bones of frame 0, then both bones of frame 1.
        WritePose(w, Vector3.Zero, Quaternion.Identity);
        WritePose(w, new Vector3(0, 1, 0), TurnY);
        WritePose(w, new Vector3(0, 0.5f, 0), Quaternion.Identity);
        // A quaternion and its negation are the same turn, but blending between the two signs
        // without a flip would go wrong halfway.
        WritePose(w, new Vector3(0, 2, 0), Quaternion.Negate(TurnY));
        return Wrap("PSSA", 1, body.ToArray());
    }

    /// <summary>A zip of STORED entries, as the package's is.</summary>
    public static byte[] StoredZip(params (string Name, byte[] Data)[] entries)
    {
        var memory = new MemoryStream();
        // The archive writes its central directory when it is disposed, so ToArray must come after
        // this block.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                // The entry is closed at the end of each pass; in Create mode a ZipArchive lets
                // only one entry be open for writing at a time.
                using var s = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                s.Write(data);
            }
        }

        return memory.ToArray();
    }

    /// <summary>A data tar laid out as the .deb's: the copyright file, then the zip last.</summary>
    public static byte[] PackageTar(byte[] zip, string copyright = "Files: *\nCopyright: 2010 Makers\nLicense: CC-BY-SA-3.0\n")
    {
        var memory = new MemoryStream();
        // Disposing the writer ends the archive, so the bytes are taken after the block, as with
        // the zip.
        using (var tar = new TarWriter(memory, TarEntryFormat.Gnu, leaveOpen: true))
        {
            tar.WriteEntry(new GnuTarEntry(TarEntryType.RegularFile, "./usr/share/doc/0ad-data/copyright") { DataStream = new MemoryStream(Encoding.UTF8.GetBytes(copyright)) });
            tar.WriteEntry(new GnuTarEntry(TarEntryType.RegularFile, "./usr/share/games/0ad/mods/public/public.zip") { DataStream = new MemoryStream(zip) });
        }

        return memory.ToArray();
    }

    /// <summary>
    /// Writes position, the fixed triple 0, 1, 0, UV, four bone bytes and four weights: 12 + 12 + 8
    /// + 4 + 16 = 52 bytes. The bone array goes out raw, with no length in front.
    /// </summary>
    private static void WriteVertex(BinaryWriter w, Vector3 p, Vector2 uv, byte[] bones, float[] weights)
    {
        w.Write(p.X);
        w.Write(p.Y);
        w.Write(p.Z);
        w.Write(0f);
        w.Write(1f);
        w.Write(0f);
        w.Write(uv.X);
        w.Write(uv.Y);
        w.Write(bones);
        foreach (var x in weights)
        {
            w.Write(x);
        }
    }

    /// <summary>
    /// Seven floats, 28 bytes, with the quaternion's W last.
    /// </summary>
    private static void WritePose(BinaryWriter w, Vector3 t, Quaternion q)
    {
        w.Write(t.X);
        w.Write(t.Y);
        w.Write(t.Z);
        w.Write(q.X);
        w.Write(q.Y);
        w.Write(q.Z);
        w.Write(q.W);
    }

    private static byte[] Wrap(string magic, uint version, byte[] body)
    {
        var memory = new MemoryStream();
        var w = new BinaryWriter(memory);
        // Written as bytes because BinaryWriter puts a length in front of a string.
        w.Write(Encoding.ASCII.GetBytes(magic));
        w.Write(version);
        // Counts the body only, not the 12 bytes of magic, version and length.
        w.Write((uint)body.Length);
        w.Write(body);
        return memory.ToArray();
    }
}

/// <summary>A stream that only reads forward, like the pipe from dpkg-deb.</summary>
internal sealed class PipeLike(byte[] data) : Stream
{
    private readonly MemoryStream _inner = new(data);

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    /// <summary>
    /// Length, Position and Seek throw, so a reader that relies on any of them fails the test.
    /// </summary>
    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    /// <summary>
    /// Gives at most 7000 bytes a call, so a caller that wants more must loop until it has them
    /// all; 0 means the end.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, Math.Min(count, 7000));

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
