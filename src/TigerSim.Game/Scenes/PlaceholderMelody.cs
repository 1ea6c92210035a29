using TigerSim.Engine.Audio;

namespace TigerSim.Game.Scenes;

/// <summary>A short looping menu tune made in code, standing in until the game's own music is in.</summary>
internal static class PlaceholderMelody
{
    private const int SampleRate = 22050;

    // A pentatonic phrase: note frequencies in Hz, each a quarter of 0.3 s.
    private static readonly float[] Notes = { 392f, 440f, 523.25f, 587.33f, 523.25f, 440f, 392f, 329.63f, 392f, 440f, 392f, 329.63f, 293.66f, 329.63f, 392f, 392f };

    public static AudioClip Create()
    {
        const float noteSeconds = 0.3f;
        var perNote = (int)(SampleRate * noteSeconds);
        var samples = new float[perNote * Notes.Length];
        for (var n = 0; n < Notes.Length; n++)
        {
            var freq = Notes[n];
            for (var i = 0; i < perNote; i++)
            {
                var t = i / (float)SampleRate;
                var envelope = MathF.Min(1f, i / 400f) * MathF.Exp(-3.2f * t);
                var tone = MathF.Sin(2f * MathF.PI * freq * t) + (0.3f * MathF.Sin(4f * MathF.PI * freq * t));
                samples[(n * perNote) + i] = 0.18f * envelope * tone;
            }
        }

        return new AudioClip("MenuMelody", samples, SampleRate);
    }
}
