/*
 * Drives the bot's ClickButton step against a small canvas with one real button and counts the
 * clicks that reach its listener. The constructor builds Canvas/Panel/Play, and Run alternates
 * step ticks with world frames until the step finishes or its frames run out. A refused tap is
 * seen as a step that does not finish and a count that stays at zero.
 */
using System.Numerics;
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Tests.Bots;

public class ClickButtonTests
{
    private readonly World _world = new();
    private readonly BotContext _bot;
    private readonly GameObject _panel;
    private int _clicks;

    public ClickButtonTests()
    {
        _bot = new BotContext(_world, seed: 1);
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        _panel = _world.CreateObject("Panel", canvas);
        var button = _world.CreateObject("Play", _panel).AddComponent<Button>();
        button.Rect.Set(Vector2.Zero, new Vector2(300, 200), new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        button.AddListener(() => _clicks++);
        // Objects and components made above are pending until this flush; the first tick comes
        // before any world frame, so it needs them in place.
        _world.FlushPending();
    }

    /// <summary>Runs the step as the bot's runner does (tick, then a frame); true when it finished in time.</summary>
    private bool Run(IBotStep step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (step.Tick(_bot))
            {
                return true;
            }

            _world.Step(1f / 60f);
        }

        return false;
    }

    [Fact]
    public void ATap_GoesThroughTheUiRouting_AndClicksOnce()
    {
        Assert.True(Run(new ClickButton("Play", "Panel"), 10));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void ACoveredButton_IsNotTapped_AndTheStepSaysWhatCoversIt()
    {
        // Added to the same canvas after Panel, so it lies above the button, and stretched so that
        // it covers the whole area.
        var cover = _world.CreateObject("Overlay", _world.Find("Canvas")!);
        cover.AddComponent<Image>().Rect.Stretch();
        _world.FlushPending();
        var step = new ClickButton("Play", "Panel");

        Assert.False(Run(step, 10));
        Assert.Equal(0, _clicks);
        Assert.Contains("covered by 'Canvas/Overlay'", step.WaitingFor, StringComparison.Ordinal);
    }

    [Fact]
    public void AButtonUnderAnotherParent_IsNotTheOneMeant()
    {
        // A button called Play does exist, but below Panel, so a match on the name alone would
        // click it.
        Assert.False(Run(new ClickButton("Play", "Other Panel"), 10));
        Assert.Equal(0, _clicks);
    }
}
