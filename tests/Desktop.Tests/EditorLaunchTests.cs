using QuarterTurn.Desktop.Launch;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Tests;

/// <summary>
/// What <c>--edit FILE</c> does with its file: it is read only when it is an ordinary level file
/// (anything else is refused by name), and the editor says what it opened: a file that does not
/// exist is a new level, a broken one is opened in part.
/// </summary>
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

    [Theory]
    [InlineData(null, "A new level", "does not exist yet: this is a new level")]
    [InlineData("title: half\nmove2: four\nmove3: 5\nmap:\n####\n#ZA#\n####\n", "Opened in part", "The editor opened the map")]
    public void The_editor_names_what_it_opened(string? text, string title, string words)
    {
        var file = Path.Combine(_folder, "level.txt");
        var host = new HeadlessHost(new MemoryStore());
        GameScenes.Register(host.World);
        EditorLaunch.Open(host.World, file, text);
        host.World.LoadSceneNow(GameScenes.Editor);
        host.Run(2);

        var message = host.World.Find("panelMessage")!.GetRequired<MessagePanel>();
        Assert.True(message.GameObject.ActiveSelf);
        Assert.Equal(title, message.Title!.Content);
        Assert.Contains(words, message.Body!.Content.Replace('\n', ' '));
    }
}
