using TigerSim.Engine.Core;
using TigerSim.Engine.Scenes;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// Log lines about what the window has put on screen: each scene once its first frame is shown, and each
/// change of the drawing size (a resize or a fullscreen toggle). The real-window tests wait for them.
/// </summary>
internal sealed class ShownLog(GameLog log)
{
    private int _loadsShown;
    private int _width;
    private int _height;

    /// <summary>Call after a frame is presented.</summary>
    public void AfterFrame(SceneManager scenes)
    {
        if (scenes.LoadCount == _loadsShown)
        {
            return;
        }

        _loadsShown = scenes.LoadCount;
        log.Info($"Scene '{scenes.ActiveSceneName}' shown");
    }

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
