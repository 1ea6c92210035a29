namespace TigerSim.Game.Content.Geometry;

/// <summary>Seeded value noise: the same seed and point always give the same value, on every machine.</summary>
public readonly struct Noise
{
    private readonly uint _seed;

    public Noise(int seed)
    {
        _seed = (uint)seed * 0x9E3779B1u;
    }

    /// <summary>A value from 0 to 1 for a lattice point.</summary>
    public float Hash(int x, int y)
    {
        var h = _seed ^ ((uint)x * 0x85EBCA6Bu) ^ ((uint)y * 0xC2B2AE35u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Smooth noise from 0 to 1.</summary>
    public float Value(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var a = Hash(x0, y0);
        var b = Hash(x0 + 1, y0);
        var c = Hash(x0, y0 + 1);
        var d = Hash(x0 + 1, y0 + 1);
        var top = a + ((b - a) * fx);
        var bottom = c + ((d - c) * fx);
        return top + ((bottom - top) * fy);
    }

    /// <summary>Several octaves of <see cref="Value"/>, from 0 to 1.</summary>
    public float Fractal(float x, float y, int octaves = 4)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y) * amplitude;
            total += amplitude;
            x *= 2.03f;
            y *= 2.03f;
            amplitude *= 0.5f;
        }

        return sum / total;
    }
}
