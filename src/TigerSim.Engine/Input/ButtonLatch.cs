namespace TigerSim.Engine.Input;

/// <summary>
/// Counts the changes of a set of buttons between two frame snapshots. A snapshot takes one change per
/// button and frame: a button that went down and up again since the last snapshot shows down now and up
/// in the next frame, so neither edge of a short tap is lost; flickers beyond that are dropped.
/// </summary>
internal sealed class ButtonLatch(int count)
{
    private readonly byte[] _changes = new byte[count];

    /// <summary>Writes a raw state and counts the change when it is one.</summary>
    public void Set(bool[] raw, int index, bool down)
    {
        if (raw[index] == down)
        {
            return;
        }

        raw[index] = down;
        if (_changes[index] < 2)
        {
            _changes[index]++;
        }
    }

    /// <summary>Moves each snapshot state one change towards its raw state.</summary>
    public void Advance(bool[] raw, bool[] snapshot)
    {
        for (var i = 0; i < snapshot.Length; i++)
        {
            if (_changes[i] == 0)
            {
                snapshot[i] = raw[i];
                continue;
            }

            if (snapshot[i] == raw[i] && _changes[i] == 1)
            {
                // The snapshot was emptied (an overlay took the frame) and the button then went where the
                // snapshot already is: no edge to show.
                _changes[i] = 0;
                continue;
            }

            // One change per frame; a tap while held shows as a release now and a press in the next frame.
            snapshot[i] = !snapshot[i];
            _changes[i] = snapshot[i] == raw[i] ? (byte)0 : (byte)1;
        }
    }

    /// <summary>Forgets every change not yet taken (focus lost, input taken by an overlay).</summary>
    public void Clear() => Array.Clear(_changes);
}
