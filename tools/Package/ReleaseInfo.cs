using System.Globalization;
using System.Text.RegularExpressions;
using QuarterTurn.Game.Menus;

namespace QuarterTurn.Tools.Package;

/// <summary>What every package says about the release: the game's version and the date of its changelog entry.</summary>
public sealed partial record ReleaseInfo(string Version, DateOnly Date)
{
    /// <summary>The game's name, which is also its window's title (the desktop entry matches the window by it).</summary>
    public const string Name = QuarterTurn.Desktop.Hosting.GameWindow.Title;

    /// <summary>The reverse-domain name of the game for desktop files, AppStream and the macOS bundle.</summary>
    public const string AppId = "org.quarterturn.QuarterTurn";

    public const string Executable = "QuarterTurn";

    /// <summary>The game's version and its release date from CHANGELOG.md, which must have an entry for it.</summary>
    public static ReleaseInfo Read(string changelogPath) => FromChangelog(GameVersion.Number, File.ReadAllText(changelogPath));

    public static ReleaseInfo FromChangelog(string version, string changelog)
    {
        foreach (Match m in ReleaseHeading().Matches(changelog))
        {
            if (m.Groups["version"].Value == version)
                return new ReleaseInfo(version, DateOnly.ParseExact(m.Groups["date"].Value, "yyyy-MM-dd", CultureInfo.InvariantCulture));
        }
        throw new PackageException($"CHANGELOG.md has no heading \"## {version} - YYYY-MM-DD\" for the version being packaged.");
    }

    /// <summary>"## 1.0.0 - 2026-12-24" (a dash or an en or em dash between them).</summary>
    [GeneratedRegex(@"^##\s+(?<version>\d+\.\d+\.\d+)\s+[-–—]\s+(?<date>\d{4}-\d{2}-\d{2})\s*$", RegexOptions.Multiline)]
    private static partial Regex ReleaseHeading();
}
