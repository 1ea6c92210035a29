using System.Runtime.InteropServices;

namespace TigerSim.Desktop.Platform;

/// <summary>
/// Whether an X display answers before raylib is asked for a window: raylib 5.5 goes on after GLFW
/// fails to open the display and crashes the process.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>
    /// Connects to the display; null when none answers. Keep the connection until the window is open: an X
    /// server without -noreset resets when its last client leaves, and a window opened during the reset fails.
    /// </summary>
    public static IDisposable? Hold()
    {
        try
        {
            var display = OpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new Connection(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib: let GLFW try (Wayland, or it reports the error itself).
            return new Connection(IntPtr.Zero);
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero)
            {
                _ = CloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
