using System.ComponentModel;
using System.Diagnostics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Platform;

/// <summary>
/// The desktop machine: internet reachability from the operating system (or forced by --online/--offline),
/// web addresses opened with the desktop's opener (xdg-open) only for http and https and percent-encoded
/// (see <see cref="WebAddress"/>), and the memory size.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    private const double ReachabilityRefreshSeconds = 2.0;

    private readonly GameLog _log;
    private readonly bool? _online;
    private readonly Func<bool> _probe;
    private readonly Func<ProcessStartInfo, bool> _launch;
    private readonly Stopwatch _sinceProbe = new();
    private readonly Lazy<int> _memory;
    private bool _reachable;

    /// <param name="log">Where refused addresses and launch failures are logged.</param>
    /// <param name="online">True or false forces reachability; null asks the operating system.</param>
    /// <param name="probe">Replaces the operating-system check (tests).</param>
    /// <param name="launch">Replaces starting the opener process (tests).</param>
    public DesktopDevice(GameLog log, bool? online = null, Func<bool>? probe = null, Func<ProcessStartInfo, bool>? launch = null)
    {
        _log = log;
        _online = online;
        _probe = probe ?? (() => NetworkReachability.AnyInterfaceUp());
        _launch = launch ?? Launch;
        _memory = new Lazy<int>(() => SystemMemory.TotalMB());
    }

    /// <summary>The desktop's opener of web addresses.</summary>
    public string Opener { get; init; } = "xdg-open";

    public bool IsInternetReachable
    {
        get
        {
            if (_online is { } forced)
            {
                return forced;
            }

            // Asked from button handlers, at most a few times a second: re-read the system every 2 s.
            if (!_sinceProbe.IsRunning || _sinceProbe.Elapsed.TotalSeconds >= ReachabilityRefreshSeconds)
            {
                _reachable = _probe();
                _sinceProbe.Restart();
            }

            return _reachable;
        }
    }

    public int SystemMemoryMB => _memory.Value;

    public bool OpenUrl(string url)
    {
        if (WebAddress.Problem(url) is { } problem)
        {
            var shown = url is null ? "(none)" : EnvironmentValues.Shown(url);
            _log.Warning($"Refused to open '{shown}': {problem}; only plain http and https web addresses are opened.");
            return false;
        }

        var start = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(WebAddress.Encode(url!));
        return _launch(start);
    }

    private bool Launch(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not start {start.FileName} to open a web address: {e.Message}");
            return false;
        }
    }
}
