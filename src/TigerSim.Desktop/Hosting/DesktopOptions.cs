namespace TigerSim.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool NoVsync { get; init; }

    /// <summary>True: always ask for 4× MSAA; false: let the host decide (off under a software renderer).</summary>
    public bool Msaa { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Null: ask the machine; true/false: forced by --online/--offline.</summary>
    public bool? Online { get; init; }

    public string? Scene { get; init; }

    /// <summary>Quit after this many frames (0: run until closed).</summary>
    public int Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>Run the window frame-time benchmark instead of the game.</summary>
    public bool Bench { get; init; }

    /// <summary>The bot to run (see <c>TigerSim.Bots.BotCatalogue</c>), or null to play by hand.</summary>
    public string? Bot { get; init; }

    /// <summary>Run the window scene-load benchmark instead of the game.</summary>
    public bool BenchScenes { get; init; }

    /// <summary>The 3D world's scale in percent of the window (50–100), 0 for automatic; null: as saved.</summary>
    public int? RenderScale { get; init; }
}
