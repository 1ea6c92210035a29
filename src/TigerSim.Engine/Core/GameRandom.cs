using System.Numerics;

namespace TigerSim.Engine.Core;

/// <summary>The world's one random source; seeded, so a run can be repeated.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        const int steps = 1 << 24;
        var t = _random.Next(0, steps + 1) / (float)steps;
        return min + ((max - min) * t);
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    public bool Chance(float probability) => _random.NextDouble() < probability;

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            var len = p.Length();
            if (len > 1e-4f)
            {
                return p / len;
            }
        }
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
