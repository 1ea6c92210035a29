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

    /// <summary>
    /// Asked by the game while the mouse turns the camera: the host hides the pointer and keeps it in the window.
    /// Cleared when a panel, a pause or a menu wants the pointer back.
    /// </summary>
    public bool CursorCaptured { get; set; }

    /// <summary>Set by a windowed host while it really holds the pointer (never headless): the UI takes no pointer input then.</summary>
    public bool CursorHeld { get; set; }

    public void Quit() => QuitRequested = true;
}
