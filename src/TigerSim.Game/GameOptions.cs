using TigerSim.Game.Platform;

namespace TigerSim.Game;

/// <summary>
/// How the desktop host sets the game up. Unset values fall back to environment variables, then to defaults:
/// TIGERSIM_AD_FILL_RATE (0–1), TIGERSIM_AD_FAIL_LOADS (first loads that fail), TIGERSIM_AD_LOAD_DELAY (s).
/// </summary>
public sealed record GameOptions
{
    /// <summary>Where analytics.jsonl and attribution.jsonl are written.</summary>
    public required string DataDir { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>True (--online) or false (--offline) forces internet reachability; null asks the operating system.</summary>
    public bool? Online { get; init; }

    /// <summary>The settings file; the one shipped next to the game when null.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>The prepared art cache (see <c>Art/ArtCache</c>); null: the game's own procedural art.</summary>
    public string? ArtFolder { get; init; }

    public double? AdFillRate { get; init; }

    public int? AdFailFirstLoads { get; init; }

    public float? AdLoadDelaySeconds { get; init; }

    /// <summary>Reads an environment variable; the process environment when null (tests pass their own).</summary>
    public Func<string, string?>? Environment { get; init; }

    internal Func<string, string?> Env => Environment ?? System.Environment.GetEnvironmentVariable;

    /// <summary>The simulated ad network's behaviour after the options and the environment.</summary>
    public SimulatedAdOptions ResolveAds()
    {
        var env = Env;
        var defaults = new SimulatedAdOptions();
        return defaults with
        {
            FillRate = Math.Clamp(AdFillRate ?? ParseDouble(env("TIGERSIM_AD_FILL_RATE")) ?? defaults.FillRate, 0d, 1d),
            FailFirstLoads = Math.Max(0, AdFailFirstLoads ?? ParseInt(env("TIGERSIM_AD_FAIL_LOADS")) ?? defaults.FailFirstLoads),
            LoadDelaySeconds = Math.Max(0f, AdLoadDelaySeconds ?? (float?)ParseDouble(env("TIGERSIM_AD_LOAD_DELAY")) ?? defaults.LoadDelaySeconds),
            Seed = Seed,
        };
    }

    private static double? ParseDouble(string? text) =>
        double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null;

    private static int? ParseInt(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;
}
