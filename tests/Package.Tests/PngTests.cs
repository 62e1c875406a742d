/*
 * Encodes a tiny picture and takes the bytes apart again without using the encoder's own code.
 * Chunks splits the file into its parts; one test compares the signature, header and checksums
 * with fixed values, and another inflates the rows and undoes their filter to get the pixels back.
 * The last test covers sizes that do not match the pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using QuarterTurn.Tools.Package.Icons;

namespace QuarterTurn.Package.Tests;

public class PngTests
{
    /// <summary>
    /// Two rows of three pixels, four bytes each with alpha last, 24 bytes in all. The alpha values
    /// differ, so a lost or misplaced alpha would show.
    /// </summary>
    private static readonly byte[] Pixels =
    [
        255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0,
        10, 20, 30, 40, 200, 100, 50, 255, 1, 2, 3, 4,
    ];

    private static List<(string Kind, byte[] Body, uint Crc)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[], uint)>();
        // Reading starts after the 8 signature bytes. A chunk is a 4-byte length, a 4-byte kind,
        // the body and a 4-byte checksum, hence the step of 12 + length: the 13-byte header chunk
        // runs from 8 to 33.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var kind = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((kind, png.AsSpan(at + 8, length).ToArray(), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length))));
            at += 12 + length;
        }
        return chunks;
    }

    [Fact]
    public void A_picture_is_written_with_the_header_and_checksums_other_readers_expect()
    {
        var png = PngFile.Encode(Pixels, 3, 2);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Kind));
        // Width 3 and height 2 as big-endian numbers, then 8 bits per channel and colour type 6,
        // which is RGBA; the zeros are compression, filter method and no interlacing.
        Assert.Equal(new byte[] { 0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0 }, chunks[0].Body);
        // Checksums as zlib's crc32 gives them: a reader such as libpng refuses a file whose checksums are wrong.
        Assert.Equal(0x9D74661Au, chunks[0].Crc);
        Assert.Equal(0xAE426082u, chunks[2].Crc);
    }

    [Fact]
    public void The_compressed_rows_unfilter_to_the_same_pixels()
    {
        var chunks = Chunks(PngFile.Encode(Pixels, 3, 2));
        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Body), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();

        const int stride = 3 * 4;
        // Each row has one filter byte in front of its 12 pixel bytes, so two rows make 26.
        Assert.Equal(2 * (stride + 1), rows.Length);
        var pixels = new byte[Pixels.Length];
        for (var y = 0; y < 2; y++)
        {
            Assert.Equal(1, rows[y * (stride + 1)]); // each row filtered by its left neighbour
            // Each byte was stored as the difference from the byte one pixel, or 4 bytes, earlier,
            // modulo 256. In the first row the second pixel's red is stored as 1, and 1 + 255
            // wraps to 0 in the cast. The first pixel has no neighbour and is stored as it is.
            for (var i = 0; i < stride; i++)
                pixels[y * stride + i] = (byte)(rows[y * (stride + 1) + 1 + i] + (i >= 4 ? pixels[y * stride + i - 4] : 0));
        }
        Assert.Equal(Pixels, pixels);
    }

    /// <summary>
    /// The 2 by 2 case needs only 16 of the 24 bytes, so surplus pixels are refused too.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 0)]
    [InlineData(2, 2)]
    public void Pixels_that_do_not_fill_the_size_are_refused(int width, int height)
    {
        Assert.Throws<ArgumentException>(() => PngFile.Encode(Pixels, width, height));
    }
}
