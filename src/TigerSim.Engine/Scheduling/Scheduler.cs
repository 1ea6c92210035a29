/*
 * Keeps delayed and repeating method calls in one list and runs them on game time. Schedule binds
 * the method and files the call both there and in its owner's own list, which Cancel and
 * IsScheduled search. Cancelling only flags the call in the shared list; Tick runs due calls in
 * the order they were scheduled, then drops the flagged ones.
 */
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Scheduling;

/// <summary>
/// Calls of behaviour methods by name after a delay or at an interval, on game time.
/// A call belongs to its behaviour: destroying the behaviour cancels it.
/// </summary>
internal sealed class Scheduler
{
    /// <summary>
    /// Added to the clock in Tick, so a call due at 0.3 still runs when rounding leaves the clock
    /// at 0.2999999.
    /// </summary>
    private const double Epsilon = 1e-6;
    private const int MaxCatchUpPerFrame = 8;

    private readonly World _world;
    private readonly List<ScheduledCall> _calls = new();
    /// <summary>
    /// Flagged calls still held in _calls; Count subtracts them until Tick removes them.
    /// </summary>
    private int _cancelled;

    public Scheduler(World world)
    {
        _world = world;
    }

    public int Count => _calls.Count - _cancelled;

    public void Schedule(Behaviour owner, string methodName, float delay, float interval)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

        var action = MethodCache.Bind(owner, methodName);
        if (action is null)
        {
            _world.Log.Error($"{owner.GetType().Name} on {owner.GameObject.Path}: no method '{methodName}' to call.");
            return;
        }

        var call = new ScheduledCall(owner, methodName, action, _world.Time.SinceStartPrecise + Math.Max(0f, delay), interval < 0f ? -1f : interval);
        _calls.Add(call);
        (owner._calls ??= new List<ScheduledCall>()).Add(call);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        var list = owner._calls;
        if (list is null)
        {
            return;
        }

        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var call = list[i];
            if (methodName is null || call.Name == methodName)
            {
                MarkCancelled(call);
                list.RemoveAt(i);
            }
        }
    }

    public bool IsScheduled(Behaviour owner, string? methodName)
    {
        var list = owner._calls;
        if (list is null)
        {
            return false;
        }

        foreach (var call in list)
        {
            if (!call.Cancelled && (methodName is null || call.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due by the current game time.</summary>
    public void Tick()
    {
        var now = _world.Time.SinceStartPrecise + Epsilon;
        // Fixed before the loop, so a call scheduled by a callback waits for the next Tick.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            var runs = 0;
            // With an interval of 0.1 and a frame of 1 second, eight runs happen now; Due advances
            // by the interval, not to the clock, so the backlog carries over to the next Tick.
            while (!call.Cancelled && call.Due <= now && runs < MaxCatchUpPerFrame)
            {
                runs++;
                if (call.Repeats)
                {
                    // An interval of 0 repeats once per frame.
                    call.Due = call.Interval > 0f ? call.Due + call.Interval : now + Epsilon;
                }
                else
                {
                    // Retired before it is invoked, so the callback sees it as no longer scheduled
                    // and can schedule the same method again.
                    MarkCancelled(call);
                    call.Owner._calls?.Remove(call);
                }

                _world.Lifecycle.Invoke(call.Owner, call.Name, call.Action);
            }
        }

        if (_cancelled > 0)
        {
            _calls.RemoveAll(static c => c.Cancelled);
            _cancelled = 0;
        }
    }

    private void MarkCancelled(ScheduledCall call)
    {
        if (!call.Cancelled)
        {
            call.Cancelled = true;
            _cancelled++;
        }
    }
}
