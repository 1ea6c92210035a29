/*
 * Synthesises menu clips in memory: Click and Key pass Blip a pitch and a length, and Blip fills
 * the samples.
 */
using TigerSim.Engine.Audio;

namespace TigerSim.Game.Menus;

/// <summary>The menus' short sounds made in code.</summary>
internal static class MenuSounds
{
    /// <summary>A soft wooden click.</summary>
    public static AudioClip Click() => Blip("Menu Click", 880f, 0.06f);

    /// <summary>A typewriter key.</summary>
    public static AudioClip Key() => Blip("Menu Key", 1800f, 0.025f);

    private static AudioClip Blip(string name, float hz, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // Exponential decay fades the sine: Click's 0.06 s ends near exp(-3.6), about 3% of
            // its starting level.
            samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * hz * t) * MathF.Exp(-t * 60f);
        }

        return new AudioClip(name, samples, rate);
    }
}
