/*
 * Checks the Windows archive and the macOS app bundle, each packed from a fake publish folder and
 * read back. For macOS the tests follow the names in Info.plist to the files they point at, so a
 * wrong name fails as a missing path. The remaining tests cover the lowest macOS version, which is
 * worked out from the packed binaries and must appear in both the plist and the readme.
 */
using System.Xml.Linq;
using QuarterTurn.Tools.Package;
using QuarterTurn.Tools.Package.Icons;
using QuarterTurn.Tools.Package.Layouts;
using static QuarterTurn.Package.Tests.Fixtures;

namespace QuarterTurn.Package.Tests;

public class WindowsAndMacPackageTests
{
    /// <summary>
    /// The bundle lies at the root of the archive with README.txt beside it, so there is no
    /// versioned top folder as on the other platforms.
    /// </summary>
    private const string App = "Quarter Turn.app/Contents/";

    /// <summary>
    /// The children of the dict alternate between key and value, so the loop moves two at a time. A
    /// true value is an element without text, so its name is used instead; other values are taken
    /// by their text.
    /// </summary>
    private static Dictionary<string, string> Plist(string text)
    {
        var dict = XDocument.Parse(text).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2)
            values[dict[i].Value] = dict[i + 1].Name == "true" ? "true" : dict[i + 1].Value;
        return values;
    }

    [Fact]
    public void The_windows_archive_holds_the_program_beside_raylib_the_content_the_icon_and_a_readme()
    {
        using var publish = new FakePublish(GameTarget.WindowsX64);
        var packed = Pack(GameTarget.WindowsX64, publish.Folder);
        const string top = "QuarterTurn-1.2.3-win-x64/";

        Assert.Equal("program", packed.Text(top + "QuarterTurn.exe"));
        Assert.Equal("raylib", packed.Text(top + "raylib.dll"));
        Assert.Equal("font", packed.Text(top + "content/fonts/Comfortaa-Bold.ttf"));
        Assert.Equal(IcoFile.Encode(Icons), packed[top + WindowsLayout.IconFile]);
        var readme = packed.Text(top + "README.txt");
        Assert.Contains("QuarterTurn.exe", readme);
        // Matches any line feed that has no carriage return before it, so a single Unix line end
        // fails.
        Assert.DoesNotMatch("[^\r]\n", readme); // Notepad's line ends
    }

    [Theory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void The_mac_app_names_its_program_and_icon_and_both_are_where_it_says(string rid)
    {
        var target = GameTarget.Find(rid)!;
        using var publish = new FakePublish(target);
        var packed = Pack(target, publish.Folder);
        var plist = Plist(packed.Text(App + "Info.plist"));

        // The path is built from the plist's own value, so the program must exist under exactly
        // the name macOS will look for.
        var program = App + "MacOS/" + plist["CFBundleExecutable"];
        Assert.Equal("program", packed.Text(program));
        // Without the executable bit and the regular-file type, Finder shows the app as damaged.
        Assert.Equal(Runnable, packed.Mode(program));
        Assert.Equal(Packed.RegularFile, packed.Type(program));
        Assert.Equal("raylib", packed.Text(App + "MacOS/libraylib.dylib"));
        Assert.Equal("level 1", packed.Text(App + "MacOS/content/levels/01.txt"));
        // The plist gives the icon's name without its extension, so it is added here.
        Assert.Equal(IcnsFile.Encode(Icons), packed[App + "Resources/" + plist["CFBundleIconFile"] + ".icns"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        // This is the package type followed by four question marks, the usual sign for no
        // registered creator.
        Assert.Equal("APPL????", packed.Text(App + "PkgInfo"));
        Assert.Equal(ReleaseInfo.AppId, plist["CFBundleIdentifier"]);
        Assert.Equal("1.2.3", plist["CFBundleShortVersionString"]);
        Assert.Equal("1.2.3", plist["CFBundleVersion"]);
        Assert.Contains("Open Anyway", packed.Text("README.txt"));
    }

    [Fact]
    public void The_mac_app_asks_for_the_newest_macos_that_any_of_its_files_needs()
    {
        using var publish = new FakePublish(GameTarget.MacArm64);
        // The highest version is in a library, not in the program, so reading the program alone
        // would give 12.0. Of 12.0, 15.0 and 13.5 the result must be 15.0.
        publish.Add("QuarterTurn", FakePublish.MachO(12, 0)).Add("libraylib.dylib", FakePublish.MachO(15, 0)).Add("libother.dylib", FakePublish.MachO(13, 5));
        var packed = Pack(GameTarget.MacArm64, publish.Folder);

        Assert.Equal("15.0", Plist(packed.Text(App + "Info.plist"))["LSMinimumSystemVersion"]);
        Assert.Contains("macOS 15.0 or later", packed.Text("README.txt"));
    }

    /// <summary>
    /// The cases are an empty file, the 64-bit Mach-O signature with nothing after it, and the
    /// start of a Linux ELF file. Each must give null, not an exception from reading past the end.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xCF, 0xFA, 0xED, 0xFE })]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Files_that_are_not_whole_mach_o_programs_say_no_macos_version(byte[] file)
    {
        Assert.Null(MachOFile.MinimumMacOS(file));
    }
}
