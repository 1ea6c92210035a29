namespace TigerSim.Engine.Core;

/// <summary>App-wide settings the game sets and the host honours: frame rate, screen sleep, quitting.</summary>
public sealed class AppSettings
{
    public const int SleepNever = -1;

    /// <summary>Frames per second the host aims for; −1 is the platform's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds before the screen may sleep; −1 never.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>Set by <see cref="Quit"/>; the host closes the app at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the app is in the background (window lost focus).</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>How the window fills the screen; the host switches to it at the next frame.</summary>
    public WindowMode WindowMode { get; set; }

    /// <summary>Whether the host waits for the screen's refresh before showing a frame.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second the player caps the game at (0: no cap of its own; vsync or <see cref="TargetFrameRate"/> rule).</summary>
    public int FrameCap { get; set; }

    /// <summary>The window's size in pixels the player chose, or null to keep the size it opened at; the host resizes a window to it.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>The 3D world's scale in percent of the window (50–100), 0 to let the host choose it from the frame time.</summary>
    public int RenderScalePercent { get; set; }

    /// <summary>Whether the window asks for multisampled anti-aliasing; read when the window opens, so a change waits for a restart.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>
    /// Asked by the game while the mouse turns the camera: the host hides the pointer and keeps it in the window.
    /// Cleared when a panel, a pause or a menu wants the pointer back.
    /// </summary>
    public bool CursorCaptured { get; set; }

    /// <summary>Set by a windowed host while it really holds the pointer (never headless): the UI takes no pointer input then.</summary>
    public bool CursorHeld { get; set; }

    public void Quit() => QuitRequested = true;
}
