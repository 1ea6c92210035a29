/*
 * Takes exact byte counts from streams that may be pipes, limits a reader to one section of a
 * stream, and computes checksums. ReadAll and ReadExactly rest on ReadFull, which keeps reading
 * because one Read may return less than was asked. TarPackage takes stored zip entries through
 * ReadAll and compares Crc32.Of with the recorded value before passing the bytes on. A
 * BoundedStream advances the stream it wraps, so that stream must not be read directly until the
 * view is used up or drained.
 */
namespace TigerSim.Game.Art;

/// <summary>Exact reads and skips on a forward-only stream (the package arrives through a pipe).</summary>
public static class ArtStreams
{
    private const int ChunkSize = 1 << 16;

    /// <summary>
    /// A short read throws, so a caller that returns normally has a completely filled buffer.
    /// </summary>
    public static void ReadExactly(Stream s, Span<byte> buffer)
    {
        var got = ReadFull(s, buffer);
        if (got < buffer.Length)
        {
            throw new EndOfStreamException($"wanted {buffer.Length} bytes, got {got}");
        }
    }

    /// <summary>Reads up to the buffer's length; fewer only at the end of the stream.</summary>
    public static int ReadFull(Stream s, Span<byte> buffer)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            // A pipe may hand over 3 of 10 wanted bytes; the slice then aims the next read at the
            // remaining 7.
            var n = s.Read(buffer[got..]);
            if (n == 0)
            {
                break;
            }

            got += n;
        }

        return got;
    }

    /// <summary>Throws away <paramref name="count"/> bytes (a pipe cannot seek).</summary>
    public static void Skip(Stream s, long count)
    {
        if (count <= 0)
        {
            return;
        }

        // A seekable stream only moves its position, which needs no buffer.
        if (s.CanSeek)
        {
            s.Seek(count, SeekOrigin.Current);
            return;
        }

        // The buffer never exceeds the chunk size: skipping 100 bytes allocates 100, skipping
        // 200,000 allocates 65,536 and takes at least four reads.
        var scratch = new byte[(int)Math.Min(count, ChunkSize)];
        while (count > 0)
        {
            var n = s.Read(scratch, 0, (int)Math.Min(count, scratch.Length));
            if (n == 0)
            {
                throw new EndOfStreamException($"{count} bytes short while skipping");
            }

            count -= n;
        }
    }

    /// <summary>Reads the rest of a bounded stream into memory (art entries are small).</summary>
    public static byte[] ReadAll(Stream s, long length)
    {
        // The checked cast throws on a length beyond int instead of wrapping to a wrong size.
        var data = new byte[checked((int)length)];
        ReadExactly(s, data);
        return data;
    }
}

/// <summary>A read-only view of the next <c>length</c> bytes of another stream.</summary>
public sealed class BoundedStream : Stream
{
    private readonly Stream _inner;
    private readonly long _length;
    /// <summary>
    /// Counts down from the length to 0; Position is derived from it, so every read has to lower
    /// it.
    /// </summary>
    private long _left;

    public BoundedStream(Stream inner, long length)
    {
        _inner = inner;
        _length = length;
        _left = length;
    }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => _length;

    public override long Position
    {
        get => _length - _left;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (_left <= 0)
        {
            return 0;
        }

        // Cutting the buffer keeps a large read from eating bytes that follow the view. The cast
        // fits because the remainder is smaller than an int length here.
        if (buffer.Length > _left)
        {
            buffer = buffer[..(int)_left];
        }

        var n = _inner.Read(buffer);
        // Bytes are still owed at this point, so an end of the inner stream means a truncated
        // archive, not a normal end of the entry.
        if (n == 0)
        {
            throw new EndOfStreamException("the archive ended inside an entry");
        }

        _left -= n;
        return n;
    }

    /// <summary>Skips what the reader left unread.</summary>
    public void Drain()
    {
        // Leaves the inner stream on the first byte after the view, where the next item can be
        // read.
        ArtStreams.Skip(_inner, _left);
        _left = 0;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}

/// <summary>CRC-32 with zip's polynomial.</summary>
public static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>
    /// The register starts as all ones and is inverted at the end, so empty data gives 0.
    /// </summary>
    public static uint Of(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            var c = i;
            for (var k = 0; k < 8; k++)
            {
                // Eight shifts, low bit first, work out the effect of one byte value in advance,
                // so Of needs one lookup per byte.
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            t[i] = c;
        }

        return t;
    }
}
