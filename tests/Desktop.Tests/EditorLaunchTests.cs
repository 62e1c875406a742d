using QuarterTurn.Desktop.Launch;

namespace QuarterTurn.Desktop.Tests;

/// <summary>The file of --edit is read only when it is an ordinary level file; anything else is refused by name.</summary>
public sealed class EditorLaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qt-edit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("link to /dev/zero", "is a device, not a regular file")]
    [InlineData("folder", "is a folder, not a level file")]
    [InlineData("missing", null)]
    public void A_file_that_is_no_level_file_is_refused_by_name(string kind, string? said)
    {
        var file = Path.Combine(_folder, "level.txt");
        switch (kind)
        {
            case "link to /dev/zero" when !File.Exists("/dev/zero"):
                return;
            case "link to /dev/zero":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(file);
                break;
        }

        var (text, error) = EditorLaunch.Read(file);

        Assert.Null(text);
        if (said == null)
        {
            Assert.Null(error);
            return;
        }
        Assert.StartsWith("--edit: " + file, error);
        Assert.Contains(said, error);
    }
}
