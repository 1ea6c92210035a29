namespace TigerSim.Engine.Core;

/// <summary>
/// A dispatch list for one per-frame callback. Removal leaves a hole that is closed at the end of the
/// frame, so the list can change while it is being walked and the order of the others stays.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private readonly Func<Behaviour, bool>? _parkedOnAdd;
    private Behaviour?[] _items = new Behaviour?[64];
    private bool[] _parked = new bool[64];
    private int _holes;
    private int _dispatching;
    private readonly List<Behaviour> _addedWhileDispatching = new();

    /// <param name="parkedOnAdd">Whether a behaviour joins parked (see <see cref="SetParked"/>); none: never.</param>
    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot, Func<Behaviour, bool>? parkedOnAdd = null)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
        _parkedOnAdd = parkedOnAdd;
    }

    public int Count { get; private set; }

    public Behaviour?[] Items => _items;

    /// <summary>
    /// Per slot: parked behaviours keep their place in the list but the walk passes them by without touching
    /// them (a throttled behaviour is called from its bucket instead, and comes back to the same place).
    /// </summary>
    public bool[] Parked => _parked;

    public void SetParked(Behaviour behaviour, bool parked)
    {
        var slot = _getSlot(behaviour);
        if (slot >= 0)
        {
            _parked[slot] = parked;
        }
    }

    public void Add(Behaviour behaviour)
    {
        if (_getSlot(behaviour) >= 0)
        {
            return;
        }

        if (_dispatching > 0 && Count == _items.Length)
        {
            // The array is being walked: growing it now would hand the walker a stale copy.
            if (!_addedWhileDispatching.Contains(behaviour))
            {
                _addedWhileDispatching.Add(behaviour);
            }

            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _parked, _items.Length);
        }

        _setSlot(behaviour, Count);
        _parked[Count] = _parkedOnAdd?.Invoke(behaviour) ?? false;
        _items[Count++] = behaviour;
    }

    /// <summary>Starts a walk of the list; the returned array stays valid until <see cref="EndDispatch"/>.</summary>
    public Behaviour?[] BeginDispatch()
    {
        _dispatching++;
        return _items;
    }

    public void EndDispatch()
    {
        if (--_dispatching == 0 && _addedWhileDispatching.Count > 0)
        {
            foreach (var b in _addedWhileDispatching)
            {
                if (b._on && b._started)
                {
                    Add(b);
                }
            }

            _addedWhileDispatching.Clear();
        }
    }

    public void Remove(Behaviour behaviour)
    {
        _addedWhileDispatching.Remove(behaviour);
        var slot = _getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _parked[slot] = false;
        _setSlot(behaviour, -1);
        _holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var b = _items[read];
            if (b is null)
            {
                continue;
            }

            _items[write] = b;
            _parked[write] = _parked[read];
            _setSlot(b, write);
            write++;
        }

        Array.Clear(_items, write, Count - write);
        Array.Clear(_parked, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
