using System.Buffers.Binary;
using System.Text;

namespace QuarterTurn.Tools.Package.Icons;

/// <summary>A macOS icon file: PNG pictures under the type codes Finder and the Dock look for, up to 512 pixels (256 at twice the density).</summary>
public static class IcnsFile
{
    /// <summary>Each type code and the pixel size of its picture.</summary>
    public static readonly (string Type, int Size)[] Entries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Encode(IconSet icons)
    {
        using var body = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var (type, size) in Entries)
        {
            var png = icons.Png(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(length, png.Length + 8);
            body.Write(length);
            body.Write(png);
        }
        using var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(length, (int)body.Length + 8);
        file.Write(length);
        body.WriteTo(file);
        return file.ToArray();
    }
}
