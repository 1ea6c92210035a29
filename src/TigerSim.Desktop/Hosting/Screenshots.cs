using Raylib_cs;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Hosting;

/// <summary>Saving what the window shows as PNG files.</summary>
internal static class Screenshots
{
    /// <summary>
    /// Makes the folder for F12 screenshots; when the data dir cannot be written, a folder in the system's
    /// temporary folder is used instead, and the working folder when even that cannot be made (one warning).
    /// </summary>
    public static string Folder(string wanted, GameLog log)
    {
        try
        {
            return Directory.CreateDirectory(wanted).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var fallback = TempFolder() ?? Directory.GetCurrentDirectory();
            log.Warning($"Screenshots cannot be saved in {wanted} ({e.Message}); F12 saves them in {fallback}");
            return fallback;
        }
    }

    private static string? TempFolder()
    {
        try
        {
            return Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "tigersim-screenshots")).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nowhere better to put them: the working folder (a shot that cannot be written there is lost, the game goes on).
            return null;
        }
    }

    /// <summary>Saves the frame being drawn (call before it is shown).</summary>
    public static bool Save(string file, GameLog log)
    {
        var path = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok)
        {
            log.Info($"Screenshot saved to {path}");
        }
        else
        {
            log.Error($"Screenshot could not be saved to {path}");
        }

        return ok;
    }

    /// <summary>Gives raylib's F12 shots ("screenshot000.png" ...) a dated name so the next run does not overwrite them.</summary>
    public static void RenameRaylibShots(string folder, GameLog log)
    {
        try
        {
            foreach (var shot in Directory.GetFiles(folder, "screenshot*.png"))
            {
                var target = Path.Combine(folder, $"tigersim-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
                File.Move(shot, target);
                log.Info($"Screenshot saved to {target}");
            }
        }
        catch (IOException e)
        {
            log.Warning($"Screenshot could not be renamed: {e.Message}");
        }
    }
}
