using System.Buffers.Binary;
using System.Text;

namespace TigerSim.Game.Art;

/// <summary>One zip entry as its local header describes it.</summary>
public readonly record struct ZipLocalEntry(string Name, ushort Method, uint Crc, long StoredSize, long Size);

/// <summary>
/// Walks a zip's local headers in order from a forward-only stream, never seeking and never reading the
/// central directory (the package's zip is inside a tar that arrives through a pipe). It needs sizes and CRC
/// in every local header (no data descriptor) and no Zip64, which is what the package's zip gives.
/// Stops at the central directory or when the callback returns false.
/// </summary>
public static class ZipEntryWalker
{
    private const uint LocalSignature = 0x04034b50;
    private const uint CentralSignature = 0x02014b50;
    private const uint EndSignature = 0x06054b50;

    public static int Walk(Stream zip, Func<ZipLocalEntry, BoundedStream, bool> onEntry)
    {
        var h = new byte[30];
        var count = 0;
        while (true)
        {
            if (ArtStreams.ReadFull(zip, h) < 30)
            {
                return count;
            }

            var signature = BinaryPrimitives.ReadUInt32LittleEndian(h);
            if (signature is CentralSignature or EndSignature)
            {
                return count;
            }

            if (signature != LocalSignature)
            {
                throw new InvalidDataException($"bad zip signature 0x{signature:X8} after {count} entries");
            }

            var flags = BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(6));
            var method = BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(8));
            var crc = BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(14));
            long stored = BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(18));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(22));
            var nameBytes = new byte[BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(26))];
            ArtStreams.ReadExactly(zip, nameBytes);
            ArtStreams.Skip(zip, BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(28)));
            var name = Encoding.UTF8.GetString(nameBytes);
            if ((flags & 0x8) != 0)
            {
                throw new InvalidDataException($"{name}: sizes follow the data (data descriptor); not readable from a stream");
            }

            if (stored == 0xFFFFFFFF || size == 0xFFFFFFFF)
            {
                throw new InvalidDataException($"{name}: Zip64 entry");
            }

            var body = new BoundedStream(zip, stored);
            count++;
            if (!onEntry(new ZipLocalEntry(name, method, crc, stored, size), body))
            {
                return count;
            }

            body.Drain();
        }
    }
}
