/*
 * Checks tweens on UI rectangles and transforms: delays, loops, killing, pooling, pausing and
 * destruction. Each test makes a target, starts tweens on it and moves time on, mostly with
 * RunSeconds, which steps whole frames of 0.02 s. Linear easing is set where an exact value is
 * checked midway, so that it can be worked out by hand.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Tweening;
using TigerSim.Engine.UI;

namespace TigerSim.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no tweens or time carry over.
    /// </summary>
    private readonly TestWorld _w = new(frameTime: 0.02f);

    private RectTransform MakeRect(string name = "Coin")
    {
        var go = _w.World.CreateObject(name);
        var rect = go.AddComponent<RectTransform>();
        _w.World.FlushPending();
        return rect;
    }

    /// <summary>
    /// Rounds, since a plain cast could cut 4.9999 frames to 4. It counts frames, not game time, so
    /// it also runs on while TimeScale is 0.
    /// </summary>
    private void RunSeconds(float seconds) => _w.Host.Step((int)Math.Round(seconds / _w.Host.FrameTime));

    [Fact]
    public void Delay_HoldsTheValue_ThenTakesTheStartValueWhenItEnds()
    {
        var rect = MakeRect();
        rect.Scale = 0f;
        rect.TweenScale(1f, 0.2f).SetDelay(0.1f).SetEase(Ease.Linear);

        RunSeconds(0.08f);
        Assert.Equal(0f, rect.Scale);

        rect.Scale = 0.5f; // changed during the delay: the tween starts from here
        RunSeconds(0.12f);  // 0.1 s into the tween
        // Half of the way from 0.5 to 1; a start value of 0, taken when the tween was made, would
        // give 0.5.
        Assert.Equal(0.75f, rect.Scale, 0.001f);

        RunSeconds(0.1f);
        Assert.Equal(1f, rect.Scale);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 4, 1f)]
    [InlineData(LoopType.Yoyo, 3, 1.1f)]
    [InlineData(LoopType.Restart, 4, 1.1f)]
    public void Loops_PlayTheirCount_AndRestWhereTheLastLoopEnds(LoopType loopType, int loops, float rest)
    {
        var rect = MakeRect();
        var completions = 0;
        rect.TweenScale(1.1f, 0.1f).SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(() => completions++);

        RunSeconds(0.16f); // 1.6 loops in
        // At 0.6 of the second loop, Restart has climbed again to 1 + 0.06, while Yoyo has run
        // back from 1.1 to 1.1 - 0.06.
        Assert.Equal(loopType == LoopType.Yoyo ? 1.04f : 1.06f, rect.Scale, 0.001f);

        // The rest of the loops plus two spare frames. An even Yoyo count ends back at 1, an odd
        // one at 1.1.
        RunSeconds((0.1f * loops) - 0.16f + 0.04f);
        Assert.Equal(rest, rect.Scale, 0.0001f);
        Assert.Equal(1, completions);
        Assert.Equal(0, _w.World.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void TweensStartingTogetherOnOneTarget_AllStartFromTheSameValue()
    {
        var rect = MakeRect();
        for (var i = 0; i < 5; i++)
        {
            rect.TweenScale(1.1f, 0.1f).SetDelay(0.2f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo);
        }

        RunSeconds(0.25f);
        Assert.True(rect.Scale > 1f);
        RunSeconds(0.4f);
        // Each tween takes 1 as its start, and four Yoyo loops lead back to it; one that started
        // from another's moved value would rest elsewhere.
        Assert.Equal(1f, rect.Scale);
    }

    [Fact]
    public void InfiniteLoops_KeepGoing_UntilKilled()
    {
        var rect = MakeRect();
        var handle = rect.TweenRotation(90f, 0.1f).SetLoops(-1, LoopType.Yoyo);
        RunSeconds(3f);
        Assert.True(handle.IsActive);
        handle.Kill();
        Assert.False(handle.IsActive);
        var rotation = rect.Rotation;
        RunSeconds(0.1f);
        Assert.Equal(rotation, rect.Rotation);
    }

    [Fact]
    public void KillByTarget_EndsEveryTweenOfThatObject_Only_AndCanCompleteThem()
    {
        var a = MakeRect("A");
        var b = MakeRect("B");
        a.TweenScale(2f, 1f);
        a.TweenAnchorPosition(new Vector2(100, 50), 1f);
        var other = b.TweenScale(3f, 1f);
        RunSeconds(0.2f);

        // Completing writes the end values at once, so the checks below need no further step.
        Assert.Equal(2, a.GameObject.KillTweens(complete: true));
        Assert.Equal(2f, a.Scale);
        Assert.Equal(new Vector2(100, 50), a.AnchoredPosition);
        Assert.True(other.IsActive);

        RunSeconds(1f);
        Assert.Equal(3f, b.Scale);
    }

    [Fact]
    public void AScaleTween_ShrinksTheLaidOutElementAboutItsPivot()
    {
        var canvas = _w.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var image = _w.World.CreateObject("Icon", canvas).AddComponent<Image>();
        image.Rect.Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 60));
        _w.World.FlushPending();

        image.Rect.TweenScale(0.5f, 0.1f);
        RunSeconds(0.12f);
        var ui = _w.World.GetSystem<UiSystem>();
        ui.Layout();
        var laidOut = ui.Nodes.Single(n => n.Element == image).Rect;
        Assert.Equal(new Vector2(50, 30), laidOut.Size);
        Assert.Equal(new Vector2(640, 360), laidOut.Center);
    }

    [Fact]
    public void AStaleHandle_DoesNotReachTheTweenThatReusedItsSlot()
    {
        var rect = MakeRect();
        var first = rect.TweenScale(2f, 0.05f);
        RunSeconds(0.1f);
        Assert.False(first.IsActive);
        Assert.Equal(1, _w.World.GetSystem<TweenSystem>().PooledCount);

        var second = rect.TweenScale(4f, 0.1f); // takes the pooled tween
        // Both calls go through a handle whose tween has ended, so they do nothing; a delay of 10
        // s reaching the second tween would keep it from 4 below.
        first.Kill();
        first.SetDelay(10f);
        Assert.True(second.IsActive);
        RunSeconds(0.12f);
        Assert.Equal(4f, rect.Scale);
    }

    [Fact]
    public void GameTimeTweens_StandStillWhilePaused_RealTimeOnesPlay()
    {
        var scaled = MakeRect("Scaled");
        var real = MakeRect("Real");
        scaled.TweenScale(2f, 0.5f).SetEase(Ease.Linear);
        real.TweenScale(2f, 0.5f).SetEase(Ease.Linear).SetRealTime();

        _w.Host.TimeScale = 0f;
        RunSeconds(0.3f);
        Assert.Equal(1f, scaled.Scale);
        // 0.3 s of 0.5 s is 0.6 of the way from 1 to 2. The game-time tween gets there only after
        // the pause, when the real-time one has passed its end.
        Assert.Equal(1.6f, real.Scale, 0.001f);

        _w.Host.TimeScale = 1f;
        RunSeconds(0.3f);
        Assert.Equal(1.6f, scaled.Scale, 0.001f);
        Assert.Equal(2f, real.Scale);
    }

    [Fact]
    public void ATweenMadeDuringAFrame_CountsFromTheNextFrame()
    {
        var rect = MakeRect();
        var starter = _w.AddProbe("starter");
        var started = false;
        starter.OnUpdate = _ =>
        {
            if (!started)
            {
                started = true;
                rect.TweenScale(2f, 0.1f).SetEase(Ease.Linear);
            }
        };

        _w.Host.Step();
        Assert.Equal(1f, rect.Scale);
        RunSeconds(0.06f);
        // Three frames of 0.02 s make 0.6 of the tween; counting the frame it was made in would
        // give 1.8.
        Assert.Equal(1.6f, rect.Scale, 0.001f);
    }

    [Fact]
    public void TransformTweens_ReachTheirScaleAndRotation()
    {
        var go = _w.World.CreateObject("Cube");
        _w.World.FlushPending();
        go.Transform.TweenScale(3f, 0.2f).SetEase(Ease.InOutSine);
        go.Transform.TweenRotation(new Vector3(0, 90, 0), 0.2f).SetEase(Ease.OutBack);
        RunSeconds(0.1f);
        Assert.NotEqual(Vector3.One, go.Transform.LocalScale);
        // OutBack goes past 90 on the way, so the angle is checked once the 0.2 s are over.
        RunSeconds(0.12f);
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void ADestroyedTarget_EndsItsTweensQuietly()
    {
        var rect = MakeRect();
        var handle = rect.TweenScale(2f, 1f).OnComplete(() => throw new InvalidOperationException("must not complete"));
        RunSeconds(0.1f);
        _w.World.Destroy(rect.GameObject);
        RunSeconds(0.1f);
        Assert.False(handle.IsActive);
        // A completion callback that ran would throw and show up as a counted or logged exception.
        Assert.Equal(0, _w.World.ExceptionCount);
        Assert.False(_w.Logs.Contains("Exception"));
    }
}
