/*
 * Runs the Start scene through TestGame and checks the way to the main menu. A first run waits on
 * the consent panel, and accepting stores the flag, informs the ad network and begins a ten-second
 * loading wait. When the flag is already stored, that wait begins with the scene. Time passes only
 * when the host steps, so the tests can stop just before and just after the ten-second mark.
 */
using TigerSim.Game.Services;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Platform;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Shell;

public class StartSceneTests
{
    [Fact]
    public void FirstRun_AsksForConsentUntilAccepted_ThenShowsLoadingAndOpensTheMenuTenSecondsLater()
    {
        var game = new TestGame();
        game.World.Scenes.LoadImmediately("Start");
        // Three times the loading wait, so still being in Start shows that the countdown does not
        // run while consent is open.
        game.Host.RunSeconds(30f);

        Assert.Equal("Start", game.World.Scenes.ActiveSceneName);
        Assert.True(game.Object("Privicy").ActiveSelf);
        Assert.False(game.Object("Loading").ActiveSelf);
        var network = (SimulatedRewardedNetwork)game.World.Services.Get<TigerSim.Engine.Services.IAdMediation>()!;
        Assert.False(network.HasUserConsent); // not assumed before the player answered

        // Reading the policy must not count as an answer: the panel stays up and the stored flag
        // stays 0.
        game.Find<Button>("PrivacyLinkButton").Click();
        Assert.Equal(new[] { DeploymentSettings.Placeholder.PrivacyPolicyUrl }, game.Device.OpenedUrls);
        Assert.True(game.Object("Privicy").ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt("gdprok"));

        game.Find<Button>("AcceptButton").Click();
        Assert.Equal(1, game.Prefs.GetInt("gdprok"));
        Assert.True(network.HasUserConsent);
        Assert.False(game.Object("Privicy").ActiveSelf);
        Assert.True(game.Object("Loading").ActiveSelf);

        // The two runs bracket the mark, counted from acceptance and not from scene load: 9.9 s is
        // still Start, 10.1 s is the menu.
        game.Host.RunSeconds(9.9f);
        Assert.Equal("Start", game.World.Scenes.ActiveSceneName);
        game.Host.RunSeconds(0.2f);
        Assert.Equal("MainMenu", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheConsent_HasAcceptFocused_SoEnterAccepts()
    {
        var game = new TestGame();
        game.World.Scenes.LoadImmediately("Start");
        game.Host.RunSeconds(2f);
        Assert.True(game.Object("Privicy").ActiveSelf);
        Assert.Same(game.Find<Button>("AcceptButton"), game.World.GetSystem<UiSystem>().Focused);

        // One frame with the key down and one with it up make a complete press. The empty URL list
        // afterwards shows that Enter did not reach the privacy link.
        game.World.Input.SetKey(TigerSim.Engine.Input.Key.Enter, true);
        game.Host.Step();
        game.World.Input.SetKey(TigerSim.Engine.Input.Key.Enter, false);
        game.Host.Step();

        Assert.Equal(1, game.Prefs.GetInt("gdprok"));
        Assert.Empty(game.Device.OpenedUrls);
    }

    [Fact]
    public void LaterRun_NeverShowsConsent_AndKeepsManagerAndMusicAcrossTheLoad()
    {
        var prefs = new TigerSim.Engine.Services.InMemoryPrefs();
        prefs.SetInt("gdprok", 1);
        var game = new TestGame(prefs: prefs);
        game.World.Scenes.LoadImmediately("Start");

        var sawConsent = false;
        // The stop condition doubles as a probe: it remembers any check at which the panel was
        // active, which a single look at the end would miss. It stops at 9.95 s, and the further
        // 0.1 s crosses the ten-second mark.
        game.Host.RunUntil(() =>
        {
            sawConsent |= game.Object("Privicy").ActiveSelf;
            return game.World.Time.SinceStart >= 9.95f;
        });
        Assert.False(sawConsent);
        Assert.Equal("Start", game.World.Scenes.ActiveSceneName);
        game.Host.RunSeconds(0.1f);

        Assert.Equal("MainMenu", game.World.Scenes.ActiveSceneName);
        Assert.True(game.World.Run.Get<RewardedVideoManager>().IsAlive());
        Assert.True(game.World.Run.Get<SoundManager>().IsAlive());
        var network = (SimulatedRewardedNetwork)game.World.Services.Get<TigerSim.Engine.Services.IAdMediation>()!;
        // Nothing is clicked in this run, so the network's consent can only come from the stored
        // flag.
        Assert.True(network.HasUserConsent);
    }

    [Fact]
    public void LoadingBar_FillsOverTheTenSeconds()
    {
        var prefs = new TigerSim.Engine.Services.InMemoryPrefs();
        prefs.SetInt("gdprok", 1);
        // At 0.05 s a frame, five seconds take about 100 steps and should fill half the bar. The
        // second run ends at 9.9 s, near 0.99, before the menu replaces the scene.
        var game = new TestGame(frameTime: 0.05f, prefs: prefs);
        game.World.Scenes.LoadImmediately("Start");
        var fill = game.Find<Image>("Fill");

        game.Host.RunSeconds(5f);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        game.Host.RunSeconds(4.9f);
        Assert.InRange(fill.FillAmount, 0.95f, 1f);
    }
}
