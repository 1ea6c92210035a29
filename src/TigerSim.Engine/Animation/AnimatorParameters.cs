namespace TigerSim.Engine.Animation;

/// <summary>
/// An animator's parameters in one small array, one row per name: a float, an integer, a boolean and a
/// trigger each, with bits saying which of them were ever set (a name may be a float and an integer at once,
/// as before). An animal has a handful of names, so a scan that compares references first (the names are
/// string literals) beats hashing; the arrays grow only when a new name is first used.
/// </summary>
internal sealed class AnimatorParameters
{
    private const byte HasFloat = 1;
    private const byte HasInteger = 2;
    private const byte HasBool = 4;
    private const byte TriggerSet = 8;

    private Row[] _rows = new Row[8];
    private int _count;

    public void SetFloat(string name, float value)
    {
        var i = RowOf(name);
        _rows[i].Float = value;
        _rows[i].Kinds |= HasFloat;
    }

    public float GetFloat(string name) => TryGetFloat(name, out var value) ? value : 0f;

    public bool TryGetFloat(string name, out float value)
    {
        var i = Find(name);
        if (i >= 0 && (_rows[i].Kinds & HasFloat) != 0)
        {
            value = _rows[i].Float;
            return true;
        }

        value = 0f;
        return false;
    }

    public void SetInteger(string name, int value)
    {
        var i = RowOf(name);
        _rows[i].Integer = value;
        _rows[i].Kinds |= HasInteger;
    }

    public int GetInteger(string name)
    {
        var i = Find(name);
        return i >= 0 && (_rows[i].Kinds & HasInteger) != 0 ? _rows[i].Integer : 0;
    }

    public void SetBool(string name, bool value)
    {
        var i = RowOf(name);
        _rows[i].Bool = value;
        _rows[i].Kinds |= HasBool;
    }

    public bool GetBool(string name)
    {
        var i = Find(name);
        return i >= 0 && (_rows[i].Kinds & HasBool) != 0 && _rows[i].Bool;
    }

    /// <summary>Sets or clears a trigger; true when it changed (clearing a set one, or setting a clear one).</summary>
    public bool SetTrigger(string name, bool set)
    {
        if (!set)
        {
            var found = Find(name);
            if (found < 0 || (_rows[found].Kinds & TriggerSet) == 0)
            {
                return false;
            }

            _rows[found].Kinds &= unchecked((byte)~TriggerSet);
            return true;
        }

        var i = RowOf(name);
        var was = (_rows[i].Kinds & TriggerSet) != 0;
        _rows[i].Kinds |= TriggerSet;
        return !was;
    }

    public bool IsTriggerSet(string name)
    {
        var i = Find(name);
        return i >= 0 && (_rows[i].Kinds & TriggerSet) != 0;
    }

    private int Find(string name)
    {
        var rows = _rows;
        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(rows[i].Name, name))
            {
                return i;
            }
        }

        for (var i = 0; i < _count; i++)
        {
            if (string.Equals(rows[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private int RowOf(string name)
    {
        var i = Find(name);
        if (i >= 0)
        {
            return i;
        }

        if (_count == _rows.Length)
        {
            Array.Resize(ref _rows, _rows.Length * 2);
        }

        ArgumentNullException.ThrowIfNull(name);
        _rows[_count].Name = name;
        return _count++;
    }

    private struct Row
    {
        public string Name;
        public float Float;
        public int Integer;
        public byte Kinds;
        public bool Bool;
    }
}
