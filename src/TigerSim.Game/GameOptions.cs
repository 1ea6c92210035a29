using TigerSim.Engine.Core;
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

    /// <summary>What the player is told (the saved state posts here while it opens); a new board when null.</summary>
    public PlayerNotices? Notices { get; init; }

    /// <summary>Reads an environment variable; the process environment when null (tests pass their own).</summary>
    public Func<string, string?>? Environment { get; init; }

    internal Func<string, string?> Env => Environment ?? System.Environment.GetEnvironmentVariable;

    /// <summary>The simulated ad network's behaviour after the options and the environment; each variable that cannot be used is named in one warning.</summary>
    public SimulatedAdOptions ResolveAds(GameLog? log = null)
    {
        var env = Env;
        var defaults = new SimulatedAdOptions();
        return defaults with
        {
            FillRate = AdFillRate ?? EnvironmentValues.Number(env, FillRateVariable, 0d, 1d, log) ?? defaults.FillRate,
            FailFirstLoads = Math.Max(0, AdFailFirstLoads ?? EnvironmentValues.Integer(env, FailLoadsVariable, 0, int.MaxValue, log) ?? defaults.FailFirstLoads),
            LoadDelaySeconds = Math.Max(0f, AdLoadDelaySeconds ?? (float?)EnvironmentValues.Number(env, LoadDelayVariable, 0d, 3600d, log) ?? defaults.LoadDelaySeconds),
            Seed = Seed,
        };
    }

    public const string FillRateVariable = "TIGERSIM_AD_FILL_RATE";

    public const string FailLoadsVariable = "TIGERSIM_AD_FAIL_LOADS";

    public const string LoadDelayVariable = "TIGERSIM_AD_LOAD_DELAY";
}
