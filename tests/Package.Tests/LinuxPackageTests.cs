/*
 * Checks the Linux archive by packing a fake publish folder with Pack and reading paths, modes and
 * text back from the result. Names that occur in the menu entry, the description and the install
 * script are compared with each other, so a rename in one of them alone fails here. The last two
 * tests also cover Windows and macOS targets: one for files that must stay out, one for files
 * whose absence must stop the packing. Each test makes and disposes its own publish folder, so the
 * tests share no state.
 */
using System.Xml.Linq;
using QuarterTurn.Tools.Package;
using QuarterTurn.Tools.Package.Layouts;
using static QuarterTurn.Package.Tests.Fixtures;

namespace QuarterTurn.Package.Tests;

public class LinuxPackageTests
{
    /// <summary>
    /// The version here must be the one Pack uses. The closing slash lets paths be appended
    /// directly and makes the check on the single top folder exact.
    /// </summary>
    private const string Top = "QuarterTurn-1.2.3-linux-x64/";

    [Fact]
    public void The_archive_holds_the_game_its_content_the_menu_entry_icon_and_description_with_the_programs_executable()
    {
        using var publish = new FakePublish(GameTarget.LinuxX64);
        var packed = Pack(GameTarget.LinuxX64, publish.Folder);

        Assert.Equal(Runnable, packed.Mode(Top + "game/QuarterTurn"));
        Assert.Equal(Runnable, packed.Mode(Top + "game/libraylib.so"));
        Assert.Equal(Runnable, packed.Mode(Top + "install.sh"));
        Assert.Equal(Plain, packed.Mode(Top + "README.md"));
        Assert.Equal("font", packed.Text(Top + "game/content/fonts/Comfortaa-Bold.ttf"));
        Assert.Equal("level 30", packed.Text(Top + "game/content/levels/30.txt"));
        Assert.Equal(Plain, packed.Mode(Top + LinuxLayout.DesktopFile));
        Assert.Equal(Plain, packed.Mode(Top + LinuxLayout.MetainfoFile));
        // The archive has a theme folder named 256x256, so the picture itself must measure that.
        Assert.Equal((256, 256), PngSize(packed[Top + LinuxLayout.IconFile]));
        // One top folder for all files means unpacking cannot scatter them over the user's current
        // folder.
        Assert.All(packed.Files.Keys, path => Assert.StartsWith(Top, path));
        // Every folder is listed with its mode, so it unpacks readable whatever the user's umask.
        Assert.Contains(Top + "game/content/levels/", packed.Folders);
        Assert.Contains(Top + "share/icons/hicolor/256x256/apps/", packed.Folders);
    }

    [Fact]
    public void The_menu_entry_and_the_description_name_the_same_icon_command_and_release()
    {
        using var publish = new FakePublish(GameTarget.LinuxX64);
        var packed = Pack(GameTarget.LinuxX64, publish.Folder);
        var entry = DesktopEntry(packed.Text(Top + LinuxLayout.DesktopFile));
        var info = XDocument.Parse(packed.Text(Top + LinuxLayout.MetainfoFile)).Root!;

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Quarter Turn", entry["Name"]);
        // A desktop entry names its icon without folder or extension, and the desktop looks it up
        // in the icon theme. A file "a/b.png" would therefore be "b" here.
        Assert.Equal(Path.GetFileNameWithoutExtension(LinuxLayout.IconFile), entry["Icon"]);
        Assert.Contains("Game;", entry["Categories"]);
        // The window's class is its title: the desktop matches the running window to this entry by it.
        Assert.Equal(QuarterTurn.Desktop.Hosting.GameWindow.Title, entry["StartupWMClass"]);

        Assert.Equal(ReleaseInfo.AppId, info.Element("id")!.Value);
        Assert.Equal(Path.GetFileName(LinuxLayout.DesktopFile), info.Element("launchable")!.Value);
        Assert.Equal(entry["Icon"], info.Element("icon")!.Value);
        // The whole Exec value is compared, so the entry must hold the bare command with no
        // arguments; the same word is then looked for in the install script's path.
        Assert.Equal(entry["Exec"], info.Element("provides")!.Element("binary")!.Value);
        var release = info.Element("releases")!.Element("release")!;
        Assert.Equal("1.2.3", release.Attribute("version")!.Value);
        Assert.Equal("2026-12-24", release.Attribute("date")!.Value);
        Assert.Contains("/.local/bin/" + entry["Exec"], packed.Text(Top + "install.sh"));
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-arm64")]
    public void The_level_makers_files_stay_out_of_the_players_download(string rid)
    {
        var target = GameTarget.Find(rid)!;
        using var publish = new FakePublish(target);
        var files = Pack(target, publish.Folder).Files.Keys;

        // This check comes first so that the next one cannot pass merely because the levels were
        // left out altogether. Only the ends of paths are compared, since the folders above the
        // content differ by platform.
        Assert.Contains(files, f => f.EndsWith("content/levels/01.txt", StringComparison.Ordinal));
        Assert.DoesNotContain(files, f => f.EndsWith("solutions.txt", StringComparison.Ordinal) || f.EndsWith("levels/README.md", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("linux-x64", "QuarterTurn")]
    [InlineData("linux-x64", "libraylib.so")]
    [InlineData("linux-x64", "content/fonts/Comfortaa-Bold.ttf")]
    [InlineData("linux-x64", "content/levels/17.txt")]
    [InlineData("win-x64", "QuarterTurn.exe")]
    [InlineData("win-x64", "raylib.dll")]
    [InlineData("osx-arm64", "libraylib.dylib")]
    [InlineData("osx-x64", "content/levels/01.txt")]
    public void A_build_that_lacks_a_file_the_game_needs_is_not_packed(string rid, string file)
    {
        var target = GameTarget.Find(rid)!;
        using var publish = new FakePublish(target);
        publish.Remove(file);

        // Building the layout must already throw, and the message must hold the missing path as
        // written in the test data, for example "content/levels/17.txt".
        var e = Assert.Throws<PackageException>(() => Layout(target, publish.Folder));
        Assert.Contains(file, e.Message);
    }
}
