namespace TigerSim.Engine.Services;

/// <summary>
/// Where the game keeps its files, after the XDG base-directory rules:
/// saved state and analytics in the data dir, logs in the state dir.
/// </summary>
public sealed record GamePaths(string DataDir, string StateDir)
{
    public const string AppFolder = "tigersim";

    public string SaveFile => Path.Combine(DataDir, "save.db");

    public string LogFile => Path.Combine(StateDir, "tigersim.log");

    public static GamePaths FromEnvironment(string? dataDirOverride = null)
    {
        var home = Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = dataDirOverride ?? Combine(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, ".local/share");
        var state = dataDirOverride is null
            ? Combine(Environment.GetEnvironmentVariable("XDG_STATE_HOME"), home, ".local/state")
            : Path.Combine(dataDirOverride, "logs");
        return new GamePaths(data, state);
    }

    private static string Combine(string? xdg, string home, string fallback)
    {
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, fallback) : xdg;
        return Path.Combine(root, AppFolder);
    }
}
