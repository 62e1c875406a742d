/*
 * Checks where a release's version and date come from and how they reach the packaged texts. The
 * first tests look versions up in a small changelog, another reads the repository's real one, and
 * the last fills each template with the release's values.
 */
using QuarterTurn.Tools.Package;

namespace QuarterTurn.Package.Tests;

public class ReleaseInfoTests
{
    /// <summary>
    /// The two headings use different dashes, a long one and a hyphen, and the lookup must accept
    /// both.
    /// </summary>
    private const string Changelog = """
        # Changelog

        ## 1.1.0 — 2027-03-02

        - later

        ## 1.0.0 - 2026-12-24

        - first
        """;

    [Theory]
    [InlineData("1.0.0", 2026, 12, 24)]
    [InlineData("1.1.0", 2027, 3, 2)]
    public void The_release_date_comes_from_the_changelog_heading_of_that_version(string version, int year, int month, int day)
    {
        Assert.Equal(new DateOnly(year, month, day), ReleaseInfo.FromChangelog(version, Changelog).Date);
    }

    /// <summary>
    /// "1.0" is the beginning of the heading "1.0.0" but must not match it.
    /// </summary>
    [Theory]
    [InlineData("1.0.1")]
    [InlineData("1.0")]
    public void A_version_without_its_changelog_entry_is_not_packaged(string version)
    {
        var e = Assert.Throws<PackageException>(() => ReleaseInfo.FromChangelog(version, Changelog));
        Assert.Contains(version, e.Message);
    }

    [Fact]
    public void The_changelog_in_the_repository_has_the_entry_of_the_current_version()
    {
        // Climbs from the test's output folder to the folder that holds the solution file, so the
        // test does not depend on the current directory.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, ReleaseBuild.SolutionFile))) root = root.Parent!;

        var release = ReleaseInfo.Read(Path.Combine(root.FullName, "CHANGELOG.md"));
        Assert.Equal(QuarterTurn.Game.Menus.GameVersion.Number, release.Version);
    }

    [Fact]
    public void Every_packaged_text_fills_all_its_marks_and_an_unknown_mark_is_an_error()
    {
        var values = Templates.Values(new ReleaseInfo("1.2.3", new DateOnly(2026, 12, 24)));
        // Values is given only the release, while the lowest macOS version depends on the packed
        // files, so it is set by hand here.
        values["MACOS_MINIMUM"] = "15.0";
        foreach (var file in Directory.EnumerateFiles(Templates.Folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(Templates.Folder, file);
            Assert.DoesNotMatch("@[A-Z_]+@", Templates.Fill(name, values));
        }

        // With its value gone, the mark in this file must raise an error instead of reaching the
        // user unfilled.
        values.Remove("VERSION");
        Assert.Throws<PackageException>(() => Templates.Fill("linux/README.md", values));
    }
}
