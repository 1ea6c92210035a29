using System.Globalization;

namespace TigerSim.Game.Art;

/// <summary>
/// The prepared art on disk: <c>$XDG_CACHE_HOME/tigersim/art/&lt;package version&gt;/</c>, converted files under the
/// package's own paths, and <c>manifest.txt</c> written last (format line, then size and name of every file).
/// A folder is used only when its manifest is there and every file has the size it lists; anything else
/// is a damaged cache, prepared again. Preparations write into a <c>.prep-*</c> folder beside it and rename it
/// when complete.
/// </summary>
public sealed class ArtCache(string root)
{
    public const string PackageVersion = "0.0.26-1";
    public const string ManifestName = "manifest.txt";
    public const string CopyrightName = "copyright.txt";
    public const string FormatLine = "tigersim-art 4";
    public const string TempPrefix = ".prep-";

    public string Root { get; } = root;

    public string Folder => Path.Combine(Root, PackageVersion);

    public static ArtCache FromEnvironment(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var xdg = env("XDG_CACHE_HOME");
        var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var cache = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".cache") : xdg;
        return new ArtCache(Path.Combine(cache, "tigersim", "art"));
    }

    /// <summary>The prepared folder when it is whole, else null and why in <paramref name="problem"/>.</summary>
    public string? Ready(out string problem) => Check(Folder, out problem) ? Folder : null;

    /// <summary>True when <paramref name="folder"/> holds a whole cache.</summary>
    public static bool Check(string folder, out string problem)
    {
        var manifest = Path.Combine(folder, ManifestName);
        if (!File.Exists(manifest))
        {
            problem = Directory.Exists(folder) ? $"{folder} has no manifest" : $"{folder} does not exist";
            return false;
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(manifest);
        }
        catch (IOException e)
        {
            problem = $"{manifest}: {e.Message}";
            return false;
        }

        if (lines.Length < 2 || lines[0] != FormatLine)
        {
            problem = $"{manifest}: not a manifest of format '{FormatLine}'";
            return false;
        }

        foreach (var line in lines.Skip(1))
        {
            var tab = line.IndexOf('\t');
            if (tab < 0 || !long.TryParse(line.AsSpan(0, tab), NumberStyles.Integer, CultureInfo.InvariantCulture, out var size))
            {
                problem = $"{manifest}: bad line '{line}'";
                return false;
            }

            var file = new FileInfo(Path.Combine(folder, line[(tab + 1)..]));
            if (!file.Exists || file.Length != size)
            {
                problem = $"{file.FullName}: {(file.Exists ? $"{file.Length} bytes, manifest says {size}" : "missing")}";
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>Writes the manifest of every file under <paramref name="folder"/> (the last step of a preparation).</summary>
    public static void WriteManifest(string folder)
    {
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Where(f => f != ManifestName)
            .OrderBy(f => f, StringComparer.Ordinal);
        var lines = new List<string> { FormatLine };
        lines.AddRange(files.Select(f => $"{new FileInfo(Path.Combine(folder, f)).Length.ToString(CultureInfo.InvariantCulture)}\t{f}"));
        var temp = Path.Combine(folder, ManifestName + ".tmp");
        File.WriteAllLines(temp, lines);
        File.Move(temp, Path.Combine(folder, ManifestName), overwrite: true);
    }

    /// <summary>Where a package entry goes in the cache: meshes and clips in our formats, the rest as they are.</summary>
    public static string CacheName(string entry) =>
        entry.EndsWith(".dae.cached.pmd", StringComparison.Ordinal) ? entry[..^".dae.cached.pmd".Length] + ".mesh"
        : entry.EndsWith(".dae.cached.psa", StringComparison.Ordinal) ? entry[..^".dae.cached.psa".Length] + ".clip"
        : entry.EndsWith(".cached.dds", StringComparison.Ordinal) ? entry[..^".cached.dds".Length].Replace(".png", string.Empty, StringComparison.Ordinal).Replace(".dds", string.Empty, StringComparison.Ordinal) + ".dds"
        : entry;

    /// <summary>Removes half-written preparations whose process is gone, and caches of other versions or formats.</summary>
    public void SweepStale()
    {
        if (!Directory.Exists(Root))
        {
            return;
        }

        foreach (var dir in Directory.EnumerateDirectories(Root, TempPrefix + "*"))
        {
            var name = Path.GetFileName(dir);
            var pidText = name[TempPrefix.Length..].Split('-')[0];
            if (int.TryParse(pidText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid) && pid != Environment.ProcessId && Alive(pid))
            {
                continue;
            }

            TryDelete(dir);
        }
    }

    /// <summary>Deletes a folder if it can; a folder that cannot be deleted is left for the next sweep.</summary>
    public static void TryDeleteFolder(string dir) => TryDelete(dir);

    internal static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
