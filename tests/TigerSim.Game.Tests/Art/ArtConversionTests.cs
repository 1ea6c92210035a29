/*
 * Checks that package meshes and clips are converted to the engine's form, that the cached formats
 * read back unchanged, and that zip, tar and Ogg data are read correctly. Most inputs come from
 * ArtFixtures, and the expected values repeat its numbers, so the two must change together. The
 * archive tests read through PipeLike, which cannot seek and may return fewer bytes than asked
 * for.
 */
using System.Numerics;
using System.Text;
using TigerSim.Game.Art;

namespace TigerSim.Game.Tests.Art;

public class ArtConversionTests
{
    [Fact]
    public void TwoBoneMesh_KeepsVerticesWeightsAndRestPose_FlipsV_AndGivesUnweightedVerticesAStillBone()
    {
        var mesh = PackageMesh.Read("fixture", ArtFixtures.TwoBoneMesh());

        Assert.Equal(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, mesh.Vertices);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Indices);
        // V is flipped as 1 - v: 0.2 becomes 0.8 and 0.4 becomes 0.6.
        Assert.Equal(new Vector2(0.1f, 0.8f), mesh.Uvs[0]);
        Assert.Equal(new Vector2(0.3f, 0.6f), mesh.Uvs[1]);
        Assert.Equal(0.4f, mesh.Uvs[2].Y, 5);

