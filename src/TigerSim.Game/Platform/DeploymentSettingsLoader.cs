using System.Text.Json;
using System.Text.RegularExpressions;

namespace TigerSim.Game.Platform;

/// <summary>
/// Reads the settings file shipped with the game (settings/deployment.json next to the executable), lets an
/// environment variable replace each value, and checks every value. The first missing or malformed value
/// stops start-up with one error that names the setting and its variable but never the value.
/// </summary>
public static partial class DeploymentSettingsLoader
{
    public const string AdUnitIdKey = "adUnitId";
    public const string SdkKeyKey = "sdkKey";
    public const string PrivacyPolicyUrlKey = "privacyPolicyUrl";
    public const string RateGameUrlKey = "rateGameUrl";
    public const string MoreGamesUrlKey = "moreGamesUrl";
    public const string CrossPromotionUrlsKey = "crossPromotionUrls";
    public const string VersionKey = "version";

    /// <summary>The settings file shipped next to the game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "deployment.json");

    /// <summary>The environment variable that replaces a setting of the file.</summary>
    public static string VariableFor(string setting) => setting switch
    {
        AdUnitIdKey => "TIGERSIM_AD_UNIT_ID",
        SdkKeyKey => "TIGERSIM_SDK_KEY",
        PrivacyPolicyUrlKey => "TIGERSIM_PRIVACY_URL",
        RateGameUrlKey => "TIGERSIM_RATE_URL",
        MoreGamesUrlKey => "TIGERSIM_MORE_GAMES_URL",
        CrossPromotionUrlsKey => "TIGERSIM_CROSS_PROMOTION_URLS",
        VersionKey => "TIGERSIM_VERSION",
        _ => throw new ArgumentOutOfRangeException(nameof(setting), setting, "Not a deployment setting."),
    };

    public static DeploymentSettings Load(string path, Func<string, string?> environment)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DeploymentSettingsException("file", $"Deployment settings: cannot read the settings file '{path}': {e.Message}");
        }
        catch (JsonException e)
        {
            throw new DeploymentSettingsException("file", $"Deployment settings: the settings file '{path}' is not valid JSON (line {e.LineNumber + 1}).");
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new DeploymentSettingsException("file", $"Deployment settings: the settings file '{path}' must hold one JSON object.");
        }

        return Parse(root, environment);
    }

    private static DeploymentSettings Parse(JsonElement root, Func<string, string?> environment)
    {
        var adUnit = Text(root, AdUnitIdKey, environment);
        Require(AdUnitIdKey, AdUnitPattern().IsMatch(adUnit), "16 lowercase hexadecimal digits");
        var sdkKey = Text(root, SdkKeyKey, environment);
        Require(SdkKeyKey, SdkKeyPattern().IsMatch(sdkKey), "86 letters, digits or underscores");
        var privacy = Address(root, PrivacyPolicyUrlKey, environment);
        var rate = Address(root, RateGameUrlKey, environment);
        var moreGames = Address(root, MoreGamesUrlKey, environment);
        var crossPromotion = Addresses(root, environment);
        var version = Text(root, VersionKey, environment);
        Require(VersionKey, VersionPattern().IsMatch(version), "a version text such as 1.0.3 (letters, digits, dots, dashes; at most 32)");
        return new DeploymentSettings(adUnit, sdkKey, privacy, rate, moreGames, crossPromotion, version);
    }

    private static string Text(JsonElement root, string key, Func<string, string?> environment)
    {
        var overridden = environment(VariableFor(key));
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }

        if (root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() ?? string.Empty;
        }

        Require(key, false, "a text value");
        return string.Empty;
    }

    private static string Address(JsonElement root, string key, Func<string, string?> environment)
    {
        var url = Text(root, key, environment);
        Require(key, IsWebAddress(url), "an http or https web address");
        return url;
    }

    private static IReadOnlyList<string> Addresses(JsonElement root, Func<string, string?> environment)
    {
        var list = new List<string>();
        var overridden = environment(VariableFor(CrossPromotionUrlsKey));
        if (!string.IsNullOrEmpty(overridden))
        {
            list.AddRange(overridden.Split(new[] { ',', ' ' }, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        else if (root.TryGetProperty(CrossPromotionUrlsKey, out var value) && value.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in value.EnumerateArray())
            {
                list.Add(item.ValueKind == JsonValueKind.String ? item.GetString() ?? string.Empty : string.Empty);
            }
        }

        Require(CrossPromotionUrlsKey, list.Count > 0 && list.TrueForAll(IsWebAddress), "a list of http or https web addresses");
        return list;
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    private static void Require(string key, bool ok, string expected)
    {
        if (!ok)
        {
            throw new DeploymentSettingsException(
                key,
                $"Deployment setting '{key}' (file settings/deployment.json or variable {VariableFor(key)}) is missing or malformed: expected {expected}.");
        }
    }

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex AdUnitPattern();

    [GeneratedRegex("^[A-Za-z0-9_]{86}$")]
    private static partial Regex SdkKeyPattern();

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9 .\\-+]{0,31}$")]
    private static partial Regex VersionPattern();
}
