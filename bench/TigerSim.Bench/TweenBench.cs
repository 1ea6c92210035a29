using System.Numerics;
using BenchmarkDotNet.Attributes;
using TigerSim.Engine.Core;
using TigerSim.Engine.Tweening;
using TigerSim.Engine.UI;

namespace TigerSim.Bench;

/// <summary>
/// One frame of a world whose UI elements are all tweening (endless yoyo loops of scale, position and
/// turn), against the same world standing still. Allocated bytes per frame must stay at zero.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private World _still = null!;
    private World _tweening = null!;

    [Params(30, 300)]
    public int Elements { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _still = MakeWorld(tween: false);
        _tweening = MakeWorld(tween: true);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutTweens() => _still.Step(1f / 60f);

    [Benchmark]
    public void FrameWithTweens() => _tweening.Step(1f / 60f);

    private World MakeWorld(bool tween)
    {
        var world = new World();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < Elements; i++)
        {
            var rect = world.CreateObject($"Coin{i}", canvas).AddComponent<Image>().Rect;
            if (tween)
            {
                var ease = (Ease)(i % Enum.GetValues<Ease>().Length);
                rect.TweenScale(1.2f, 0.3f).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
                rect.TweenAnchorPosition(new Vector2(i, -i), 0.8f).SetDelay(i * 0.01f).SetLoops(-1, LoopType.Yoyo);
                rect.TweenRotation(45f, 0.5f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Restart).SetRealTime();
            }
        }

        world.FlushPending();
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f); // past every delay, lists at their steady size
        }

        return world;
    }
}
