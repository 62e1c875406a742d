using System.Buffers.Binary;

namespace QuarterTurn.Tools.Package.Icons;

/// <summary>
/// A Windows icon file holding one PNG picture per size (the form Windows reads since Vista),
/// from 16 to 256 pixels.
/// </summary>
public static class IcoFile
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static byte[] Encode(IconSet icons)
    {
        var pictures = Sizes.Select(icons.Png).ToArray();
        const int headerSize = 6, entrySize = 16;
        var head = new byte[headerSize + entrySize * Sizes.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)Sizes.Length);
        int offset = head.Length;
        for (int i = 0; i < Sizes.Length; i++)
        {
            var entry = head.AsSpan(headerSize + i * entrySize, entrySize);
            // A width or height of 256 is written as 0.
            entry[0] = (byte)(Sizes[i] % 256);
            entry[1] = (byte)(Sizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pictures[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += pictures[i].Length;
        }
        using var file = new MemoryStream(offset);
        file.Write(head);
        foreach (var picture in pictures)
            file.Write(picture);
        return file.ToArray();
    }
}