        var skin = Assert.IsType<TigerSim.Engine.Rendering.MeshSkin>(mesh.Skin);
        // Two bones are stored; the third is added for vertex 2, which no bone weights.
        Assert.Equal(3, skin.BoneCount);
        Assert.Equal(new Vector3(0, 1, 0), skin.RestPose[1].Translation);
        Assert.Equal(ArtFixtures.TurnY, skin.RestPose[1].Rotation);
        // Four ids per vertex. Unused slots, stored as 0xFF, become bone 0 with weight 0, and
        // vertex 2 is bound to the added bone 2 with weight 1.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 1, 0, 0, 2, 0, 0, 0 }, skin.BoneIds);
        Assert.Equal(new[] { 1f, 0, 0, 0, 0.25f, 0.75f, 0, 0, 1f, 0, 0, 0 }, skin.Weights);
        Assert.Equal(TigerSim.Engine.Animation.BonePose.Identity, skin.RestPose[2]);
    }

    [Fact]
    public void TwoFrameClip_KeepsFramesAndTiming_AndTurnsRotationsIntoOneHemisphere()
    {
        var clip = PackageClip.Read("fixture", ArtFixtures.TwoFrameClip());

        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(2, clip.BoneCount);
        // The file stores 50 milliseconds; the clip holds seconds.
        Assert.Equal(0.05f, clip.FrameSeconds, 6);
        // The arguments are frame, then bone.
        Assert.Equal(new Vector3(0, 0.5f, 0), clip.Pose(1, 0).Translation);
        Assert.Equal(new Vector3(0, 2, 0), clip.Pose(1, 1).Translation);
        Assert.Equal(ArtFixtures.TurnY, clip.Pose(1, 1).Rotation); // stored negated, the same turn

        // Halfway between the frames, held (not looping): translation halfway, rotation unchanged.
        var pose = new TigerSim.Engine.Animation.BonePose[2];
        clip.Sample(0.025f, loop: false, pose);
        // Bone 1 goes from Y = 1 to Y = 2, so halfway is 1.5.
        Assert.Equal(1.5f, pose[1].Translation.Y, 5);
        // The dot product is checked with its sign, so the negated quaternion would fail although
        // it is the same turn.
        Assert.True(Quaternion.Dot(ArtFixtures.TurnY, pose[1].Rotation) > 0.9999f);
    }

    [Fact]
    public void CachedFormats_ReadBackWhatWasWritten()
    {
        var mesh = PackageMesh.Read("fixture", ArtFixtures.TwoBoneMesh());
        var clip = PackageClip.Read("fixture", ArtFixtures.TwoFrameClip());
        var meshBytes = new MemoryStream();
        ArtFiles.WriteMesh(meshBytes, mesh);
        var clipBytes = new MemoryStream();
        ArtFiles.WriteClip(clipBytes, clip);

        // ToArray gives the reader a new stream that starts at position 0; the written one stands
        // at its end.
        var mesh2 = ArtFiles.ReadMesh("again", new MemoryStream(meshBytes.ToArray()));
        var clip2 = ArtFiles.ReadClip("again", new MemoryStream(clipBytes.ToArray()));

        Assert.Equal(mesh.Vertices, mesh2.Vertices);
        Assert.Equal(mesh.Uvs, mesh2.Uvs);
        Assert.Equal(mesh.Indices, mesh2.Indices);
        Assert.Equal(mesh.Skin!.BoneIds, mesh2.Skin!.BoneIds);
        Assert.Equal(mesh.Skin.Weights, mesh2.Skin.Weights);
        Assert.Equal(mesh.Skin.RestPose, mesh2.Skin.RestPose);
        // Compared without tolerance, so the cache must keep each float exactly.
        Assert.Equal(clip.Frames, clip2.Frames);
        Assert.Equal(clip.FrameSeconds, clip2.FrameSeconds);
    }

    [Fact]
    public void MeshWithWrongDataSize_IsRefused()
    {
        var bytes = ArtFixtures.TwoBoneMesh();
        // The header still states the full body length, so cutting four bytes makes the two
        // disagree.
        Assert.Throws<InvalidDataException>(() => PackageMesh.Read("cut", bytes[..^4]));
    }

    [Fact]
    public void OneEntry_IsReadFromAZipThroughAForwardOnlyStream_WithItsCrc()
    {
        var wanted = Encoding.UTF8.GetBytes("the wanted bytes");
        // The wanted entry is in the middle, so the walker must get past one entry before it and
        // still reach the one after.
        var zip = ArtFixtures.StoredZip(("a/first.txt", [1, 2, 3]), ("b/wanted name.bin", wanted), ("c/last.txt", [9]));
        var seen = new List<string>();
        byte[]? got = null;

        ZipEntryWalker.Walk(new PipeLike(zip), (entry, data) =>
        {
            seen.Add(entry.Name);
            if (entry.Name == "b/wanted name.bin")
            {
                Assert.Equal(0, entry.Method);
                got = ArtStreams.ReadAll(data, entry.StoredSize);
                Assert.Equal(entry.Crc, Crc32.Of(got));
            }

            // True lets the walk go on. The other entries' data is left unread here, and their
            // names must still come out right.
            return true;
        });

        Assert.Equal(new[] { "a/first.txt", "b/wanted name.bin", "c/last.txt" }, seen);
        Assert.Equal(wanted, got);
    }

    [Fact]
    public void PackageTar_GivesTheWantedEntriesOfItsZipAndTheCopyright()
    {
        var zip = ArtFixtures.StoredZip(("x.txt", [1]), ("y.txt", [2, 2]), ("z.txt", [3]));
        var tar = new TarPackage(() => new PipeLike(ArtFixtures.PackageTar(zip)), "test tar");
        var got = new Dictionary<string, byte[]>();
        var copyright = string.Empty;

        tar.Read(new HashSet<string> { "y.txt" }, (n, b) => got[n] = b, t => copyright = t, _ => { }, CancellationToken.None);

        // Assert.Single also fails if an entry that was not asked for is delivered.
        Assert.Equal(new byte[] { 2, 2 }, Assert.Single(got).Value);
        Assert.Contains("CC-BY-SA-3.0", copyright);
    }

    [Fact]
    public void OggLength_ComesFromTheLastPagesGranuleOverTheRate()
    {
        // The first page is a 28-byte header and the Vorbis identification packet: type and name,
        // version, channel count (2) and sample rate.
        var bytes = new List<byte>();
        bytes.AddRange("OggS"u8.ToArray());
        bytes.AddRange(new byte[24]);
        bytes.AddRange("\u0001vorbis"u8.ToArray());
        bytes.AddRange(new byte[4]);
        bytes.Add(2);
        bytes.AddRange(BitConverter.GetBytes(22050));
        bytes.AddRange(new byte[40]);
        bytes.AddRange("OggS"u8.ToArray());
        bytes.AddRange(new byte[2]);
        // The granule position follows the page's version and flag bytes. It takes eight bytes,
        // hence the L, and 55125 / 22050 = 2.5 seconds.
        bytes.AddRange(BitConverter.GetBytes(55125L));
        bytes.AddRange(new byte[20]);

        Assert.Equal((2, 22050, 2.5f), OggInfo.Read(bytes.ToArray()));
    }
}
