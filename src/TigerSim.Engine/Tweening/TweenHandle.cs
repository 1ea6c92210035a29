namespace TigerSim.Engine.Tweening;

/// <summary>
/// A reference to a tween for setting it up and stopping it. Copying it is free; once the tween has
/// ended (completed or killed) the handle goes stale and every call on it does nothing.
/// Set-up calls chain: <c>rect.TweenScale(1f, 0.3f).SetDelay(0.5f).SetEase(Ease.OutBack)</c>.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _id;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _id = tween.Id;
    }

    /// <summary>True while the tween is waiting out its delay or playing.</summary>
    public bool IsActive => Live is not null;

    /// <summary>True once the delay has passed (the tween has taken its start value).</summary>
    public bool IsPlaying => Live is { Started: true };

    private Tween? Live => _tween is not null && _tween.Id == _id && !_tween.Killed ? _tween : null;

    /// <summary>Waits this many seconds before starting; the start value is taken when the wait ends.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t)
        {
            t.Delay = MathF.Max(0f, seconds);
        }

        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: without end); a yoyo loop is one way there or back.</summary>
    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = loopType;
        }

        return this;
    }

    /// <summary>Counts real time (true), so the tween also plays while the game is paused, or game time (false, the default).</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is { } t)
        {
            t.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Called once when the tween has played all its loops (not when it is killed without completing).</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } t)
        {
            t.OnComplete = callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is, or first puts it on its end value when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t)
        {
            TweenSystem.End(t, complete);
        }
    }
}
