namespace TigerSim.Desktop.Hosting;

/// <summary>
/// The check of --screenshot before anything runs: a file name ending in ".png" in a folder that exists and
/// that this game can write. No folder is ever made for it.
/// </summary>
public static class ScreenshotPath
{
    /// <summary>Why <paramref name="file"/> cannot take the screenshot, or null when it can.</summary>
    public static string? Problem(string file)
    {
        if (string.IsNullOrWhiteSpace(file) || file.IndexOfAny(['\0', '\n', '\r']) >= 0)
        {
            return "--screenshot must name a file";
        }

        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{file}' is not a usable path ({e.Message})";
        }

        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(full).Length <= ".png".Length)
        {
            return $"--screenshot: '{file}' must be a file name ending in .png";
        }

        if (Directory.Exists(full))
        {
            return $"--screenshot: '{full}' is a folder";
        }

        var folder = Path.GetDirectoryName(full)!;
        if (File.Exists(folder))
        {
            return $"--screenshot: '{folder}' is a file, not a folder";
        }

        if (!Directory.Exists(folder))
        {
            return $"--screenshot: the folder '{folder}' does not exist (it is not made for you)";
        }

        return WriteProblem(folder) is { } reason ? $"--screenshot: cannot write in '{folder}' ({reason})" : null;
    }

    /// <summary>Why nothing can be written in <paramref name="folder"/> (tried with a probe file that is removed at once), or null.</summary>
    public static string? WriteProblem(string folder)
    {
        var probe = Path.Combine(folder, $".tigersim-write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
