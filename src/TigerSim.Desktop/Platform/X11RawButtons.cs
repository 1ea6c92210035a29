using System.Runtime.InteropServices;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Platform;

/// <summary>
/// The mouse buttons as the X server sends them, on a connection of our own: raylib keeps only whether a
/// button is down after each poll, so a press and release that arrive together (a quick click, or any click
/// at a low frame rate) read as "up" and are lost. XInput2's raw button events, selected on the root window,
/// reach every client that asks, whoever else listens; here each press followed by its release is counted as
/// a click. X11 only: <see cref="Open"/> gives null without an X display, libXi or XInput 2.2 (Wayland,
/// another platform), and the game reads raylib's state alone as before.
/// </summary>
internal sealed class X11RawButtons : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int XEventSize = 192; // the XEvent union: 24 longs

    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    /// <summary>X button numbers 1 (left), 2 (middle), 3 (right); the wheel's 4 to 7 are not counted.</summary>
    private const int Buttons = 4;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(XEventSize);
    private readonly bool[] _down = new bool[Buttons];
    private readonly int[] _clicks = new int[Buttons];

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The raw buttons of the display in DISPLAY, or null (with one line in the log) when there are none.</summary>
    public static X11RawButtons? Open(GameLog log)
    {
        if (Environment.GetEnvironmentVariable("TIGERSIM_RAW_BUTTONS") == "off")
        {
            log.Info("Raw mouse buttons off (TIGERSIM_RAW_BUTTONS=off): clicks are read from the window's state alone");
            return null;
        }

        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                log.Info("Raw mouse buttons: no X display; clicks are read from the window's state alone");
                return null;
            }

            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
            {
                log.Info("Raw mouse buttons: the X server has no XInput 2.2; clicks are read from the window's state alone");
                XCloseDisplay(display);
                return null;
            }

            var bits = new byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            }
            finally
            {
                handle.Free();
            }

            XFlush(display);
            log.Info("Raw mouse buttons: on (XInput 2), so no click is lost between frames");
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero)
            {
                XCloseDisplay(display);
            }

            log.Info($"Raw mouse buttons: {e.GetType().Name} ({e.Message.Split('\n')[0]}); clicks are read from the window's state alone");
            return null;
        }
    }

    /// <summary>Reads every event the server has sent since the last call, without waiting.</summary>
    public void Drain()
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode)
            {
                continue;
            }

            var type = Marshal.ReadInt32(_event, CookieEventType);
            if ((type != RawButtonPress && type != RawButtonRelease) || !XGetEventData(_display, _event))
            {
                continue;
            }

            var button = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail);
            XFreeEventData(_display, _event);
            if (button <= 0 || button >= Buttons)
            {
                continue;
            }

            if (type == RawButtonPress)
            {
                _down[button] = true;
            }
            else if (_down[button])
            {
                _down[button] = false;
                _clicks[button]++;
            }
        }
    }

    /// <summary>How many presses of X button <paramref name="button"/> (1 to 3) were released since the last call.</summary>
    public int TakeClicks(int button)
    {
        var clicks = _clicks[button];
        _clicks[button] = 0;
        return clicks;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(LibX11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(LibX11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(LibX11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XPending(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XNextEvent(IntPtr display, IntPtr evt);

    [DllImport(LibX11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(LibX11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(LibXi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(LibXi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
