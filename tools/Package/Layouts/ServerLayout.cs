/*
 * Lists the entries of the server's archive: texts filled from templates, then the published
 * files, all under one top folder named after the release and platform.
 */
using QuarterTurn.Tools.Package.Archives;

namespace QuarterTurn.Tools.Package.Layouts;

/// <summary>The leaderboard server's archive: the server in bin/, an example systemd unit, an example secrets file and a README.</summary>
public static class ServerLayout
{
    public const string Rid = "linux-x64";
    /// <summary>
    /// Must match the published file's name exactly: it is both the file required below and the one
    /// marked executable by name.
    /// </summary>
    public const string Program = "QuarterTurn.LeaderboardServer";
    public const string UnitFile = "quarterturn-server.service";
    public const string SecretsFile = "quarterturn-server.env";

    public static string BaseName(ReleaseInfo release) => $"QuarterTurn-Server-{release.Version}-{Rid}";

    public static string ArchiveName(ReleaseInfo release) => BaseName(release) + ".tar.gz";

    public static List<ArchiveEntry> Entries(string publish, ReleaseInfo release)
    {
        // Checked first, so an incomplete build fails before any template is filled.
        PublishFolder.Require(publish, [Program]);
        var top = BaseName(release) + "/";
        var values = Templates.Values(release);
        var entries = new List<ArchiveEntry>
        {
            ArchiveEntry.FromText(top + "README.md", Templates.Fill("server/README.md", values)),
            ArchiveEntry.FromText(top + UnitFile, Templates.Fill("server/" + UnitFile, values)),
            ArchiveEntry.FromText(top + SecretsFile, Templates.Fill("server/" + SecretsFile, values)),
        };
        // Nothing is left out here, unlike in the game archives, so whatever lies in the publish
        // folder is shipped.
        entries.AddRange(PublishFolder.Entries(publish, top + "bin/", Program));
        return entries;
    }
}
