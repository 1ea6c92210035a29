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

    /// <summary>
    /// True when the X server offers no direct rendering (no DRI3, DRI2 or NVIDIA GLX extension): Xvfb, VNC servers
    /// and the like, where OpenGL can only be drawn in software. Asked before the window opens, so that its
    /// anti-aliasing is chosen right the first time; false when no display or Xlib answers.
    /// </summary>
    public static bool OffersOnlySoftwareRendering()
    {
        try
        {
            var display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            try
            {
                return !HasExtension(display, "DRI3") && !HasExtension(display, "DRI2") && !HasExtension(display, "NV-GLX");
            }
            finally
            {
                _ = CloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool HasExtension(IntPtr display, string name) => QueryExtension(display, name, out _, out _, out _) != 0;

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

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
