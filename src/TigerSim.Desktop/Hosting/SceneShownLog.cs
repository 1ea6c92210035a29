using System.Diagnostics;
using TigerSim.Desktop.Rendering;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// Logs when the first frame and each newly loaded scene reached the screen, in milliseconds since the process
/// started (the real-window tests wait for these lines), and what the frame that showed a new scene cost: its world step (the scene's build happens at the
/// end of it) and its draw (which uploads the scene's new meshes and textures to the GPU).
/// </summary>
internal sealed class SceneShownLog
{
    private readonly World _world;
    private readonly GpuCache _cache;
    private readonly DateTime _processStart;
    private int _loadsShown;
    private long _frameStart;
    private long _stepEnd;
    private int _uploadsBefore;

    public SceneShownLog(World world, GpuCache cache)
    {
        _world = world;
        _cache = cache;
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
    }

    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _uploadsBefore = _cache.Uploads;
    }

    public void AfterStep() => _stepEnd = Stopwatch.GetTimestamp();

    /// <summary>Call after the frame's buffer swap.</summary>
    public void EndFrame(int frame)
    {
        var loads = _world.Scenes.LoadCount;
        if (frame > 0 && loads == _loadsShown)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var sinceStart = (DateTime.UtcNow - _processStart).TotalMilliseconds;
        if (frame == 0)
        {
            _world.Log.Info($"First frame after {sinceStart:0} ms");
        }

        var step = Stopwatch.GetElapsedTime(_frameStart, _stepEnd).TotalMilliseconds;
        var draw = Stopwatch.GetElapsedTime(_stepEnd, now).TotalMilliseconds;
        _world.Log.Info($"Scene '{_world.Scenes.ActiveSceneName}' shown after {sinceStart:0} ms since start "
            + $"(its first frame: step {step:0.0} ms{(frame == 0 ? string.Empty : " with the scene's build")}, draw {draw:0.0} ms with {_cache.Uploads - _uploadsBefore} GPU uploads)");
        _loadsShown = loads;
    }
}
