/*
 * Reads the archive one 512-byte header at a time, going forward only. A long-name or pax record
 * is not reported; its path is held and replaces the name of the entry after it. Regular files
 * reach the callback as a bounded view of the same stream, so each turn must leave that stream
 * exactly at the next header.
 */
using System.Text;

namespace TigerSim.Game.Art;

/// <summary>
/// Walks a tar stream forward (ustar prefixes, GNU long names, pax paths, base-256 sizes). For each regular
/// file the callback gets its path as the archive spells it ("./usr/..."), its size and a stream of its
/// bytes; what it leaves unread is skipped. The callback returns false to stop.
/// </summary>
public static class TarWalker
{
    public static void Walk(Stream tar, Func<string, long, BoundedStream, bool> onFile)
    {
        var header = new byte[512];
        string? longName = null;
        while (true)
        {
            if (ArtStreams.ReadFull(tar, header) < 512 || Array.TrueForAll(header, b => b == 0))
            {
                return;
            }

            var name = CString(header, 0, 100);
            var prefix = CString(header, 345, 155);
            // GNU headers have a space at byte 262 where POSIX ustar has NUL, and put other fields
            // in the prefix area, so only the NUL form is joined.
            if (Encoding.ASCII.GetString(header, 257, 5) == "ustar" && prefix.Length > 0 && header[262] == 0)
            {
                name = prefix + "/" + name;
            }

            var size = ParseSize(header.AsSpan(124, 12));
            var type = (char)header[156];
            // Data fills whole 512-byte blocks: size 700 gives 1024, while 512 and 0 stay as they
            // are.
            var padded = (size + 511) & ~511L;
            if (type is 'L' or 'x')
            {
                var buffer = new byte[padded];
                ArtStreams.ReadExactly(tar, buffer);
                longName = type == 'L' ? CString(buffer, 0, (int)size) : PaxPath(Encoding.UTF8.GetString(buffer, 0, (int)size)) ?? longName;
                continue;
            }

            // Used up before the type test, so a directory or link also consumes its long name and
            // the next file does not inherit it.
            if (longName is not null)
            {
                name = longName;
                longName = null;
            }

            if (type is '0' or '\0' or '7')
            {
                var body = new BoundedStream(tar, size);
                if (!onFile(name, size, body))
                {
                    return;
                }

                body.Drain();
                // The padding lies outside the body's bound: 324 bytes for size 700.
                ArtStreams.Skip(tar, padded - size);
            }
            else
            {
                ArtStreams.Skip(tar, padded);
            }
        }
    }

    private static string CString(byte[] b, int offset, int length)
    {
        var end = Array.IndexOf(b, (byte)0, offset, length);
        return Encoding.UTF8.GetString(b, offset, (end < 0 ? offset + length : end) - offset);
    }

    private static long ParseSize(ReadOnlySpan<byte> field)
    {
        if ((field[0] & 0x80) != 0)
        {
            long v = field[0] & 0x7F;
            for (var i = 1; i < field.Length; i++)
            {
                v = (v << 8) | field[i];
            }

            return v;
        }

        long r = 0;
        foreach (var c in field)
        {
            // Blanks are passed over until the value is above zero, then end it: octal
            // "00000001274 " gives 700.
            if (c is 0 or (byte)' ')
            {
                if (r > 0)
                {
                    break;
                }

                continue;
            }

            r = (r * 8) + (c - '0');
        }

        return r;
    }

    private static string? PaxPath(string records)
    {
        foreach (var line in records.Split('\n'))
        {
            var space = line.IndexOf(' ');
            // A pax record is "length key=value"; the 6 skips the space and "path=".
            if (space >= 0 && line[(space + 1)..].StartsWith("path=", StringComparison.Ordinal))
            {
                return line[(space + 6)..];
            }
        }

        return null;
    }
}
