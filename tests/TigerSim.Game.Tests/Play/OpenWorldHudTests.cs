/*
 * Loads the open world without a window and checks what its HUD shows through labels, sliders,
 * buttons and saved preferences. The constructor sets up the services, lets the video manager
 * wake, and only then loads the scene, which opens on the objective panel. Most tests first call
 * Play to click that panel away, then act by key, by click or by a direct call on the run, and
 * step the host where the result needs a frame.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Platform;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Play;

/// <summary>The open world as the player reads it: the food meter, a mission's offer, Rage, a video that cannot run, the focus.</summary>
public class OpenWorldHudTests
{
    private readonly InMemoryPrefs _prefs = new();
    private readonly TestDevice _device = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so preferences, device and world are not
    /// shared between cases. Videos fill unless a test asks otherwise.
    /// </summary>
    public OpenWorldHudTests() : this(videoFills: true)
    {
    }

    /// <summary>
    /// The fill rate is set to exactly 1 or 0, so whether a video is ready does not depend on
    /// chance. It is fixed here, which is why a test that needs no fill has to build its own
    /// fixture.
    /// </summary>
    private OpenWorldHudTests(bool videoFills)
    {
        var world = GameSetup.CreateWorld(_prefs, new GameLog(new MemoryLogSink()), seed: 9);
        world.Services.Set<IDevice>(_device);
        RewardedVideoTestKit.Install(world, SimulatedAdOptions.Instant with { FillRate = videoFills ? 1.0 : 0.0 });
        _host = new HeadlessHost(world, RewardedVideoTestKit.FrameTime);
        _host.Step(); // the video manager wakes (and stays over scene loads) before the scene comes
        world.Scenes.LoadImmediately("OpenWorld");
        _host.Step(2);
    }

    private World World => _host.World;

    private OpenWorldRun Run => World.Scene.Get<OpenWorldRun>()!;

    [Fact]
    public void Enter_PressesTheObjectivesPlay_AndPlayingRecordsTheModeForLastPlayed()
    {
        // The default of -1 tells a key that was never written from a stored mode of 0.
        Assert.Equal(-1, _prefs.GetInt("LastPlayedMode", -1));
        Assert.Same(ButtonIn("ObjectivePanel", "Play"), World.GetSystem<UiSystem>().Focused);

        Press(Key.Enter);

        Assert.False(Run.ObjectivePanel!.ActiveSelf);
        Assert.Equal(GameModes.OpenWorldMode, _prefs.GetInt("LastPlayedMode"));
    }

    [Fact]
    public void EscPauses_WithResumeFocused_SoEnterPlaysOn()
    {
        Play();
        Press(Key.Escape);
        Assert.True(Run.PausePanel!.ActiveInHierarchy);
        Assert.Same(ButtonIn("PausePanel", "Resume"), World.GetSystem<UiSystem>().Focused);

        Press(Key.Enter);
        Assert.False(Run.PausePanel.ActiveInHierarchy);
        // Closing the panel is not enough: Resume must also set time running again, or the world
        // would stay frozen with nothing on the screen.
        Assert.Equal(1f, World.Time.TimeScale);
    }

    /// <summary>
    /// The warning starts at 25 inclusive: 26 still reads FOOD and 25 reads HUNGRY. A hunger below
    /// zero, such as -3, is shown as 0 on the slider.
    /// </summary>
    [Theory]
    [InlineData(100, 100f, "FOOD")]
    [InlineData(26, 26f, "FOOD")]
    [InlineData(25, 25f, "HUNGRY")]
    [InlineData(-3, 0f, "HUNGRY")]   // a step below 0: the meter is empty, the next step starves the tiger
    public void TheFoodMeter_ShowsTheHunger_AndWarnsWhenLow(int hunger, float shown, string caption)
    {
        Play();
        // No step is taken before the asserts, so the meter has to follow the assignment at once
        // and not on the next frame.
        Run.CurrentHunger = hunger;

        Assert.Equal(shown, Run.HungerSlider!.Value);
        Assert.Equal(caption, Run.HungerLabel!.Value);
    }

    [Fact]
    public void TheFoodMeter_FallsWithTheHungerSteps_AndAKillFillsIt()
    {
        Play();
        _host.RunSeconds(15f); // the first step comes 10 to 14 s after PLAY
        var hungry = Run.HungerSlider!.Value;
        // The range stands for a drop of 3 to 5 from a full meter of 100.
        Assert.InRange(hungry, 95f, 97f);

        Run.AddHunger();
        Assert.Equal(100f, Run.HungerSlider.Value);
    }

    [Fact]
    public void AMissionOffer_NamesItsTargetAndReward_AndPaysThatReward()
    {
        Play();
        var missions = World.Scene.Get<MissionManager>()!;
        missions.ShowMissionPanel(0);
        _host.Step();
        var mission = missions.Missions[0];
        // Read once the offer is on the screen, since the same number must appear in the offer
        // text and later be paid out.
        var reward = missions.PendingReward;

        Assert.True(missions.MissionPanel!.ActiveInHierarchy);
        Assert.Equal($"Hunt {mission.TargetCount} \u00D7 {mission.AnimalName}  \u00B7  reward {reward} coins", missions.MissionGoal!.Value);
        Assert.InRange(reward, 100, 290);

        Assert.True(ButtonIn("missionPanel", "Accept").Click());
        // Each call reports one kill of the mission's animal, so the last pass reaches the target
        // count and completes the mission.
        for (var i = 0; i < mission.TargetCount; i++)
        {
            missions.UpdateMission(mission.TargetAnimal);
        }

        // The preferences start empty, so the coin label shows the reward alone and not a sum with
        // earlier coins.
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), missions.CoinsText!.Value);
    }

    [Fact]
    public void Rage_GlowsOverTheScreenForItsSecond_AndItsRefillReadsUnavailable()
    {
        Play();
        var rage = ButtonIn("MainCnv", "RageButton");
        var glow = World.FindIncludingInactive("RageGlow")!;
        Assert.False(glow.ActiveSelf);

        Assert.True(rage.Click());
        _host.Step();
        Assert.True(glow.ActiveInHierarchy);
        _host.RunSeconds(1.2f);
        Assert.False(glow.ActiveSelf);

        // With the click above this makes four presses. Each is followed by 1.2 s, longer than the
        // one-second glow, so a press does not fall inside the effect of the one before.
        for (var i = 0; i < 3; i++)
        {
            rage.Click();
            _host.RunSeconds(1.2f);
        }

        var refill = ButtonIn("MainCnv", "RageRefill");
        Assert.True(refill.GameObject.ActiveInHierarchy);
        // The refill stays visible but cannot be pressed, and its caption tells the player why.
        Assert.False(refill.Interactable);
        Assert.Equal("none left", refill.GameObject.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>
    /// The two causes give different lines: no connection shows the offline line even though a
    /// video would fill, and a connection without a fill shows the not-ready line.
    /// </summary>
    [Theory]
    [InlineData(false, true, RewardedVideoOffer.OfflineLine)]
    [InlineData(true, false, RewardedVideoOffer.NotReadyLine)]
    public void AVideoOffer_ThatCannotRun_SaysSoInAShortToast(bool online, bool videoFills, string line)
    {
        // The instance xUnit made has videos that always fill, so the case runs on a second one
        // with its own world, device and preferences.
        var f = new OpenWorldHudTests(videoFills);
        f.Play();
        f._device.IsInternetReachable = online;
        f._host.RunSeconds(1f);

        Assert.True(f.ButtonIn("MainCnv", "CoinVideo").Click());
        f._host.Step();

        var toast = f.World.Scene.Get<ShortToast>();
        Assert.NotNull(toast);
        Assert.Equal(line, toast.Showing);
        // The extra 0.2 s keeps the check off the exact frame on which the toast ends.
        f._host.RunSeconds(ShortToast.Seconds + 0.2f);
        Assert.Null(toast.Showing);
        Assert.Equal(0, f._prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void ALockedSkinsVideo_Offline_SaysSoInAShortToast_AndUnlocksNothing()
    {
        Play();
        _device.IsInternetReachable = false;
        // The 5 picks the skin whose unlock flag is read as "Horese5". The key must be spelled
        // just so: another spelling would read as 0 and the last assert would pass without proving
        // anything.
        _prefs.SetInt("ChangeableTiger", 5);
        Assert.Equal(0, _prefs.GetInt("Horese5"));

        Run.OnPressWatchVideoChangeTexture();
        _host.Step();

        Assert.Equal(RewardedVideoOffer.OfflineLine, World.Scene.Get<ShortToast>()?.Showing);
        Assert.Equal(0, _prefs.GetInt("Horese5"));
    }

    [Theory]
    [InlineData(RunEnd.Killed, "YOUR TIGER DIED", "bites")]
    [InlineData(RunEnd.Starved, "YOUR TIGER STARVED", "hunt to stay fed")]
    [InlineData(RunEnd.MissionTimeUp, "TIME'S UP", "not finished in time")]
    public void TheFailPanel_SaysHowTheRunEnded_NeverLevelFailed(RunEnd end, string title, string reason)
    {
        Play();
        switch (end)
        {
            case RunEnd.Killed:
                var tiger = World.Scene.Get<TigerSim.Game.Combat.TigerHealth>()!;
                // Ten more than the health that is left makes the blow fatal whatever the tiger's
                // current health is.
                tiger.DamagePlayer(tiger.CurrentHealth + 10);
                break;
            case RunEnd.Starved:
                // An empty meter does not end the run by itself; the hunger step that follows
                // does.
                Run.CurrentHunger = 0;
                Run.ReduceHunger();
                break;
            default:
                // A failure with neither death nor starvation before it has to be reported as the
                // mission's time running out.
                Run.Failed();
                break;
        }

        // The panel is checked 2.5 s after the end, so it may come up with a delay.
        _host.RunSeconds(2.5f);
        Assert.True(Run.FailPanel!.ActiveInHierarchy);
        Assert.Equal(end, Run.EndedBy);
        var words = Run.FailPanel.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(title, words);
        Assert.Contains(words, w => w.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain(words, w => w.Contains("LEVEL", StringComparison.Ordinal));
    }

    /// <summary>
    /// Clicks PLAY directly, without relying on the focus, and runs two frames. Tests that need a
    /// running game call this first.
    /// </summary>
    private void Play()
    {
        Assert.True(ButtonIn("ObjectivePanel", "Play").Click());
        _host.Step(2);
    }

    /// <summary>
    /// One frame down and one frame up, so the key is released again before the caller looks at the
    /// result.
    /// </summary>
    private void Press(Key key)
    {
        World.Input.SetKey(key, true);
        _host.Step();
        World.Input.SetKey(key, false);
        _host.Step();
    }

    /// <summary>
    /// Hidden panels and buttons are searched too, as a test may need them before they show. Single
    /// throws when the name is missing or occurs twice in the panel, so a renamed button fails
    /// here.
    /// </summary>
    private Button ButtonIn(string panel, string name) =>
        World.FindIncludingInactive(panel)!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);
}
