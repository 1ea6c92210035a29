/*
 * Synthesises a 0.8-second growl sample by sample, so the clip needs no recording.
 */
using TigerSim.Engine.Audio;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>Sounds made in code until the art kit's recordings are in: a growl for every hit.</summary>
internal static class OpenWorldSounds
{
    public static AudioClip Roar()
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * 0.8f)];
        // The fixed seed gives identical samples on every call.
        var random = new Random(3);
        var noise = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var envelope = MathF.Min(1f, t * 12f) * MathF.Max(0f, 1f - (t / 0.8f));
            // Keeps 92% of the last value and adds at most 0.04 either way, so the noise is
            // smoothed and stays within ±0.5.
            noise = (noise * 0.92f) + ((float)(random.NextDouble() - 0.5) * 0.08f);
            var growl = MathF.Sin(MathF.Tau * (70f + (25f * MathF.Sin(t * 18f))) * t);
            samples[i] = envelope * ((0.55f * growl * (0.7f + (6f * noise))) + (2.5f * noise));
        }

        return new AudioClip("Roar", samples, rate);
    }
}
