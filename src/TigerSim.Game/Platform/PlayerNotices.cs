namespace TigerSim.Game.Platform;

/// <summary>
/// Short messages for the player about what the game could not do for them (the save moved aside, progress
/// that cannot be saved this run, a save in use or from a newer game). Any part of the game posts; the toast
/// in every scene shows each one once. The same text posted twice is kept once.
/// </summary>
public sealed class PlayerNotices
{
    private readonly List<string> _posted = new();
    private readonly object _gate = new();

    /// <summary>How many notices were posted so far this run.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _posted.Count;
            }
        }
    }

    /// <summary>The notice at <paramref name="index"/> (0 is the first posted).</summary>
    public string this[int index]
    {
        get
        {
            lock (_gate)
            {
                return _posted[index];
            }
        }
    }

    public void Post(string text)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(text);
        lock (_gate)
        {
            if (!_posted.Contains(text))
            {
                _posted.Add(text);
            }
        }
    }

    public IReadOnlyList<string> All()
    {
        lock (_gate)
        {
            return _posted.ToArray();
        }
    }
}
