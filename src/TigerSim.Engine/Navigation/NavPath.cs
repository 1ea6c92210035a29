using System.Numerics;

namespace TigerSim.Engine.Navigation;

/// <summary>A path as corner points, start excluded; reused by its owner so finding a path allocates nothing.</summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];

    public int Count { get; private set; }

    public Vector3 this[int index] => _corners[index];

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>True when the path ends at the requested point; false when it ends as near as the grid allows.</summary>
    public bool Complete { get; internal set; }

    public void Clear()
    {
        Count = 0;
        Complete = false;
    }

    public void Add(Vector3 corner)
    {
        if (Count == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }

        _corners[Count++] = corner;
    }

    internal void Reverse(int from) => Array.Reverse(_corners, from, Count - from);
}
