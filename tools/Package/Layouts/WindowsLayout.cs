using QuarterTurn.Tools.Package.Archives;

namespace QuarterTurn.Tools.Package.Layouts;

/// <summary>The Windows archive: QuarterTurn.exe (the icon built in) beside raylib and the content, the icon file and a README.</summary>
public static class WindowsLayout
{
    public const string IconFile = ReleaseInfo.Executable + ".ico";

    public static List<ArchiveEntry> Entries(string publish, ReleaseInfo release, byte[] ico)
    {
        var target = GameTarget.WindowsX64;
        PublishFolder.RequireGame(publish, target);
        var top = target.BaseName(release) + "/";
        var entries = new List<ArchiveEntry>
        {
            ArchiveEntry.FromText(top + "README.txt", Templates.Fill("windows/README.txt", Templates.Values(release)).ReplaceLineEndings("\r\n")),
            ArchiveEntry.FromBytes(top + IconFile, ico),
        };
        entries.AddRange(PublishFolder.Entries(publish, top, target.ProgramFile, PublishFolder.LevelMakersFiles));
        return entries;
    }
}
