/*
 * Steps routines from one wait to the next. Start runs a routine at once up to its first wait, and
 * Tick later resumes those whose wait is over, at most once per frame each. Both go through
 * Advance, which records the next wait on the Coroutine for IsDue to test. A stopped routine stays
 * in the list until Tick sweeps it out.
 */
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Scheduling;

/// <summary>Runs the world's timed routines, each on the clock its waits name.</summary>
internal sealed class RoutineRunner
{
    private const double Epsilon = 1e-6;

    private readonly World _world;
    private readonly List<Coroutine> _running = new();

    public RoutineRunner(World world)
    {
        _world = world;
    }

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.IsLive || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"{owner.GetType().Name} on {owner.GameObject.Path}: a routine cannot start while the object is inactive.");
            // The caller still gets a Coroutine, one that is not running, so it can call Stop on
            // the result without a null check.
            routine.Dispose();
            return new Coroutine(owner, null);
        }

        var coroutine = new Coroutine(owner, routine);
        (owner._routines ??= new List<Coroutine>()).Add(coroutine);
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner._routines;
        if (list is null)
        {
            return;
        }

        // Backwards, because Stop removes the routine from this same list.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i].Stop();
        }
    }

    public void Tick()
    {
        var frame = _world.Time.FrameCount;
        // Taken once, so routines started during the loop, which Start has already advanced, are
        // left for the next tick. Nothing is removed until the loop ends, which keeps the indices
        // valid.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsRunning && c.YieldFrame < frame && IsDue(c))
            {
                Advance(c);
            }
        }

        _running.RemoveAll(static c => !c.IsRunning);
    }

    private bool IsDue(Coroutine c)
    {
        var wait = c.Waiting;
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                // The tolerance absorbs rounding in summed frame times: a wait due at 10.5 resumes
                // at 10.4999995 rather than a frame late.
                return _world.Time.SinceStartPrecise + Epsilon >= c.ResumeAt;
            case WaitKind.RealSeconds:
                return _world.Time.RealSinceStartPrecise + Epsilon >= c.ResumeAt;
            case WaitKind.Until:
            case WaitKind.While:
                try
                {
                    var holds = wait.Condition!();
                    return wait.Kind == WaitKind.Until ? holds : !holds;
                }
                catch (Exception e)
                {
                    _world.Lifecycle.Report(c.Owner, "routine condition", e);
                    c.Stop();
                    return false;
                }

            default:
                return true;
        }
    }

    private void Advance(Coroutine c)
    {
        while (c.IsRunning)
        {
            var top = c.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Lifecycle.Report(c.Owner, "routine", e);
                c.Stop();
                return;
            }

            // Must come before the Pop below, since Stop has already emptied the stack.
            if (!c.IsRunning)
            {
                return; // the routine stopped itself or its object
            }

            if (!moved)
            {
                c.Pop();
                if (c.Top is null)
                {
                    c.Stop();
                    return;
                }

                continue; // the parent routine resumes at once
            }

            var wait = top.Current;
            // A nested routine takes its first step in this same pass, so entering one costs no
            // frame; a null one falls through and waits until the next frame.
            if (wait.Kind == WaitKind.Routine && wait.Nested is not null)
            {
                c.Push(wait.Nested);
                continue;
            }

            c.Waiting = wait;
            c.YieldFrame = _world.Time.FrameCount;
            c.ResumeAt = wait.Kind switch
            {
                WaitKind.Seconds => _world.Time.SinceStartPrecise + wait.Duration,
                WaitKind.RealSeconds => _world.Time.RealSinceStartPrecise + wait.Duration,
                _ => 0,
            };
            _world.Lifecycle.CommitIfIdle();
            return;
        }
    }
}
