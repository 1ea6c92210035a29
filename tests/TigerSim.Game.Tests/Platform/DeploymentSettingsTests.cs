using System.Text.Json.Nodes;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Tests.Platform;

public sealed class DeploymentSettingsTests : IDisposable
{
    private const string GoodUnit = "00ff11ee22dd33cc";
    private static readonly string GoodKey = "Ab3_" + new string('k', 82);
    private readonly string _dir = Directory.CreateTempSubdirectory("tigersim-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static JsonObject Good() => new()
    {
        ["adUnitId"] = GoodUnit,
        ["sdkKey"] = GoodKey,
        ["privacyPolicyUrl"] = "https://tigersim.example/privacy",
        ["rateGameUrl"] = "https://tigersim.example/rate",
        ["moreGamesUrl"] = "http://tigersim.example/games",
        ["crossPromotionUrls"] = new JsonArray("https://tigersim.example/a", "https://tigersim.example/b"),
        ["version"] = "1.2.0",
    };

    private string Write(JsonObject json)
    {
        var path = Path.Combine(_dir, "deployment.json");
        File.WriteAllText(path, json.ToJsonString());
        return path;
    }

    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void TheShippedFile_PassesAndEnvironmentVariablesReplaceItsValues()
    {
        var shipped = DeploymentSettingsLoader.Load(DeploymentSettingsLoader.DefaultPath, Env());
        Assert.Equal(DeploymentSettings.Placeholder.AdUnitId, shipped.AdUnitId);

        var settings = DeploymentSettingsLoader.Load(Write(Good()), Env(("TIGERSIM_AD_UNIT_ID", "abcdefabcdef0123"), ("TIGERSIM_CROSS_PROMOTION_URLS", "https://x.example/1 | https://x.example/2,3")));
        Assert.Equal("abcdefabcdef0123", settings.AdUnitId);
        Assert.Equal(GoodKey, settings.SdkKey);
        Assert.Equal(new[] { "https://x.example/1", "https://x.example/2,3" }, settings.CrossPromotionUrls);
        Assert.DoesNotContain(GoodKey, settings.ToString());
    }

    [Theory]
    [InlineData("adUnitId", "00FF11EE22DD33CC")]
    [InlineData("adUnitId", "00ff11ee22dd33c")]
    [InlineData("sdkKey", "short_key")]
    [InlineData("sdkKey", "with-a-dash-xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx")]
    [InlineData("privacyPolicyUrl", "ftp://tigersim.example/privacy")]
    [InlineData("rateGameUrl", "javascript:alert(1)")]
    [InlineData("moreGamesUrl", "tigersim.example/games")]
    [InlineData("version", "")]
    [InlineData("adUnitId", null)]
    public void ABadValue_StopsStartUpNamingTheSettingButNeverTheSecrets(string setting, string? value)
    {
        var json = Good();
        if (value is null)
        {
            json.Remove(setting);
        }
        else
        {
            json[setting] = value;
        }

        var error = Assert.Throws<DeploymentSettingsException>(() => DeploymentSettingsLoader.Load(Write(json), Env()));
        Assert.Equal(setting, error.Setting);
        Assert.Contains($"'{setting}'", error.Message);
        Assert.DoesNotContain(GoodKey, error.Message);
        Assert.DoesNotContain(GoodUnit, error.Message);
        if (!string.IsNullOrEmpty(value))
        {
            Assert.DoesNotContain(value, error.Message);
        }
    }

    [Fact]
    public void ABadEnvironmentValue_IsRefusedLikeABadFileValue()
    {
        const string leakedKey = "not a key at all";
        var error = Assert.Throws<DeploymentSettingsException>(() => DeploymentSettingsLoader.Load(Write(Good()), Env(("TIGERSIM_SDK_KEY", leakedKey))));
        Assert.Equal("sdkKey", error.Setting);
        Assert.Contains("TIGERSIM_SDK_KEY", error.Message);
        Assert.DoesNotContain(leakedKey, error.Message);
    }

    [Fact]
    public void AFileThatIsNotJson_IsRefused()
    {
        var path = Path.Combine(_dir, "deployment.json");
        File.WriteAllText(path, "{ \"adUnitId\": ");
        Assert.Throws<DeploymentSettingsException>(() => DeploymentSettingsLoader.Load(path, Env()));
    }

    public static TheoryData<string, string, string> CrossPromotionLists => new()
    {
        { "two addresses joined by a comma", "https://x.example/1,https://x.example/2", "two addresses" },
        { "an address with a space", "https://x.example/a b|https://x.example/2", "space" },
        { "a command in back-ticks", "https://x.example/`id` x", "space" },
        { "33 addresses", string.Join('|', Enumerable.Range(0, DeploymentSettingsLoader.MaxCrossPromotionUrls + 1).Select(i => $"https://x.example/{i}")), "at most 32" },
        { "an address past the length limit", "https://x.example/" + new string('a', WebAddress.MaxLength), "longer than" },
        { "a variable far past any list", new string('|', 200_000), "at most 32" },
        { "only separators", "| |", "a list" },
    };

    [Theory]
    [MemberData(nameof(CrossPromotionLists))]
    public void ABadCrossPromotionList_IsRefusedWithWhatIsWrong(string kind, string variable, string said)
    {
        var error = Assert.Throws<DeploymentSettingsException>(() =>
            DeploymentSettingsLoader.Load(Write(Good()), Env(("TIGERSIM_CROSS_PROMOTION_URLS", variable))));
        Assert.Equal("crossPromotionUrls", error.Setting);
        Assert.True(error.Message.Contains(said, StringComparison.Ordinal), $"{kind}: {error.Message}");
        Assert.Contains("TIGERSIM_CROSS_PROMOTION_URLS", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_list_has_the_same_limits()
    {
        var json = Good();
        json["crossPromotionUrls"] = new JsonArray(Enumerable.Range(0, 33).Select(i => (JsonNode)$"https://x.example/{i}").ToArray());
        Assert.Contains("at most 32", Assert.Throws<DeploymentSettingsException>(() => DeploymentSettingsLoader.Load(Write(json), Env())).Message, StringComparison.Ordinal);
        json["crossPromotionUrls"] = new JsonArray((JsonNode)"https://x.example/ok", (JsonNode)"https://x.example/a\tb");
        Assert.Contains("address 2", Assert.Throws<DeploymentSettingsException>(() => DeploymentSettingsLoader.Load(Write(json), Env())).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_past_its_size_limit_is_refused_before_it_is_read_whole()
    {
        var json = Good();
        json["padding"] = new string(' ', (int)DeploymentSettingsLoader.MaxFileBytes);
        var error = Assert.Throws<DeploymentSettingsException>(() => DeploymentSettingsLoader.Load(Write(json), Env()));
        Assert.Equal("file", error.Setting);
        Assert.Contains("larger than 64 KB", error.Message, StringComparison.Ordinal);

        json["padding"] = new string(' ', 1000);
        Assert.Equal(GoodUnit, DeploymentSettingsLoader.Load(Write(json), Env()).AdUnitId);
    }

    [Fact]
    public void An_empty_variable_is_ignored_with_a_warning_naming_it()
    {
        var logs = new Engine.Core.MemoryLogSink();
        var settings = DeploymentSettingsLoader.Load(Write(Good()), Env(("TIGERSIM_RATE_URL", " ")), new Engine.Core.GameLog(logs));
        Assert.Equal("https://tigersim.example/rate", settings.RateGameUrl);
        Assert.Contains(logs.Entries, e => e.Level == Engine.Core.LogLevel.Warning && e.Message.Contains("TIGERSIM_RATE_URL", StringComparison.Ordinal));
    }
}
