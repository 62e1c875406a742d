using QuarterTurn.Desktop.Launch;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Tests;

/// <summary>What the editor says when <c>--edit FILE</c> opens it: a file that does not exist is a new level, a broken one is opened in part.</summary>
public class EditorLaunchTests
{
    [Theory]
    [InlineData(null, "A new level", "does not exist yet: this is a new level")]
    [InlineData("title: half\nmove2: four\nmove3: 5\nmap:\n####\n#ZA#\n####\n", "Opened in part", "The editor opened the map")]
    public void The_editor_names_what_it_opened(string? text, string title, string words)
    {
        var file = Path.Combine(Path.GetTempPath(), "qt-edit-" + Guid.NewGuid().ToString("N") + ".txt");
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
