using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Editor.Screen;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>
/// The editor's scene on a headless host with a players' level folder of its own and a clipboard
/// in memory: presses and drags on grid cells, keys, clicks on its buttons, and the way to wait
/// for the live solver.
/// </summary>
internal sealed class EditorStage : IDisposable
{
    public EditorStage(LevelDraft? draft = null, MemoryStore? store = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "qt-editor-" + Guid.NewGuid().ToString("N"));
        Store = store ?? LevelTestKit.SeenStore();
        Host = new HeadlessHost(Store);
        GameScenes.Register(Host.World);
        Host.World.Registry.Set(PlayerLevelFolder.In(Folder));
        Host.World.Registry.Set<IClipboard>(Clipboard);
        if (draft != null) Session.Open(draft, null, null);
        Host.World.LoadSceneNow(GameScenes.Editor);
        Host.Run();
    }

    public HeadlessHost Host { get; }
    public MemoryStore Store { get; }
    public MemoryClipboard Clipboard { get; } = new();
    public string Folder { get; }
    public World World => Host.World;
    public EditorSession Session => EditorSession.Of(World);
    public LevelDraft Draft => Session.Editor.Draft;
    public EditorController Controller => World.Find("editor")!.GetRequired<EditorController>();
    public PlayerLevelFolder Levels => PlayerLevelFolder.Of(World)!;

    public void Dispose()
    {
        Session.Solver.Cancel();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    public Vector2 ScreenOf(int column, int row) => Host.ScreenOf(EditorMapView.CentreOf(column, row));

    /// <summary>A left-button drag through the cells, a frame each.</summary>
    public void Drag(params (int Column, int Row)[] cells)
    {
        Host.Input.PressScreen(ScreenOf(cells[0].Column, cells[0].Row));
        foreach (var (c, r) in cells.Skip(1)) Host.Input.Enqueue(new InputState { PointerScreen = ScreenOf(c, r), PointerHeld = true });
        Host.Input.ReleaseScreen(ScreenOf(cells[^1].Column, cells[^1].Row));
        Host.Run(cells.Length + 1);
    }

    public void RightClick(int column, int row)
    {
        Host.Input.PressSecondaryScreen(ScreenOf(column, row));
        Host.Input.ReleaseSecondaryScreen(ScreenOf(column, row));
        Host.Run(2);
    }

    public void Keys(EditKeys keys)
    {
        Host.Input.Keys(keys);
        Host.Run();
    }

    public void Type(string text)
    {
        Host.Input.Type(text);
        Host.Run();
    }

    public void Click(string name) => Host.Click(World.Find(name)!);

    public GameObject? Find(string name) => World.Find(name);

    /// <summary>Runs frames until the solver has answered for the draft as it is (its threads
    /// take real time, so the frames are paced a little).</summary>
    public SolverResult Answer()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Controller.Answer == null || Session.Solver.Searching)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the solver gave no answer within a minute");
            Host.Run();
            Thread.Sleep(1);
        }
        Host.Run();
        return Controller.Answer!;
    }

    public string Text(string name) => World.Find(name)!.GetRequired<Text>().Content;

    /// <summary>The message panel's title and body, when it shows.</summary>
    public string? Message =>
        World.Find("panelMessage") is { ActiveSelf: true } panel
            ? panel.GetRequired<MessagePanel>().Title!.Content + ": " + panel.GetRequired<MessagePanel>().Body!.Content.Replace('\n', ' ')
            : null;

    /// <summary>Presses the message panel's button with this label.</summary>
    public void Choose(string label)
    {
        var panel = World.Find("panelMessage")!.GetRequired<MessagePanel>();
        Host.Click(panel.Buttons.First(b => b.GameObject.ActiveSelf && UiKit.LabelOf(b).Content == label).GameObject);
    }
}
