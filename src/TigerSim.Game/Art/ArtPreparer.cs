using System.Diagnostics;
using System.Globalization;

namespace TigerSim.Game.Art;

/// <summary>How a preparation ended.</summary>
public sealed record ArtPrepareResult(bool Ok, string Folder, string Message, TimeSpan Took, bool WasReady = false);

/// <summary>
/// Prepares the art cache: finds the package (an installed copy, a .deb named by TIGERSIM_ART_DEB or left in
/// the cache's download folder, else a download), takes the wanted entries, converts meshes and clips into our
/// formats, copies textures and sounds as they are, and writes the copyright file and the manifest into a
/// temporary folder that is renamed into place when complete. A downloaded .deb is deleted afterwards.
/// </summary>
public sealed class ArtPreparer(ArtCache cache, Func<string, string?>? environment = null, IReadOnlyCollection<string>? entries = null, string installedZip = InstalledPackage.ZipPath)
{
    public const string DebVariable = "TIGERSIM_ART_DEB";
    public const string ZipVariable = "TIGERSIM_ART_ZIP";

    private readonly Func<string, string?> _env = environment ?? Environment.GetEnvironmentVariable;

    public ArtCache Cache => cache;

    public string DownloadFolder => Path.Combine(cache.Root, "download");

    /// <summary>The instructions the game shows when it runs without the package's art.</summary>
    public static string HowToGetArt =>
        "The full art is not prepared: run 'TigerSim prepare-art' (it needs the Debian package 0ad-data installed, or a network to download it without root).";

    /// <summary>A package that is already on this machine (no download), or null.</summary>
    public IArtPackage? FindLocal()
    {
        var deb = _env(DebVariable);
        if (!string.IsNullOrWhiteSpace(deb) && File.Exists(deb))
        {
            return new DebPackage(deb, deleteWhenDone: false);
        }

        var zip = _env(ZipVariable);
        if (!string.IsNullOrWhiteSpace(zip) && File.Exists(zip))
        {
            var beside = Path.Combine(Path.GetDirectoryName(zip) ?? ".", "copyright");
            return new InstalledPackage(zip, File.Exists(beside) ? beside : InstalledPackage.CopyrightPath);
        }

        if (File.Exists(installedZip))
        {
            return new InstalledPackage(installedZip, InstalledPackage.CopyrightPath);
        }

        var left = Directory.Exists(DownloadFolder) ? Directory.EnumerateFiles(DownloadFolder, AptDownload.PackageName + "_*.deb").FirstOrDefault() : null;
        return left is null ? null : new DebPackage(left, deleteWhenDone: true);
    }

    /// <summary>Prepares the cache unless it is whole already; downloads the package when none is on the machine and <paramref name="download"/> allows.</summary>
    public ArtPrepareResult Prepare(Action<ArtProgress> report, bool download = true, CancellationToken cancel = default)
    {
        var clock = Stopwatch.StartNew();
        if (cache.Ready(out var problem) is { } ready)
        {
            report(new ArtProgress(ArtStage.Done, 1, "The art is prepared"));
            return new ArtPrepareResult(true, ready, $"The art is prepared in {ready}", clock.Elapsed, WasReady: true);
        }

        report(new ArtProgress(ArtStage.Looking, 0, "Looking for the art package"));
        var package = FindLocal();
        if (package is null && download)
        {
            var deb = AptDownload.Fetch(DownloadFolder, report, cancel, out var why);
            if (deb is null)
            {
                return Fail(report, why, clock);
            }

            package = new DebPackage(deb, deleteWhenDone: true);
        }

        if (package is null)
        {
            return Fail(report, "the package 0ad-data is not on this machine", clock);
        }

        try
        {
            var folder = Prepare(package, report, cancel);
            package.Release();
            ArtCache.TryDelete(DownloadFolder);
            report(new ArtProgress(ArtStage.Done, 1, "The art is prepared"));
            var before = problem.Contains("does not exist", StringComparison.Ordinal) ? string.Empty : $" (the cache there was damaged: {problem})";
            return new ArtPrepareResult(true, folder, $"The art was prepared from {package.Description} into {folder}{before}", clock.Elapsed);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return Fail(report, $"{package.Description}: {e.Message}", clock);
        }
    }

    /// <summary>Converts from <paramref name="package"/> into a temporary folder and renames it into place.</summary>
    public string Prepare(IArtPackage package, Action<ArtProgress> report, CancellationToken cancel = default)
    {
        Directory.CreateDirectory(cache.Root);
        cache.SweepStale();
        var temp = Path.Combine(cache.Root, $"{ArtCache.TempPrefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(temp);
        try
        {
            var wanted = new HashSet<string>(entries ?? ArtCatalogue.All, StringComparer.Ordinal);
            var done = new HashSet<string>(StringComparer.Ordinal);
            var copyright = false;
            var read = 0f;
            package.Read(
                wanted,
                (name, bytes) =>
                {
                    cancel.ThrowIfCancellationRequested();
                    Convert(temp, name, bytes);
                    done.Add(name);
                    report(new ArtProgress(ArtStage.Converting, read, $"Converting the art: {done.Count} of {wanted.Count}"));
                },
                text =>
                {
                    File.WriteAllText(Path.Combine(temp, ArtCache.CopyrightName), text);
                    copyright = true;
                },
                fraction =>
                {
                    read = fraction;
                    if (done.Count == 0)
                    {
                        report(new ArtProgress(ArtStage.Reading, fraction, "Reading the art package"));
                    }
                },
                cancel);
            var missing = wanted.Where(w => !done.Contains(w)).Order(StringComparer.Ordinal).ToList();
            if (missing.Count > 0)
            {
                throw new InvalidDataException($"{missing.Count} entries are not in the package (first: {missing[0]})");
            }

            if (!copyright)
            {
                throw new InvalidDataException("the package has no copyright file");
            }

            report(new ArtProgress(ArtStage.Finishing, 1, "Finishing the art cache"));
            ArtCache.WriteManifest(temp);
            var final = cache.Folder;
            if (Directory.Exists(final))
            {
                // A damaged cache: moved aside first, so the rename below is the one step that makes the new one used.
                var aside = Path.Combine(cache.Root, $"{ArtCache.TempPrefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-old-{Guid.NewGuid():N}");
                Directory.Move(final, aside);
                ArtCache.TryDelete(aside);
            }

            Directory.Move(temp, final);
            return final;
        }
        catch
        {
            ArtCache.TryDelete(temp);
            throw;
        }
    }

    /// <summary>One entry into the cache folder: meshes and clips in our formats, everything else as it is.</summary>
    public static void Convert(string folder, string entry, byte[] bytes)
    {
        var path = Path.Combine(folder, ArtCache.CacheName(entry));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        if (entry.EndsWith(".pmd", StringComparison.Ordinal))
        {
            ArtFiles.WriteMesh(file, PackageMesh.Read(entry, bytes));
        }
        else if (entry.EndsWith(".psa", StringComparison.Ordinal))
        {
            ArtFiles.WriteClip(file, PackageClip.Read(entry, bytes));
        }
        else
        {
            file.Write(bytes);
        }
    }

    private static ArtPrepareResult Fail(Action<ArtProgress> report, string why, Stopwatch clock)
    {
        report(new ArtProgress(ArtStage.Failed, 0, $"The art could not be prepared: {why}"));
        return new ArtPrepareResult(false, string.Empty, $"The art could not be prepared: {why}. {HowToGetArt}", clock.Elapsed);
    }
}
