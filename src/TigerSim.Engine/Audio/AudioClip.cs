namespace TigerSim.Engine.Audio;

/// <summary>A sound as PCM samples made in code: 32-bit floats from −1 to 1, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': {sampleRate} Hz with {channels} channels cannot be played.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A recorded sound in a file the host decodes itself (an Ogg Vorbis of the prepared art). A streamed one (music)
    /// is decoded a little at a time while it plays instead of held whole in memory.
    /// </summary>
    public static AudioClip FromFile(string name, string file, float seconds, int sampleRate, int channels, bool streamed = false) =>
        new(name, [], sampleRate, channels) { SourceFile = file, _fileSeconds = seconds, Streamed = streamed };

    private float _fileSeconds;

    public string Name { get; }

    public string? SourceFile { get; private init; }

    /// <summary>Played from its file as it goes (long music) rather than loaded whole.</summary>
    public bool Streamed { get; private init; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SourceFile is null ? Samples.Length / (float)(SampleRate * Channels) : _fileSeconds;

    public override string ToString() => $"AudioClip {Name} ({Length:0.00} s)";
}
