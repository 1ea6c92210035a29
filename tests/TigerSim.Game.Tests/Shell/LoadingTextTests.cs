/*
 * Checks the loading panel's two animations: a status phrase that changes every 1.5 s and dots
 * that change every 0.5 s. The constructor builds a hidden panel with both labels, and each test
 * shows it to start the timeline. The host then runs in frames of 0.0625 s, and the tests read the
 * labels' text.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Shell;

public class LoadingTextTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _panel;
    private readonly LoadingText _loading;
    private readonly Text _status;
    private readonly Text _dots;

    public LoadingTextTests()
    {
        _host = new HeadlessHost(_world, 0.0625f);
        _panel = _world.CreateObject("Loading");
        _status = _world.CreateObject("Status", _panel).AddComponent<Text>();
        _status.Value = "scene text";
        _dots = _world.CreateObject("Dots", _panel).AddComponent<Text>();
        // The panel is hidden before LoadingText is added, so the timeline does not start until a
        // test shows the panel.
        _panel.SetActive(false);
        _loading = _panel.AddComponent<LoadingText>();
        _loading.StatusLabel = _status;
        _loading.DotsLabel = _dots;
        _world.FlushPending();
    }

    [Fact]
    public void StatusAndDots_FollowTheirTimeline_AndStartOverWhenThePanelIsShownAgain()
    {
        _panel.SetActive(true);
        var timeline = RecordStatus(9f);
        // Frame 23 ends at 1.4375 s, one frame before the first phrase, so the label still holds
        // its own text.
        Assert.Equal("scene text", timeline[1.4375f]);
        Assert.Equal("LOADING ASSETS", timeline[1.5f]);
        Assert.Equal("OPTIMIZING ASSETS", timeline[3f]);
        Assert.Equal("PREPARING INTERFACE", timeline[4.5f]);
        Assert.Equal("ALMOST DONE", timeline[6f]);
        Assert.Equal("READY", timeline[7.5f]);
        // Five phrases at 1.5 s each bring the first one back at the sixth change, 6 x 1.5 = 9 s.
        Assert.Equal("LOADING ASSETS", timeline[9f]);

        _panel.SetActive(false);
        // Hiding resets the counters but not the label, which keeps its last phrase.
        Assert.Equal((0, 0), (_loading.DotCount, _loading.PhraseIndex));
        _host.RunSeconds(3f); // hidden: nothing runs
        Assert.Equal("LOADING ASSETS", _status.Value);

        _panel.SetActive(true);
        _status.Value = "again";
        var dots = new List<string>();
        // Eight samples cover 4 s: the dots go through their cycle of three twice and two steps
        // more, and the phrase changes at 1.5 s and 3 s.
        for (var i = 0; i < 8; i++)
        {
            _host.RunSeconds(0.5f);
            dots.Add(_dots.Value);
        }

        Assert.Equal(new[] { ".", ". .", ". . .", ".", ". .", ". . .", ".", ". ." }, dots);
        Assert.Equal("OPTIMIZING ASSETS", _status.Value); // from the first phrase again: 1.5 s, 3 s
    }

    [Fact]
    public void APanelWithoutStatusLabel_AnimatesOnlyItsDots()
    {
        _loading.StatusLabel = null;
        _panel.SetActive(true);
        _host.RunSeconds(3f);
        Assert.Equal("scene text", _status.Value);
        Assert.Equal(0, _loading.PhraseIndex);
        // 3 s is six dot steps, so the cycle ends on three dots for the second time.
        Assert.Equal(". . .", _dots.Value);
    }

    [Fact]
    public void Timeline_StandsStillAtTimeScaleZero()
    {
        _panel.SetActive(true);
        _host.TimeScale = 0f;
        _host.RunSeconds(5f);
        Assert.Equal("scene text", _status.Value);
        _host.TimeScale = 1f;
        _host.RunSeconds(1.5f);
        Assert.Equal("LOADING ASSETS", _status.Value);
    }

    /// <summary>
    /// Steps the host and keeps the status text after each frame, keyed by the time since the call.
    /// Exact float keys work because multiples of 0.0625 have no rounding error here; another frame
    /// time could make the lookups miss.
    /// </summary>
    private Dictionary<float, string> RecordStatus(float seconds)
    {
        var seen = new Dictionary<float, string>();
        var frames = (int)(seconds / _host.FrameTime);
        for (var i = 1; i <= frames; i++)
        {
            _host.Step();
            seen[i * _host.FrameTime] = _status.Value;
        }

        return seen;
    }
}
