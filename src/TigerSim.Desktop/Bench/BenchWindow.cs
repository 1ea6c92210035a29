using Raylib_cs;
using TigerSim.Desktop.Hosting;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Bench;

/// <summary>
/// The window a window benchmark draws in: the display held for the run, no vsync and no frame cap, so that a
/// frame takes what it costs.
/// </summary>
internal static class BenchWindow
{
    /// <summary>
    /// Opens it and gives the hold on the display (to dispose once the window is closed) and the renderer's name;
    /// null, with the reason logged, when there is no display or the window cannot be opened.
    /// </summary>
    public static IDisposable? Open(DesktopOptions options, GameLog log, out string renderer)
    {
        renderer = "";
        var display = Platform.DisplayCheck.Hold();
        if (display is null)
        {
            log.Error("No display to open the benchmark window on");
            return null;
        }

        renderer = WindowHost.OpenWindow(options with { NoVsync = true }, Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "tigersim-bench")).FullName, log);
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened");
            display.Dispose();
            return null;
        }

        Raylib.SetTargetFPS(0);
        return display;
    }
}
