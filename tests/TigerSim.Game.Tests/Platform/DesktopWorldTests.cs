using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Platform;

public sealed class DesktopWorldTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tigersim-desktop-").FullName;
    private readonly MemoryLogSink _logs = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameOptions Options(params (string Name, string Value)[] env) => new()
    {
        DataDir = Path.Combine(_dir, "data"),
        Online = true,
        AdLoadDelaySeconds = 0.5f,
        Environment = name => env.FirstOrDefault(v => v.Name == name).Value,
    };

    [Fact]
    public void FreshStart_ConsentThenMenu_AndAWatchedVideoGrantsItsRewardAndWritesTheImpression()
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(_logs), Options());
        var host = new HeadlessHost(world);
        world.Scenes.LoadImmediately("Start");
        host.RunSeconds(1f);
        world.FindIncludingInactive("AcceptButton")!.GetComponent<TigerSim.Engine.UI.Button>()!.Click();
        host.RunSeconds(10.1f);
        Assert.Equal("MainMenu", world.Scenes.ActiveSceneName);

        // Any screen: find the manager, ask while online, grant in the callback.
        var mediation = world.FindObjectOfType<RewardedVideoManager>();
        Assert.NotNull(mediation);
        Assert.True(world.InternetReachable());
        var granted = 0;
        mediation.ShowRewardedVideo(() => granted += 200);
        var network = (SimulatedRewardedNetwork)world.AdMediation()!;
        Assert.True(network.IsShowing);
        host.RunSeconds(5.2f); // the video plays in real time
        Assert.Equal(200, granted);
        Assert.True(network.IsShowing); // waits for the player to close it
        network.Overlay!.CloseButton.Click();
        host.RunSeconds(1f);
        Assert.False(network.IsShowing);
        Assert.True(network.IsRewardedAdReady(mediation.RewardedAdUnitId));

        GameSetup.Shutdown(world);
        var analytics = File.ReadAllLines(Path.Combine(_dir, "data", "analytics.jsonl"));
        Assert.Single(analytics, l => l.Contains("\"name\":\"ad_impression\""));
        Assert.Single(File.ReadAllLines(Path.Combine(_dir, "data", "attribution.jsonl")));
        Assert.Equal(0, _logs.Count(LogLevel.Error));
        Assert.DoesNotContain(_logs.Entries, e => e.Message.Contains(mediation.RewardedAdUnitId) || e.Message.Contains(mediation.SdkKey));
    }

    [Fact]
    public void ABadSettingFromTheEnvironment_StopsTheWorldBeingMade()
    {
        var error = Assert.Throws<DeploymentSettingsException>(() =>
            GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(_logs), Options(("TIGERSIM_PRIVACY_URL", "file:///etc/passwd"))));
        Assert.Equal("privacyPolicyUrl", error.Setting);
    }

    [Fact]
    public void AdKnobs_ComeFromOptionsThenEnvironmentThenDefaults()
    {
        var ads = (Options(("TIGERSIM_AD_FILL_RATE", "0.25"), ("TIGERSIM_AD_FAIL_LOADS", "3")) with { AdFailFirstLoads = 1 }).ResolveAds();
        Assert.Equal((0.25, 1, 0.5f), (ads.FillRate, ads.FailFirstLoads, ads.LoadDelaySeconds));
        Assert.Equal(5f, ads.VideoSeconds);
    }
}
