/*
 * Runs the art preparation against a small package held in memory and checks the cache folder it
 * leaves on disk. Package() serves a tar that wraps the zip from Zip(), Preparer() converts the
 * wanted entries into a cache below a temporary folder, and Cache.Ready then tells whether that
 * cache may be used. The tests cancel a run, plant the remains of a dead one or damage a finished
 * cache, and expect Ready to give null until a full preparation has gone through. The case without
 * a package also loads the Start scene, where the player is told what to do.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Art;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Art;

public sealed class ArtPreparationTests : IDisposable
{
    /// <summary>
    /// Entry names as they stand inside the zip. Preparation writes the mesh as tiger.mesh and the
    /// clip as feline_walk.clip, so the .dae.cached part is gone from the names looked for in the
    /// cache folder.
    /// </summary>
    private const string MeshEntry = "art/meshes/skeletal/tiger.dae.cached.pmd";
    private const string ClipEntry = "art/animation/quadraped/feline_walk.dae.cached.psa";
    private const string SoundEntry = "audio/ambient/water/river_med_21.ogg";
    private static readonly string[] Entries = [MeshEntry, ClipEntry, SoundEntry];

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it with whatever the case left inside.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("tigersim-art-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Makes a new ArtCache on each use, so a check after a preparation goes by the folder on disk
    /// and not by fields of the object that did the work.
    /// </summary>
    private ArtCache Cache => new(Path.Combine(_root, "art"));

    /// <summary>
    /// A variable that is not listed reads as null, because FirstOrDefault then gives an empty
    /// tuple. The installed zip points at a file no test creates, so a package installed on the
    /// machine cannot change a result.
    /// </summary>
    private ArtPreparer Preparer(params (string Name, string Value)[] env) =>
        new(Cache, name => env.FirstOrDefault(v => v.Name == name).Value, Entries, installedZip: Path.Combine(_root, "not-installed.zip"));

    /// <summary>
    /// The first entry is not among Entries, so the archive also holds something the preparation
    /// did not ask for.
    /// </summary>
    private static byte[] Zip() => ArtFixtures.StoredZip(
        ("art/animation/aaa.psa", [0]),
        (ClipEntry, ArtFixtures.TwoFrameClip()),
        (MeshEntry, ArtFixtures.TwoBoneMesh()),
        (SoundEntry, [0x4F, 0x67, 0x67, 0x53]));

    private static TarPackage Package(Action<string>? onEntry = null) => new Spy(() => new PipeLike(ArtFixtures.PackageTar(Zip())), onEntry);

    [Fact]
    public void Preparation_ConvertsIntoTheVersionFolder_WithAManifestAndTheCopyright()
    {
        var folder = Preparer().Prepare(Package(), _ => { });

        Assert.Equal(Cache.Folder, folder);
        Assert.Equal(folder, Cache.Ready(out _));
        var mesh = TigerSim.Game.Art.ArtFiles.ReadMesh("tiger", File.OpenRead(Path.Combine(folder, "art/meshes/skeletal/tiger.mesh")));
        Assert.Equal(3, mesh.Skin!.BoneCount);
        Assert.True(File.Exists(Path.Combine(folder, "art/animation/quadraped/feline_walk.clip")));
        Assert.Contains("CC-BY-SA-3.0", new ArtShelf(folder).Copyright());
        // Work goes on in a folder with the temporary prefix; one left after success would mean
        // the result was copied or abandoned, not moved into place.
        Assert.Empty(Directory.GetDirectories(Cache.Root, ArtCache.TempPrefix + "*"));
    }

    [Fact]
    public void PreparationStoppedHalfway_LeavesNoUsedCacheAndNoTemporaryFolder()
    {
        using var stop = new CancellationTokenSource();
        var package = Package(name =>
        {
            // Cancels once the mesh has been handed over. The sound comes after it in the zip, so
            // the run stops with some work done and some still to do.
            if (name == MeshEntry)
            {
                stop.Cancel();
            }
        });

        Assert.ThrowsAny<OperationCanceledException>(() => Preparer().Prepare(package, _ => { }, stop.Token));

        Assert.Null(Cache.Ready(out _));
        Assert.False(Directory.Exists(Cache.Folder));
        Assert.Empty(Directory.GetDirectories(Cache.Root, ArtCache.TempPrefix + "*"));
    }

    [Fact]
    public void KilledPreparation_LeavesATemporaryFolderThatIsNeverUsed_AndTheNextOneSweepsIt()
    {
        // A process killed mid-way cannot clean up: its folder stays under a name with a pid that is gone.
        var left = Path.Combine(Cache.Root, $"{ArtCache.TempPrefix}999999-0123");
        // Plants by hand what a killed run leaves, since a test cannot kill its own process.
        Directory.CreateDirectory(Path.Combine(left, "art"));
        File.WriteAllText(Path.Combine(left, "art", "half.mesh"), "half");

        Assert.Null(Cache.Ready(out _));
        Preparer().Prepare(Package(), _ => { });

        Assert.False(Directory.Exists(left));
        Assert.NotNull(Cache.Ready(out _));
    }

    public static TheoryData<string> Damages => new() { "manifest missing", "file cut short", "file missing", "manifest garbage" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedCache_IsNotUsed_AndIsPreparedAgain(string damage)
    {
        var folder = Preparer().Prepare(Package(), _ => { });
        var mesh = Path.Combine(folder, "art/meshes/skeletal/tiger.mesh");
        var manifest = Path.Combine(folder, ArtCache.ManifestName);
        switch (damage)
        {
            case "manifest missing": File.Delete(manifest); break;
            // Keeps the first 10 bytes: the file still exists, so a check for its presence alone
            // would let it through.
            case "file cut short": File.WriteAllBytes(mesh, File.ReadAllBytes(mesh)[..10]); break;
            case "file missing": File.Delete(mesh); break;
            default: File.WriteAllText(manifest, "garbage\n"); break;
        }

        Assert.Null(Cache.Ready(out var problem));
        Assert.NotEmpty(problem);

        // The zip named by the variable is the source here, and download: false keeps the test off
        // the network. WasReady must be false, which shows the damaged cache was made again and
        // not accepted.
        var result = Preparer(("TIGERSIM_ART_ZIP", WriteZipFile())).Prepare(_ => { }, download: false);

        Assert.True(result.Ok, result.Message);
        Assert.False(result.WasReady);
        Assert.NotNull(Cache.Ready(out _));
    }

    [Fact]
    public void WithoutThePackage_PreparationFailsWithInstructions_AndTheStartScreenSaysHowToGetTheArt()
    {
        var progress = new List<ArtProgress>();
        // No variable is set, the installed path does not exist and downloading is off, so there
        // is no source left to try.
        var result = Preparer().Prepare(progress.Add, download: false);

        Assert.False(result.Ok);
        Assert.Contains("prepare-art", result.Message);
        Assert.Equal(ArtStage.Failed, progress[^1].Stage);
        Assert.Null(Cache.Ready(out _));

        var game = new TestGame();
        // The shelf without a folder must be in the services before Start loads, so that the
        // scene's notice is built from it.
        game.World.Services.Set(new ArtShelf(null));
        game.World.Scenes.LoadImmediately("Start");
        var notice = game.Find<TigerSim.Engine.UI.Text>("ArtNotice");
        Assert.Contains("prepare-art", notice.Value);

        Assert.Empty(new ArtShelf(_root).Notice); // with the art prepared there is nothing to say
    }

    [Fact]
    public void InstalledZip_IsReadInPlace()
    {
        var result = Preparer(("TIGERSIM_ART_ZIP", WriteZipFile())).Prepare(_ => { }, download: false);

        Assert.True(result.Ok, result.Message);
        Assert.NotNull(Cache.Ready(out _));
    }

    private string WriteZipFile()
    {
        var path = Path.Combine(_root, "public.zip");
        File.WriteAllBytes(path, Zip());
        File.WriteAllText(Path.Combine(_root, "copyright"), "License: CC-BY-SA-3.0\n");
        return path;
    }

    private sealed class Spy(Func<Stream> open, Action<string>? onEntry) : TarPackage(open, "spy")
    {
        /// <summary>
        /// The listener runs after the real handler, so a test that cancels in it does so with that
        /// entry already taken.
        /// </summary>
        public override void Read(IReadOnlySet<string> wanted, Action<string, byte[]> entry, Action<string> copyright, Action<float> read, CancellationToken cancel) =>
            base.Read(wanted, (n, b) => { entry(n, b); onEntry?.Invoke(n); }, copyright, read, cancel);
    }
}
