/*
 * Runs the real install.sh with sh and looks at what it leaves on disk. The constructor builds a
 * Linux archive from a fake publish folder and unpacks it under a root folder unique to the
 * instance; Install then runs the script with a controlled environment and returns its exit code
 * and output. xUnit creates a new instance for each test, so every test starts with an empty home
 * folder, and Dispose removes the whole tree.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;
using QuarterTurn.Tools.Package;
using QuarterTurn.Tools.Package.Archives;
using static QuarterTurn.Package.Tests.Fixtures;

namespace QuarterTurn.Package.Tests;

/// <summary>The Linux archive's install.sh, run from the unpacked archive with a home folder of its own.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallScriptTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qt-install-" + Guid.NewGuid().ToString("N"));
    private readonly string _home;
    private readonly string _unpacked;

    public InstallScriptTests()
    {
        // A space and a dollar sign in the home folder: the menu entry must quote the path.
        _home = Path.Combine(_root, "home of $USER");
        // Creates the root folder too, which the archive written below needs.
        Directory.CreateDirectory(_home);
        // The fake publish folder may vanish when the constructor ends, because the tests only use
        // the unpacked copy.
        using var publish = new FakePublish(GameTarget.LinuxX64);
        var archive = Path.Combine(_root, "game.tar.gz");
        TarGzArchive.Write(archive, Layout(GameTarget.LinuxX64, publish.Folder), DateTimeOffset.UtcNow);
        using (var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, _root, overwriteFiles: false);
        // The folder name comes from inside the archive and contains the version of
        // Fixtures.Release, so the two must change together.
        _unpacked = Path.Combine(_root, "QuarterTurn-1.2.3-linux-x64");
    }

    private string Home(string path) => Path.Combine(_home, path);

    /// <summary>
    /// Runs the script to its end and returns its output with standard error after standard output.
    /// A null xdgDataHome leaves XDG_DATA_HOME unset, which makes the script fall back to
    /// .local/share in the home folder.
    /// </summary>
    private (int Code, string Output) Install(string? xdgDataHome = null, params string[] args)
    {
        var start = new ProcessStartInfo("sh", [Path.Combine(_unpacked, "install.sh"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _root,
        };
        // Nothing is inherited from the account running the tests: HOME points into the test's
        // root, so the real home folder stays out of it, and an XDG_DATA_HOME set on the machine
        // cannot redirect the files.
        start.Environment.Clear();
        start.Environment["PATH"] = "/usr/bin:/bin";
        start.Environment["HOME"] = _home;
        if (xdgDataHome != null) start.Environment["XDG_DATA_HOME"] = xdgDataHome;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    [Fact]
    public void Installing_puts_the_game_command_menu_entry_icon_and_description_under_local_and_the_entry_starts_the_installed_program()
    {
        var (code, output) = Install();
        // Uses True rather than Equal so that a failure shows the script's output.
        Assert.True(code == 0, output);

        var program = Home(".local/lib/quarterturn/QuarterTurn");
        Assert.Equal("program", File.ReadAllText(program));
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute));
        // The last level stands for the content folder: it arrives only if the subfolders are
        // copied as well.
        Assert.Equal("level 30", File.ReadAllText(Home(".local/lib/quarterturn/content/levels/30.txt")));
        // The command must be a symbolic link with the full path of the installed program, not a
        // copy.
        Assert.Equal(program, new FileInfo(Home(".local/bin/quarterturn")).LinkTarget);
        Assert.True(File.Exists(Home($".local/share/icons/hicolor/256x256/apps/{ReleaseInfo.AppId}.png")));
        Assert.True(File.Exists(Home($".local/share/metainfo/{ReleaseInfo.AppId}.metainfo.xml")));

        var entry = DesktopEntry(File.ReadAllText(Home($".local/share/applications/{ReleaseInfo.AppId}.desktop")));
        // The expected value is the path in double quotes with the dollar sign escaped: "home of
        // $USER" has to appear as "home of \$USER".
        Assert.Equal($"\"{program.Replace("$", "\\$")}\"", entry["Exec"]);
        Assert.Equal(ReleaseInfo.AppId, entry["Icon"]);
    }

    [Fact]
    public void Installing_again_replaces_the_game_and_uninstalling_removes_it_but_keeps_the_progress()
    {
        Assert.Equal(0, Install().Code);
        // A file that no archive contains: it disappears only if the second install replaces the
        // folder instead of copying over it.
        File.WriteAllText(Home(".local/lib/quarterturn/left-over.dll"), "old");
        var save = Home(".local/share/QuarterTurn/save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, "{}");

        Assert.Equal(0, Install().Code);
        Assert.False(File.Exists(Home(".local/lib/quarterturn/left-over.dll")));
        // No quarterturn.new folder may remain beside the installed game after a successful run.
        Assert.False(Directory.Exists(Home(".local/lib/quarterturn.new")));

        var (code, output) = Install(null, "--uninstall");
        Assert.True(code == 0, output);
        Assert.False(Directory.Exists(Home(".local/lib/quarterturn")));
        Assert.False(File.Exists(Home(".local/bin/quarterturn")));
        Assert.False(File.Exists(Home($".local/share/applications/{ReleaseInfo.AppId}.desktop")));
        Assert.False(File.Exists(Home($".local/share/icons/hicolor/256x256/apps/{ReleaseInfo.AppId}.png")));
        // The save lies under .local/share, where the uninstaller also deletes the menu entry and
        // icon, so this shows that it removes only its own files there.
        Assert.Equal("{}", File.ReadAllText(save));
    }

    [Fact]
    public void The_menu_entry_goes_to_the_data_folder_the_desktop_names()
    {
        var data = Path.Combine(_root, "data");
        Assert.Equal(0, Install(data).Code);

        Assert.True(File.Exists(Path.Combine(data, "applications", ReleaseInfo.AppId + ".desktop")));
        // The entry must move, not be duplicated, while the program itself stays under the home
        // folder whatever the data folder is.
        Assert.False(Directory.Exists(Home(".local/share/applications")));
        Assert.True(File.Exists(Home(".local/lib/quarterturn/QuarterTurn")));
    }

    [Fact]
    public void An_unknown_argument_installs_nothing()
    {
        var (code, output) = Install(null, "--prefix=/usr");
        Assert.Equal(2, code);
        Assert.Contains("usage", output);
        // Checks for .local itself, so the argument has to be rejected before the script creates
        // its first folder.
        Assert.False(Directory.Exists(Home(".local")));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
