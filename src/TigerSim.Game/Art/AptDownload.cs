/*
 * Obtains one .deb by running apt-get as a child process and returns its path. Fetch first reuses
 * a matching file already in the folder, then asks apt-get for the package's URI line, refreshing
 * private lists if that fails, and finally downloads while a background task reports progress. Run
 * turns each process into a success flag plus its text, from which the later steps take the
 * expected size or the last line for the problem message.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace TigerSim.Game.Art;

/// <summary>
/// Fetches the package's .deb without root: <c>apt-get download</c> into a folder of ours. When the machine's
/// package lists do not know the package, it refreshes private lists in that folder first
/// (<c>-o Dir::State::Lists=... -o Dir::Cache=...</c>), which needs no root either.
/// </summary>
public static partial class AptDownload
{
    public const string PackageName = "0ad-data";

    /// <summary>The downloaded .deb, or null and why.</summary>
    public static string? Fetch(string folder, Action<ArtProgress> report, CancellationToken cancel, out string problem)
    {
        Directory.CreateDirectory(folder);
        // The folder has to exist by now, since enumerating a missing directory throws. A match
        // ends the call without starting apt-get or reporting progress.
        var existing = Deb(folder);
        if (existing is not null)
        {
            problem = string.Empty;
            return existing;
        }

        string[] none = [];
        var options = none;
        report(new ArtProgress(ArtStage.Downloading, 0, "Looking for the art package"));
        // Only prints where the package would come from, so it serves as a lookup; its output is
        // kept for the size.
        var (ok, output) = Run(folder, [.. options, "--print-uris", "download", PackageName], cancel);
        if (!ok)
        {
            var lists = Path.Combine(folder, "lists");
            var cache = Path.Combine(folder, "apt-cache");
            Directory.CreateDirectory(Path.Combine(lists, "partial"));
            Directory.CreateDirectory(Path.Combine(cache, "archives", "partial"));
            // Replaces the empty options so that update, the second lookup and the download all
            // read the same private lists.
            options = ["-o", $"Dir::State::Lists={lists}", "-o", $"Dir::Cache={cache}"];
            report(new ArtProgress(ArtStage.Downloading, 0, "Reading the package lists"));
            var (updated, updateOutput) = Run(folder, [.. options, "update"], cancel);
            (ok, output) = updated ? Run(folder, [.. options, "--print-uris", "download", PackageName], cancel) : (false, updateOutput);
        }

        if (!ok)
        {
            problem = $"apt-get cannot find {PackageName}: {LastLine(output)}";
            return null;
        }

        var size = ExpectedSize(output);
        using var watch = new CancellationTokenSource();
        // Polls the disk four times a second, as apt-get's output is only available once it exits.
        // Private lists are left out of the sum so they don't count as package bytes.
        var watcher = Task.Run(
            async () =>
            {
                while (!watch.IsCancellationRequested)
                {
                    var got = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Where(f => !f.Contains("/lists/", StringComparison.Ordinal)).Sum(f => new FileInfo(f).Length);
                    var fraction = size > 0 ? Math.Clamp(got / (float)size, 0f, 1f) : 0f;
                    report(new ArtProgress(ArtStage.Downloading, fraction, $"Downloading the art package: {got >> 20} of {size >> 20} MB"));
                    await Task.Delay(250, watch.Token).ConfigureAwait(false);
                }
            },
            watch.Token);
        (ok, output) = Run(folder, [.. options, "download", PackageName], cancel);
        // Must come before the wait, because only this token ends the loop. Cancelling the delay
        // faults the wait with an AggregateException, which is expected and swallowed.
        watch.Cancel();
        try
        {
            watcher.Wait(cancel);
        }
        catch (AggregateException)
        {
        }

        var deb = Deb(folder);
        if (!ok || deb is null)
        {
            problem = $"apt-get download {PackageName} failed: {LastLine(output)}";
            return null;
        }

        problem = string.Empty;
        return deb;
    }

    /// <summary>
    /// The underscore ends the package name, so 0ad-data-common_1_all.deb does not match.
    /// </summary>
    private static string? Deb(string folder) => Directory.EnumerateFiles(folder, PackageName + "_*.deb").FirstOrDefault();

    /// <summary>
    /// Reads the number after the file name: "_all.deb' x.deb 2097152 " gives 2097152, shown as 2
    /// MB. Without a match it returns 0, which keeps the fraction at 0.
    /// </summary>
    private static long ExpectedSize(string printUris)
    {
        var m = UriLine().Match(printUris);
        return m.Success ? long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    private static string LastLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "no output";

    private static (bool Ok, string Output) Run(string folder, string[] args, CancellationToken cancel)
    {
        var start = new ProcessStartInfo("apt-get", args)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            using var p = Process.Start(start);
            if (p is null)
            {
                return (false, "apt-get could not be started");
            }

            // Both pipes are drained while the process runs; a full, unread one would block
            // apt-get and the wait would never end.
            var stdout = p.StandardOutput.ReadToEndAsync(cancel);
            var stderr = p.StandardError.ReadToEndAsync(cancel);
            p.WaitForExitAsync(cancel).GetAwaiter().GetResult();
            var text = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
            // An "E: " in either stream counts as failure even when the exit code is 0.
            return (p.ExitCode == 0 && !text.Contains("E: ", StringComparison.Ordinal), text);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, $"apt-get is not available ({e.Message})");
        }
    }

    [GeneratedRegex(@"_all\.deb' \S+ (\d+) ")]
    private static partial Regex UriLine();
}
