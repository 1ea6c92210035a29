namespace TigerSim.Game.Platform;

/// <summary>
/// Values of the deployment: the rewarded-video ad unit and the ad SDK key (secrets: never shown or logged),
/// the web addresses the game opens, and the version text. Loaded and checked by <see cref="DeploymentSettingsLoader"/>.
/// </summary>
public sealed record DeploymentSettings(
    string AdUnitId,
    string SdkKey,
    string PrivacyPolicyUrl,
    string RateGameUrl,
    string MoreGamesUrl,
    IReadOnlyList<string> CrossPromotionUrls,
    string Version)
{
    /// <summary>Placeholder values that pass the format rules; for tests and as a stand-in before loading.</summary>
    public static DeploymentSettings Placeholder { get; } = new(
        "0123456789abcdef",
        new string('0', 86),
        "https://tigersim.example/privacy",
        "https://tigersim.example/rate",
        "https://tigersim.example/games",
        new[] { "https://tigersim.example/games/1", "https://tigersim.example/games/2", "https://tigersim.example/games/3" },
        "1.0.0");

    /// <summary>The cross-promotion address for a thumbnail, wrapping when there are more thumbnails than addresses.</summary>
    public string CrossPromotionUrl(int index) =>
        CrossPromotionUrls.Count == 0 ? MoreGamesUrl : CrossPromotionUrls[((index % CrossPromotionUrls.Count) + CrossPromotionUrls.Count) % CrossPromotionUrls.Count];

    /// <summary>Never prints the ad unit or the SDK key.</summary>
    public override string ToString() => $"DeploymentSettings(version {Version})";
}
