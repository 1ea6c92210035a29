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

    [Theory]
    [InlineData("TIGERSIM_AD_FILL_RATE", "lots")]
    [InlineData("TIGERSIM_AD_FILL_RATE", "1.5")]
    [InlineData("TIGERSIM_AD_FILL_RATE", "NaN")]
    [InlineData("TIGERSIM_AD_FAIL_LOADS", "-1")]
    [InlineData("TIGERSIM_AD_FAIL_LOADS", "3.5")]
    [InlineData("TIGERSIM_AD_LOAD_DELAY", "soon")]
    public void An_ad_knob_that_cannot_be_used_is_ignored_with_one_warning_naming_it(string variable, string value)
    {
        var ads = (Options((variable, value)) with { AdLoadDelaySeconds = null }).ResolveAds(new GameLog(_logs));

        Assert.Equal((Options() with { AdLoadDelaySeconds = null }).ResolveAds(), ads);
        var warning = Assert.Single(_logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(variable, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_world_shows_each_notice_in_every_scene_without_taking_the_pointer()
    {
        var notices = new PlayerNotices();
        notices.Post("Your save could not be read.");
        notices.Post("The disk is full.");
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(_logs), Options() with { Notices = notices });
        world.Scenes.LoadImmediately(SceneNames.MainMenu);
        var host = new Engine.Hosting.HeadlessHost(world);
        host.Step();

        var toast = world.FindObjectOfType<NoticeToast>()!;
        Assert.Equal("Your save could not be read.", toast.Showing);
        Assert.All(toast.GameObject.GetComponentsInChildren<Engine.UI.UiElement>(includeInactive: true), e => Assert.False(e.RaycastTarget));

        world.Scenes.LoadImmediately(SceneNames.TigerSelection);
        host.Step((int)(NoticeToast.SecondsPerNotice / host.FrameTime) + 2);

        Assert.Equal("The disk is full.", toast.Showing);
        host.Step((int)(NoticeToast.SecondsPerNotice / host.FrameTime) + 2);

        Assert.Null(toast.Showing);
        Assert.Equal(2, toast.Shown);
        GameSetup.Shutdown(world);
    }
}
