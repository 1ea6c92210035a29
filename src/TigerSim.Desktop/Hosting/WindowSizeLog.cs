using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// Logs each change of the drawing size (a resize or a fullscreen toggle); the real-window tests wait for
/// these lines. Scenes reaching the screen are logged by <see cref="SceneShownLog"/>.
/// </summary>
internal sealed class WindowSizeLog(GameLog log)
{
    private int _width;
    private int _height;

    /// <summary>Call with the drawing size of each frame; the first size is the one the window opened with.</summary>
    public void TrackSize(int width, int height)
    {
        if (width == _width && height == _height)
        {
            return;
        }

        if (_width != 0)
        {
            log.Info($"Window size {width}x{height}");
        }

        _width = width;
        _height = height;
    }
}
