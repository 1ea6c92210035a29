using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Platform;

/// <summary>
/// raylib's own log lines go to the game's log instead of the terminal: its information at debug level (kept out of
/// the terminal and the file by default), its warnings as information, its errors as warnings. raylib's callback
/// carries no state of ours, so the log it writes to is held here, one per process (the window's).
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>The lowest level raylib is asked to report.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Info;

    private static GameLog? _log;

    /// <summary>Sends raylib's lines to <paramref name="log"/> from now on.</summary>
    public static void RouteTo(GameLog log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&Write);
        Raylib.SetTraceLogLevel(Level);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var log = _log;
        if (log is null)
        {
            return;
        }

        var line = "raylib: " + Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                log.Warning(line);
                break;
            case TraceLogLevel.Warning:
                log.Info(line);
                break;
            default:
                log.Debug(line);
                break;
        }
    }
}
