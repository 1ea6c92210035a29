/*
 * Turns a JSON file and environment variables into one checked DeploymentSettings record. Load
 * reads the file under a size cap, parses it and hands its root object to Parse with a wrapped
 * environment lookup. Parse takes the settings in turn through Text, Address or Addresses, where a
 * non-blank variable wins over the file, and Require throws at the first value that fails. No
 * state is kept between calls, so each Load reads the file again. The file must exist and hold a
 * JSON object even when variables replace all its values.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace TigerSim.Game.Platform;

/// <summary>
/// Reads the settings file shipped with the game (settings/deployment.json next to the executable), lets an
/// environment variable replace each value, and checks every value. The first missing or malformed value
/// stops start-up with one error that names the setting and its variable but never the value. The file may
/// hold at most <see cref="MaxFileBytes"/>, the cross-promotion list at most <see cref="MaxCrossPromotionUrls"/>
/// addresses of at most <see cref="WebAddress.MaxLength"/> characters each; in its variable the addresses are
/// separated by <see cref="CrossPromotionSeparator"/>, which no address may hold.
/// </summary>
public static partial class DeploymentSettingsLoader
{
    /// <summary>
    /// These names serve as JSON property names, matched case-sensitively, and as the keys
    /// VariableFor maps to variables. A new key needs an arm there too, or its lookup throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public const string AdUnitIdKey = "adUnitId";
    public const string SdkKeyKey = "sdkKey";
    public const string PrivacyPolicyUrlKey = "privacyPolicyUrl";
    public const string RateGameUrlKey = "rateGameUrl";
    public const string MoreGamesUrlKey = "moreGamesUrl";
    public const string CrossPromotionUrlsKey = "crossPromotionUrls";
    public const string VersionKey = "version";

    public const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Also feeds the length limit that Addresses puts on the variable's whole text.
    /// </summary>
    public const int MaxCrossPromotionUrls = 32;

    /// <summary>Separates the addresses of TIGERSIM_CROSS_PROMOTION_URLS: a character an address cannot hold unencoded.</summary>
    public const char CrossPromotionSeparator = '|';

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

    /// <summary>Loads and checks the settings; a variable that is set but empty is ignored with a warning in <paramref name="log"/>.</summary>
    public static DeploymentSettings Load(string path, Func<string, string?> environment, Engine.Core.GameLog? log = null)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(ReadLimited(path), new JsonDocumentOptions { MaxDepth = 8 });
            // The clone outlives the document, which is disposed at the end of this try block;
            // reading the uncloned root later would throw.
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Thrown directly because "file" is not a setting key: Require would ask VariableFor
            // for its variable and fail there. The size error from ReadLimited has this same
            // exception type, so neither catch here rewraps it.
            throw new DeploymentSettingsException("file", $"Deployment settings: cannot read the settings file '{path}': {e.Message}");
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, hence the plus one.
            throw new DeploymentSettingsException("file", $"Deployment settings: the settings file '{path}' is not valid JSON (line {e.LineNumber + 1}).");
        }

        // TryGetProperty throws InvalidOperationException on anything but an object, so an array
        // or a bare value is refused before Parse.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new DeploymentSettingsException("file", $"Deployment settings: the settings file '{path}' must hold one JSON object.");
        }

        return Parse(root, name =>
        {
            var value = environment(name);
            // Whitespace counts as empty here. Returning null sends Text and Addresses on to the
            // file's value.
            if (value is not null && string.IsNullOrWhiteSpace(value))
            {
                log?.Warning($"Environment: {name} is set but empty; it is ignored and the settings file's value is used.");
                return null;
            }

            return value;
        });
    }

    /// <summary>The file's text, refused past <see cref="MaxFileBytes"/> before more than that is read.</summary>
    private static string ReadLimited(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var limit = (int)MaxFileBytes;
        // One byte beyond the limit is enough to tell a full file from an oversized one: 65,536
        // bytes pass, while reading a 65,537th refuses the file without reading the rest.
        var buffer = new byte[limit + 1];
        var read = 0;
        int n;
        // Read may return fewer bytes than asked for, so the loop runs until the buffer is full or
        // the file ends.
        while (read < buffer.Length && (n = file.Read(buffer, read, buffer.Length - read)) > 0)
        {
            read += n;
        }

        if (read > limit)
        {
            throw new DeploymentSettingsException("file", $"Deployment settings: the settings file '{path}' is larger than {MaxFileBytes / 1024} KB; it holds a few short values.");
        }

        return System.Text.Encoding.UTF8.GetString(buffer, 0, read);
    }

    private static DeploymentSettings Parse(JsonElement root, Func<string, string?> environment)
    {
        // The order of these steps decides which setting is reported when several are wrong.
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

        // A value of another JSON type, such as the number 1 for the version, is treated like a
        // missing one.
        if (root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() ?? string.Empty;
        }

        Require(key, false, "a text value");
        // Never reached, since Require throws on false; the compiler cannot see that and needs a
        // return.
        return string.Empty;
    }

    private static string Address(JsonElement root, string key, Func<string, string?> environment)
    {
        var url = Text(root, key, environment);
        // Null means the address is accepted; otherwise the text is the reason, quoted in the
        // error.
        var problem = WebAddress.Problem(url);
        Require(key, problem is null, $"an http or https web address (this one is refused: {problem})");
        return url;
    }

    private static IReadOnlyList<string> Addresses(JsonElement root, Func<string, string?> environment)
    {
        var list = new List<string>();
        var overridden = environment(VariableFor(CrossPromotionUrlsKey));
        if (!string.IsNullOrEmpty(overridden))
        {
            // Checked before splitting, so an overlong value is not cut into pieces first. Each
            // address is allowed its maximum length plus one separator, with 64 characters to
            // spare for spaces around them.
            Require(
                CrossPromotionUrlsKey,
                overridden.Length <= (MaxCrossPromotionUrls * (WebAddress.MaxLength + 1)) + 64,
                $"at most {MaxCrossPromotionUrls} addresses of at most {WebAddress.MaxLength} characters");
            // Empty pieces vanish, so "a||b" gives two entries. A value of separators alone gives
            // an empty list, which is refused below rather than replaced by the file's list.
            list.AddRange(overridden.Split(CrossPromotionSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        else if (root.TryGetProperty(CrossPromotionUrlsKey, out var value) && value.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in value.EnumerateArray())
            {
                // An item that is not a string still takes a place in the list, so the address
                // number in an error matches its position in the array.
                list.Add(item.ValueKind == JsonValueKind.String ? item.GetString() ?? string.Empty : string.Empty);
            }
        }

        Require(CrossPromotionUrlsKey, list.Count > 0, "a list of http or https web addresses");
        Require(CrossPromotionUrlsKey, list.Count <= MaxCrossPromotionUrls, $"at most {MaxCrossPromotionUrls} addresses, not {list.Count}");
        for (var i = 0; i < list.Count; i++)
        {
            var problem = WebAddress.Problem(list[i]);
            // Differing first and last positions of "://" mean it occurs twice, as when a
            // separator was left out between two addresses. Without any "://" both are -1, and
            // only WebAddress judges the text.
            var joined = list[i].IndexOf("://", StringComparison.Ordinal) != list[i].LastIndexOf("://", StringComparison.Ordinal);
            Require(
                CrossPromotionUrlsKey,
                problem is null && !joined,
                $"a list of http or https web addresses, separated by '{CrossPromotionSeparator}' in the variable (address {i + 1} is refused: {(joined ? "it holds two addresses" : problem)})");
        }

        return list;
    }

    /// <summary>True for an address the game opens (see <see cref="WebAddress"/>).</summary>
    public static bool IsWebAddress(string? url) => WebAddress.IsValid(url);

    /// <summary>
    /// Callers build the expected text even when the check passes, so it must be harmless to
    /// compute then. It ends up in the error and must not contain the setting's value.
    /// </summary>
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

    /// <summary>
    /// One letter or digit, then up to 31 more characters, makes the maximum of 32. "1.0.3" passes
    /// as one plus four; "-1.0" fails on its first character. Spaces and plus signs are also
    /// accepted after the first character.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9 .\\-+]{0,31}$")]
    private static partial Regex VersionPattern();
}
