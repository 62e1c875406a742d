using QuarterTurn.Tools.Package.Archives;
using QuarterTurn.Tools.Package.Icons;

namespace QuarterTurn.Tools.Package.Layouts;

/// <summary>
/// The Linux archive: the game in game/, the desktop entry, the 256-pixel icon and the AppStream
/// file under share/ where they go below ~/.local, an install script and a README.
/// </summary>
public static class LinuxLayout
{
    public const int IconSize = 256;
    public const string DesktopFile = "share/applications/" + ReleaseInfo.AppId + ".desktop";
    public const string MetainfoFile = "share/metainfo/" + ReleaseInfo.AppId + ".metainfo.xml";
    public static readonly string IconFile = $"share/icons/hicolor/{IconSize}x{IconSize}/apps/{ReleaseInfo.AppId}.png";

    public static List<ArchiveEntry> Entries(string publish, ReleaseInfo release, IconSet icons)
    {
        var target = GameTarget.LinuxX64;
        PublishFolder.RequireGame(publish, target);
        var top = target.BaseName(release) + "/";
        var values = Templates.Values(release);
        var entries = new List<ArchiveEntry>
        {
            ArchiveEntry.FromText(top + "README.md", Templates.Fill("linux/README.md", values)),
            ArchiveEntry.FromText(top + "install.sh", Templates.Fill("linux/install.sh", values), executable: true),
            ArchiveEntry.FromText(top + DesktopFile, Templates.Fill("linux/game.desktop", values)),
            ArchiveEntry.FromText(top + MetainfoFile, Templates.Fill("linux/game.metainfo.xml", values)),
            ArchiveEntry.FromBytes(top + IconFile, icons.Png(IconSize)),
        };
        entries.AddRange(PublishFolder.Entries(publish, top + "game/", target.ProgramFile, PublishFolder.LevelMakersFiles));
        return entries;
    }
}
