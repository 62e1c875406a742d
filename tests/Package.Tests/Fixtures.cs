using System.Buffers.Binary;
using QuarterTurn.Tools.Package;
using QuarterTurn.Tools.Package.Archives;
using QuarterTurn.Tools.Package.Icons;
using QuarterTurn.Tools.Package.Layouts;

namespace QuarterTurn.Package.Tests;

internal static class Fixtures
{
    public static readonly ReleaseInfo Release = new("1.2.3", new DateOnly(2026, 12, 24));

    public static readonly IconSet Icons = new();

    public const UnixFileMode Runnable = ArchiveEntry.ProgramMode;
    public const UnixFileMode Plain = ArchiveEntry.FileMode;

    /// <summary>The archive entries the package step lays out for a target's publish folder.</summary>
    public static List<ArchiveEntry> Layout(GameTarget target, string publish) =>
        target.IsWindows ? WindowsLayout.Entries(publish, Release, IcoFile.Encode(Icons))
        : target.IsMac ? MacLayout.Entries(publish, target, Release, IcnsFile.Encode(Icons))
        : LinuxLayout.Entries(publish, Release, Icons);

    /// <summary>The packed archive of a target, written and read back as the player's unpacker would.</summary>
    public static Packed Pack(GameTarget target, string publish) =>
        target.IsWindows || target.IsMac ? Packed.Zip(Layout(target, publish)) : Packed.TarGz(Layout(target, publish));

    public static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    /// <summary>The key=value lines of a desktop entry's main group.</summary>
    public static Dictionary<string, string> DesktopEntry(string text) =>
        text.Split('\n').Where(l => l.Contains('=') && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
}
