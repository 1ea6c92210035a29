/*
 * Synthesizes each clip by sampling a wave function of time at a fixed rate and shaping it with a
 * fade.
 */
using TigerSim.Engine.Audio;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>Short sounds of the family levels made in code: a roar, a prey's cry and the pickup chime.</summary>
internal static class FamilySounds
{
    private const int Rate = 22050;

    public static AudioClip Roar() => Make("Roar", 1.1f, t => (MathF.Sin(t * MathF.Tau * (90f + (40f * MathF.Sin(t * 7f)))) * 0.6f) + (Noise(t) * 0.25f), decay: 1.6f);

    public static AudioClip Bleat() => Make("Bleat", 0.45f, t => MathF.Sin(t * MathF.Tau * (420f + (60f * MathF.Sin(t * 40f)))) * 0.5f, decay: 4f);

    public static AudioClip Chime() => Make("Chime", 0.35f, t => (MathF.Sin(t * MathF.Tau * 1320f) + (0.5f * MathF.Sin(t * MathF.Tau * 1980f))) * 0.35f, decay: 9f);

    private static float Noise(float t)
    {
        // The fractional part of a hugely scaled sine jumps about from sample to sample, yet is
        // the same for the same time, so the roar never varies.
        var x = MathF.Sin(t * 12.9898f * Rate) * 43758.547f;
        return (x - MathF.Floor(x)) * 2f - 1f;
    }

    private static AudioClip Make(string name, float seconds, Func<float, float> wave, float decay)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            // The last factor ramps up over the first 5 ms to avoid a click, while the exponential
            // fades the tail.
            samples[i] = wave(t) * MathF.Exp(-t * decay) * MathF.Min(1f, t * 200f);
        }

        return new AudioClip(name, samples, Rate);
    }
}
