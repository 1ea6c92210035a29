/*
 * Turns a DDS picture held in memory into four bytes per pixel. Decode checks the 128-byte header,
 * then either reorders the channels of plain pixels or walks 4x4 blocks from left to right and top
 * to bottom. For each block it builds a four-colour palette with Rgb565 and Mix, plus eight alpha
 * levels for DXT5, and each pixel picks its entries by index bits.
 */
using System.Buffers.Binary;
using System.Text;

namespace TigerSim.Game.Art;

/// <summary>
/// Decodes the top level of a DXT1/DXT5 (or 32-bit) DDS into RGBA bytes, rows from the top, for pictures the game
/// changes in code (the tiger's recoloured skins and glow maps). Everything else is handed to the GPU as it is.
/// </summary>
public static class DdsImage
{
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] d)
    {
        if (d.Length < 128 || Encoding.ASCII.GetString(d, 0, 4) != "DDS ")
        {
            throw new InvalidDataException("not a DDS file");
        }

        var height = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(12));
        var width = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(16));
        var flags = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(80));
        var fourCc = Encoding.ASCII.GetString(d, 84, 4);
        var rgba = new byte[width * height * 4];
        var data = d.AsSpan(128);
        // This flag says that the four-character code is valid; without it the pixels are read as
        // four plain bytes each.
        if ((flags & 4) == 0)
        {
            // 32-bit BGRA.
            for (var i = 0; i < width * height; i++)
            {
                rgba[(i * 4) + 0] = data[(i * 4) + 2];
                rgba[(i * 4) + 1] = data[(i * 4) + 1];
                rgba[(i * 4) + 2] = data[(i * 4) + 0];
                rgba[(i * 4) + 3] = data[(i * 4) + 3];
            }

            return (width, height, rgba);
        }

        var dxt5 = fourCc == "DXT5";
        if (!dxt5 && fourCc != "DXT1")
        {
            throw new InvalidDataException($"DDS format {fourCc} is not decoded here");
        }

        // A DXT5 block is 8 bytes of alpha followed by 8 bytes laid out like a DXT1 block.
        var blockSize = dxt5 ? 16 : 8;
        var offset = 0;
        Span<byte> alpha = stackalloc byte[8];
        Span<uint> palette = stackalloc uint[4];
        // Rounds up, as partial blocks are stored whole: a height of 10 takes 3 block rows.
        for (var by = 0; by < (height + 3) / 4; by++)
        {
            for (var bx = 0; bx < (width + 3) / 4; bx++)
            {
                var block = data.Slice(offset, blockSize);
                offset += blockSize;
                var colorBlock = dxt5 ? block[8..] : block;
                var c0 = BinaryPrimitives.ReadUInt16LittleEndian(colorBlock);
                var c1 = BinaryPrimitives.ReadUInt16LittleEndian(colorBlock[2..]);
                palette[0] = Rgb565(c0);
                palette[1] = Rgb565(c1);
                // In DXT1 the order of the two end colours selects the mode: c0 > c1 gives two
                // blends at thirds, otherwise there is one midpoint and entry 3 is transparent
                // black. DXT5 always uses the thirds.
                var opaque = dxt5 || c0 > c1;
                palette[2] = opaque ? Mix(palette[0], palette[1], 2, 1, 3) : Mix(palette[0], palette[1], 1, 1, 2);
                palette[3] = opaque ? Mix(palette[0], palette[1], 1, 2, 3) : 0;
                var bits = BinaryPrimitives.ReadUInt32LittleEndian(colorBlock[4..]);
                if (dxt5)
                {
                    alpha[0] = block[0];
                    alpha[1] = block[1];
                    for (var k = 2; k < 8; k++)
                    {
                        // With ends 255 and 0 there are six steps between them: k = 2 gives 6 *
                        // 255 / 7 = 218, k = 7 gives 36. With ends 0 and 255 there are four steps,
                        // k = 2 giving 51, and the last two levels are fixed at 0 and 255.
                        alpha[k] = alpha[0] > alpha[1]
                            ? (byte)((((8 - k) * alpha[0]) + ((k - 1) * alpha[1])) / 7)
                            : k < 6 ? (byte)((((6 - k) * alpha[0]) + ((k - 1) * alpha[1])) / 5) : (byte)(k == 6 ? 0 : 255);
                    }
                }

                ulong alphaBits = 0;
                // Gathers the six index bytes, lowest first, into 48 bits: 3 for each of the 16
                // pixels.
                for (var k = 0; k < 6 && dxt5; k++)
                {
                    alphaBits |= (ulong)block[2 + k] << (8 * k);
                }

                for (var p = 0; p < 16; p++)
                {
                    var x = (bx * 4) + (p & 3);
                    var y = (by * 4) + (p >> 2);
                    // Blocks on the right and bottom edges can reach past the picture; those
                    // pixels have no place in the output.
                    if (x >= width || y >= height)
                    {
                        continue;
                    }

                    // Two bits per pixel, lowest first: pixel 5 is column 1, row 1 of the block
                    // and uses bits 10 and 11.
                    var c = palette[(int)((bits >> (2 * p)) & 3)];
                    var o = ((y * width) + x) * 4;
                    rgba[o] = (byte)(c >> 16);
                    rgba[o + 1] = (byte)(c >> 8);
                    rgba[o + 2] = (byte)c;
                    rgba[o + 3] = dxt5 ? alpha[(int)((alphaBits >> (3 * p)) & 7)] : (!opaque && ((bits >> (2 * p)) & 3) == 3 ? (byte)0 : (byte)255);
                }
            }
        }

        return (width, height, rgba);
    }

    private static uint Rgb565(ushort c)
    {
        // Scales 5 or 6 bits to the full byte range, so 31 becomes 255 and 16 becomes 131.
        var r = (uint)((c >> 11) & 31) * 255 / 31;
        var g = (uint)((c >> 5) & 63) * 255 / 63;
        var b = (uint)(c & 31) * 255 / 31;
        return (r << 16) | (g << 8) | b;
    }

    private static uint Mix(uint a, uint b, uint wa, uint wb, uint sum)
    {
        // Each channel is weighted separately so none spills into its neighbour; 255 and 0 with
        // weights 2 and 1 of 3 give 170.
        uint Channel(int shift) => ((((a >> shift) & 255) * wa) + (((b >> shift) & 255) * wb)) / sum;
        return (Channel(16) << 16) | (Channel(8) << 8) | Channel(0);
    }
}
