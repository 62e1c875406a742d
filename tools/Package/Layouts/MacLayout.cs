using QuarterTurn.Tools.Package.Archives;

namespace QuarterTurn.Tools.Package.Layouts;

/// <summary>
/// The macOS archive: "Quarter Turn.app" (Info.plist, the program with raylib and the content
/// in Contents/MacOS, the icon in Contents/Resources) and a README on opening an unsigned app.
/// </summary>
public static class MacLayout
{
    public const string Bundle = ReleaseInfo.Name + ".app/";
    public const string IconFile = ReleaseInfo.Executable + ".icns";

    /// <summary>How much of each file is read to find its load commands, which come first.</summary>
    private const int HeaderBytes = 64 * 1024;

    public static List<ArchiveEntry> Entries(string publish, GameTarget target, ReleaseInfo release, byte[] icns)
    {
        PublishFolder.RequireGame(publish, target);
        var values = Templates.Values(release);
        values["MACOS_MINIMUM"] = MinimumMacOS(publish).ToString(2);
        var entries = new List<ArchiveEntry>
        {
            ArchiveEntry.FromText("README.txt", Templates.Fill("mac/README.txt", values)),
            ArchiveEntry.FromText(Bundle + "Contents/Info.plist", Templates.Fill("mac/Info.plist", values)),
            ArchiveEntry.FromText(Bundle + "Contents/PkgInfo", "APPL????"),
            ArchiveEntry.FromBytes(Bundle + "Contents/Resources/" + IconFile, icns),
        };
        entries.AddRange(PublishFolder.Entries(publish, Bundle + "Contents/MacOS/", target.ProgramFile, PublishFolder.LevelMakersFiles));
        return entries;
    }

    /// <summary>
    /// The newest of the oldest macOS versions that the program and its libraries were built
    /// for, and never below macOS 11, the first to run on Apple silicon.
    /// </summary>
    public static Version MinimumMacOS(string publish)
    {
        var newest = new Version(11, 0);
        var buffer = new byte[HeaderBytes];
        foreach (var file in Directory.EnumerateFiles(publish, "*", SearchOption.AllDirectories))
        {
            int read;
            using (var stream = File.OpenRead(file))
                read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (MachOFile.MinimumMacOS(buffer.AsSpan(0, read)) is { } version && version > newest)
                newest = version;
        }
        return newest;
    }
}
