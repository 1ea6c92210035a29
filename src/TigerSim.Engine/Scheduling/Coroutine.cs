/*
 * Holds the state of one timed routine: a stack of iterators, innermost last, and the wait it is
 * paused on. RoutineRunner pushes nested routines, pops finished ones and reads the wait; Stop
 * ends the whole stack at once.
 */
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Scheduling;

/// <summary>A running timed routine, as returned by <see cref="Behaviour.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    private readonly List<IEnumerator<Wait>> _stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        if (routine is not null)
        {
            _stack.Add(routine);
            IsRunning = true;
        }
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; }

    internal Wait Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    internal IEnumerator<Wait>? Top => _stack.Count == 0 ? null : _stack[^1];

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        // Cleared before disposing, so a finally block that calls Stop again returns early instead
        // of changing the stack during the loop.
        IsRunning = false;
        foreach (var e in _stack)
        {
            e.Dispose();
        }

        _stack.Clear();
        Owner._routines?.Remove(this);
    }

    internal void Push(IEnumerator<Wait> nested) => _stack.Add(nested);

    internal void Pop()
    {
        _stack[^1].Dispose();
        _stack.RemoveAt(_stack.Count - 1);
    }
}
