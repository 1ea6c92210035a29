/*
 * Drives a PlaytimeTracker frame by frame on a headless host and reads the event names that reach
 * a recording analytics service. The constructor builds a world with one tracker and steps it
 * once, so a test begins with a stretch already running. EndSession, a pause and a quit each end
 * the stretch and log the mode with the whole seconds played. The last test builds its own world
 * from the game's setup and scenes instead.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Services;

public class PlaytimeTrackerTests
{
    private const float Frame = 0.0625f; // exact in binary, so stretches come out exact

    private readonly RecordingAnalytics _analytics = new();
    private readonly HeadlessHost _host;
    private readonly PlaytimeTracker _tracker;

    public PlaytimeTrackerTests()
    {
        var world = new World();
        world.Services.Set<IAnalytics>(_analytics);
        _host = new HeadlessHost(world, Frame);
        _tracker = world.CreateObject("Tracker").AddComponent<PlaytimeTracker>();
        _tracker.GameMode = "OpenWorld";
        world.FlushPending();
        _host.Step(); // first active frame: the stretch starts
    }

    /// <summary>
    /// 2.5 s is 40 frames and rounds down to the even 2, while 3.5 s is 56 frames and rounds up to
    /// the even 4. 75.4 s is not a whole number of frames: 1206.4 becomes 1206, which is 75.375 s
    /// and logs 75.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "OpenWorld_PlayedTime_2")]
    [InlineData(3.5f, "OpenWorld_PlayedTime_4")]
    [InlineData(75.4f, "OpenWorld_PlayedTime_75")]
    public void EndSession_LogsTheStretchRoundedHalfToEven(float seconds, string expected)
    {
        _host.Step((int)Math.Round(seconds / Frame));
        _tracker.EndSession();
        Assert.Equal(new[] { expected }, _analytics.Names);
        Assert.Equal(0f, _tracker.TotalPlayTime);
    }

    [Fact]
    public void PauseThenQuit_LogsTheStretchThenZero()
    {
        _host.RunSeconds(3f);
        _host.Pause();
        // The pause has already closed the 3 s stretch, so the quit finds nothing new and logs 0.
        _host.Quit();
        Assert.Equal(new[] { "OpenWorld_PlayedTime_3", "OpenWorld_PlayedTime_0" }, _analytics.Names);
    }

    [Fact]
    public void TimeAtScaleZeroAndInTheBackground_IsNotCounted()
    {
        _host.RunSeconds(2f);
        _host.TimeScale = 0f;
        _host.RunSeconds(10f);
        _host.TimeScale = 1f;
        _host.RunSeconds(1f);
        // Closes the first stretch at 2 + 1 = 3 s, as the 10 s at time scale 0 add nothing.
        _host.Pause();
        _host.RunSeconds(30f); // in the background
        _host.Resume();
        _host.RunSeconds(4f);
        _host.Quit();
        Assert.Equal(new[] { "OpenWorld_PlayedTime_3", "OpenWorld_PlayedTime_4" }, _analytics.Names);
    }

    [Fact]
    public void StartSession_RestartsTheStretchWithoutLogging()
    {
        _host.RunSeconds(5f);
        _tracker.StartSession();
        Assert.Empty(_analytics.Names);
        _host.RunSeconds(1f);
        _tracker.EndSession();
        _tracker.EndSession();
        Assert.Equal(new[] { "OpenWorld_PlayedTime_1", "OpenWorld_PlayedTime_0" }, _analytics.Names);
    }

    [Theory]
    [InlineData("GamePlay", "FamilyMode_PlayedTime_")]
    [InlineData("Hunting Mode", "TigerHunting_PlayedTime_")]
    [InlineData("OpenWorld", "OpenWorld_PlayedTime_")]
    public void EachPlayScene_LogsItsPlaytime_WhenItEnds(string scene, string prefix)
    {
        var analytics = new RecordingAnalytics();
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(), seed: 4);
        world.Services.Set<IAnalytics>(analytics);
        var host = new HeadlessHost(world, Frame);
        world.Scenes.LoadImmediately(scene);
        host.RunSeconds(4f);
        Assert.DoesNotContain(analytics.Names, n => n.StartsWith(prefix, StringComparison.Ordinal));

        // Leaving the scene is what ends the stretch, and the load needs frames to take effect.
        world.Scenes.LoadScene("MainMenu");
        host.Step(2);

        var logged = Assert.Single(analytics.Names, n => n.StartsWith(prefix, StringComparison.Ordinal));
        // The range allows a second either side of 4 s for the frames spent on starting and
        // leaving the scene.
        Assert.InRange(int.Parse(logged[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture), 3, 5);
    }
}
