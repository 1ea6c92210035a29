using Raylib_cs;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Hosting;

/// <summary>Saving what the window shows as PNG files.</summary>
internal static class Screenshots
{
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
