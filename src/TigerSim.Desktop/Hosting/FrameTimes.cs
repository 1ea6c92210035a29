namespace TigerSim.Desktop.Hosting;

/// <summary>Frame times of a run, kept in a fixed buffer (the newest 16,384), for the median logged at the end.</summary>
internal sealed class FrameTimes
{
    private readonly float[] _times = new float[16_384];
    private long _added;

    public int Count => (int)Math.Min(_added, _times.Length);

    public void Add(float milliseconds) => _times[_added++ % _times.Length] = milliseconds;

    public float Median() => Quantile(0.5);

    /// <summary>The time that the slowest 1 % of frames reach or pass.</summary>
    public float SlowestPercent() => Quantile(0.99);

    private float Quantile(double q)
    {
        if (Count == 0)
        {
            return 0f;
        }

        var sorted = _times.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
    }
}
