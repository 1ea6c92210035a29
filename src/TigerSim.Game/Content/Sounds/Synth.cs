namespace TigerSim.Game.Content.Sounds;

/// <summary>Small deterministic building blocks for making sounds: seeded noise, envelopes, filters.</summary>
internal sealed class Synth
{
    public const int Rate = 22050;
    private uint _state;

    public Synth(int seed)
    {
        _state = (uint)seed * 2654435761u + 1u;
    }

    /// <summary>White noise from −1 to 1.</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return ((_state & 0xFFFFFF) / 8388607.5f) - 1f;
    }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Attack then exponential decay.</summary>
    public static float Envelope(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    public static float Sine(float phase) => MathF.Sin(phase * 2f * MathF.PI);

    public static float Saw(float phase) => (2f * (phase - MathF.Floor(phase + 0.5f)));

    public static float Triangle(float phase) => 1f - (4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f)));

    /// <summary>One-pole low-pass in place; <paramref name="k"/> from 0 (closed) to 1 (open).</summary>
    public static void LowPass(float[] s, float k)
    {
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            y += k * (s[i] - y);
            s[i] = y;
        }
    }

    /// <summary>Scales so the loudest sample is at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak = 0.9f)
    {
        var max = 1e-6f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        var k = peak / max;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }

        return s;
    }

    /// <summary>Blends the last <paramref name="seconds"/> into the start so the clip loops without a click.</summary>
    public static float[] MakeLoop(float[] s, float seconds)
    {
        var n = Math.Min((int)(seconds * Rate), s.Length / 2);
        var result = new float[s.Length - n];
        Array.Copy(s, result, result.Length);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            result[i] = (s[i] * t) + (s[result.Length + i] * (1f - t));
        }

        return result;
    }
}
