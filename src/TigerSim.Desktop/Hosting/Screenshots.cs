using Raylib_cs;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Hosting;

/// <summary>Saving what the window shows as PNG files.</summary>
internal static class Screenshots
{
    /// <summary>
    /// Makes the folder for F12 screenshots under the data dir. When it cannot be made there, F12 shots are off
    /// for the run (one warning) and null is returned: no folder is made anywhere else.
    /// </summary>
    public static string? Folder(string wanted, GameLog log)
    {
        try
        {
            var folder = Directory.CreateDirectory(wanted).FullName;
            if (ScreenshotPath.WriteProblem(folder) is { } problem)
            {
                throw new IOException(problem);
            }

            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshots cannot be saved in {wanted} ({e.Message}); F12 screenshots are off this run");
            return null;
        }
    }

    /// <summary>Saves the frame being drawn (call before it is shown); a failure is logged with its reason.</summary>
    public static bool Save(string file, GameLog log)
    {
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path)!;
        var problem = Directory.Exists(folder) ? ScreenshotPath.WriteProblem(folder) : $"the folder {folder} does not exist";
        if (problem is not null)
        {
            log.Error($"Screenshot could not be saved to {path}: {problem}");
            return false;
        }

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
            log.Error($"Screenshot could not be saved to {path}: the image could not be written (see the lines above)");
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot could not be renamed: {e.Message}");
        }
    }
}
