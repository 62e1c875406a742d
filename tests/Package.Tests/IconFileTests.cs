/*
 * Checks the program icon at two levels: the drawn pixels, and the Windows and Mac containers
 * built from one shared IconSet. The container tests walk the encoded bytes by hand, following the
 * stored offsets and lengths, and compare each embedded PNG's own size with the size its entry
 * promises.
 */
using System.Buffers.Binary;
using System.Text;
using QuarterTurn.Tools.Package.Icons;

namespace QuarterTurn.Package.Tests;

public class IconFileTests
{
    private static readonly IconSet Icons = new();

    [Fact]
    public void The_icon_is_the_zombie_face_on_a_clear_ground()
    {
        const int size = 64;
        var rgba = QuarterTurn.Desktop.Art.AppIcon.Rgba(size);
        // Pixels lie row by row with four bytes each, alpha last: at size 64, pixel (1, 2) has its
        // alpha at (2 * 64 + 1) * 4 + 3 = 519.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];

        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        var opaque = Enumerable.Range(0, size * size).Count(i => rgba[i * 4 + 3] == 255);
        // For 4096 pixels this allows 2048 to 3686 opaque ones, so neither a nearly empty nor a
        // completely filled square passes.
        Assert.InRange(opaque, size * size / 2, size * size * 9 / 10);
    }

    [Fact]
    public void The_windows_icon_holds_each_size_as_a_png_of_that_size()
    {
        var ico = IcoFile.Encode(Icons);

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IcoFile.Sizes.Length, count);
        // The first picture must start right behind the 6-byte header and the 16-byte entries, at
        // 54 for three sizes.
        var end = 6 + 16 * count;
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The side is stored in one byte, where 0 stands for 256.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IcoFile.Sizes[i], side);
            Assert.Equal(end, offset); // pictures follow one another without gaps or overlaps
            Assert.Equal((side, side), Fixtures.PngSize(ico.AsSpan(offset, length)));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
        Assert.Contains(256, IcoFile.Sizes);
    }

    [Fact]
    public void The_mac_icon_holds_each_type_as_a_png_of_its_size()
    {
        var icns = IcnsFile.Encode(Icons);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var seen = new List<string>();
        // Each chunk's length counts its own 8-byte head, so it is also the step to the next
        // chunk. A length below 8 makes the slice throw, so the loop cannot stall.
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var size = IcnsFile.Entries.Single(e => e.Type == type).Size;
            Assert.Equal((size, size), Fixtures.PngSize(icns.AsSpan(at + 8, length - 8)));
            seen.Add(type);
            at += length;
        }
        // Compares order as well as content, so a missing, repeated or misplaced type fails.
        Assert.Equal(IcnsFile.Entries.Select(e => e.Type), seen);
    }
}
