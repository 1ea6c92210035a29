/*
 * Reads a sound's format and length without decoding any audio. Read finds the identification
 * header for channels and rate, then searches backwards for the last page, whose position divided
 * by the rate gives the seconds.
 */
using System.Buffers.Binary;

namespace TigerSim.Game.Art;

/// <summary>Channels, sample rate and length of an Ogg Vorbis file, from its first header and its last page.</summary>
public static class OggInfo
{
    public static (int Channels, int SampleRate, float Seconds) Read(byte[] d)
    {
        // The marker takes 7 bytes and a 4-byte version follows, which puts the channel count at
        // 11 and the rate at 12 to 15.
        var id = IndexOf(d, "\u0001vorbis"u8, 0);
        if (id < 0 || d.Length < id + 16)
        {
            throw new InvalidDataException("not an Ogg Vorbis file");
        }

        var channels = d[id + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(id + 12));
        long granule = 0;
        // Starts 27 bytes from the end, the size of a fixed page header, so the reads below stay
        // inside the array. A position of 88,200 at 44,100 Hz means 2 seconds; if no page is found
        // the length is 0.
        for (var i = d.Length - 27; i >= 0; i--)
        {
            if (d[i] == 'O' && d[i + 1] == 'g' && d[i + 2] == 'g' && d[i + 3] == 'S')
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(i + 6));
                break;
            }
        }

        return (channels, rate, rate > 0 ? granule / (float)rate : 0f);
    }

    public static (int Channels, int SampleRate, float Seconds) Read(string file) => Read(File.ReadAllBytes(file));

    private static int IndexOf(byte[] d, ReadOnlySpan<byte> what, int from)
    {
        var i = d.AsSpan(from).IndexOf(what);
        return i < 0 ? -1 : i + from;
    }
}
