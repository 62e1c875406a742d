/*
 * Builds a PNG in memory as a signature followed by three chunks: the header, the compressed
 * pixels and an empty end chunk. Encode checks the pixel count, Compress filters and deflates the
 * rows, and WriteChunk frames each part with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace QuarterTurn.Tools.Package.Icons;

/// <summary>Writes straight RGBA pixels as a PNG file (8 bits a channel, every row filtered by its left neighbour).</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not {width} × {height} RGBA pixels.");
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA

        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(rgba, width, height));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compress(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int stride = width * 4;
        // One buffer serves every row: a filter byte, then the pixels.
        var row = new byte[stride + 1];
        using var packed = new MemoryStream();
        // The inner using ends before ToArray because disposing the stream writes out the last
        // compressed bytes and the zlib checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                var line = rgba.Slice(y * stride, stride);
                row[0] = 1; // "Sub": each byte less the same channel of the pixel to its left
                // Differences wrap modulo 256: reds of 10 and then 7 are stored as 10 and 253. The
                // first pixel has no left neighbour and is stored as it is.
                for (int i = 0; i < stride; i++)
                    row[i + 1] = (byte)(line[i] - (i >= 4 ? line[i - 4] : 0));
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    /// <summary>
    /// The kind must be four ASCII characters. The length counts the body alone, while the checksum
    /// covers kind and body.
    /// </summary>
    private static void WriteChunk(Stream file, string kind, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        Span<byte> type = [(byte)kind[0], (byte)kind[1], (byte)kind[2], (byte)kind[3]];
        file.Write(type);
        file.Write(body);
        // The CRC starts with all bits set, runs on from the type into the body, and is inverted
        // at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(0xFFFFFFFF, type), body) ^ 0xFFFFFFFF);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        // Entry n is the result of shifting n through eight bit steps, so Crc can take a byte at a
        // time. Entry 128 shifts down to 1 in seven steps and becomes 0xEDB88320 in the eighth.
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
