using System.Buffers.Binary;

namespace QuarterTurn.Tools.Package.Layouts;

/// <summary>Reads the oldest macOS a 64-bit Mach-O program or library was built to run on.</summary>
public static class MachOFile
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint BuildVersionCommand = 0x32, VersionMinMacOSCommand = 0x24;
    private const int HeaderSize = 32;

    /// <summary>The lowest macOS version the file loads on, or null when it is not a 64-bit Mach-O file or does not say.</summary>
    public static Version? MinimumMacOS(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64)
            return null;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var at = HeaderSize;
        for (var i = 0; i < commands && at + 16 <= file.Length; i++)
        {
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            // LC_BUILD_VERSION has the platform before the version; LC_VERSION_MIN_MACOSX has the version first.
            if (kind == BuildVersionCommand) return Decode(BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 12)..]));
            if (kind == VersionMinMacOSCommand) return Decode(BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 8)..]));
            if (size < 8) return null;
            at += size;
        }
        return null;
    }

    /// <summary>Versions are packed as xxxx.yy.zz in 16, 8 and 8 bits.</summary>
    private static Version Decode(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF));
}
