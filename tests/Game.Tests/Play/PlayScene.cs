using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>
/// The real play scene "Main" on a headless host, started at a level as the level select
/// would start it. Sound is on and the tutorials and the rating prompt count as seen unless
/// the test's <c>setup</c> says otherwise.
/// </summary>
internal sealed class PlayScene
{
    private PlayScene(HeadlessHost host, MemoryStore store)
    {
        Host = host;
        Store = store;
    }

    public HeadlessHost Host { get; }
    public MemoryStore Store { get; }
    public World World => Host.World;
    public PlayController Controller => World.Find("GameControler")!.GetRequired<PlayController>();
    public PlaySession Session => PlaySession.Of(World);
    public int Level => Session.Level;

    /// <param name="store">A store to start from as it is, instead of the defaults above.</param>
    public static PlayScene Start(int level, Action<IStore>? setup = null, Action<PlayController>? beforeStart = null,
        TestPlatform? platform = null, MemoryStore? store = null)
    {
        if (store == null)
        {
            store = new MemoryStore();
            store.SetInt(SavedKeys.Sound, 1);
            store.SetInt(SavedKeys.Rate, 1);
            foreach (var key in new[] { SavedKeys.Tut1, SavedKeys.Tut2, SavedKeys.Tut3, SavedKeys.Tut4 }) store.SetInt(key, 1);
        }
        setup?.Invoke(store);

        var host = new HeadlessHost(store, platform: platform);
        GameScenes.Register(host.World);
        PlaySession.Of(host.World).Choose(level);
        host.World.LoadSceneNow(GameScenes.Play);
        var scene = new PlayScene(host, store);
        beforeStart?.Invoke(scene.Controller);
        host.Run(1);
        return scene;
    }

    public void Run(int frames = 1) => Host.Run(frames);

    /// <summary>Hides the level so that a test can build its own objects on an empty stage.</summary>
    public void ClearStage()
    {
        foreach (var root in Controller.LevelRoots) root.SetActive(false);
    }

    /// <summary>Wins the level with <paramref name="moves"/> moves and shows the win panel.</summary>
    public void Win(int moves)
    {
        Controller.ShowMoves(moves);
        Controller.ReportWin(System.Numerics.Vector3.Zero);
        Run(30);
    }

    /// <summary>Clicks the button named <paramref name="name"/> inside <paramref name="panel"/>.</summary>
    public void Click(GameObject panel, string name) => Host.Click(Child(panel, name));

    public static GameObject Child(GameObject parent, string name) =>
        TryChild(parent, name) ?? throw new InvalidOperationException($"'{parent.Name}' has no '{name}'");

    /// <summary>The element named <paramref name="name"/> anywhere inside <paramref name="parent"/>, or null.</summary>
    public static GameObject? TryFind(GameObject parent, string name) => TryChild(parent, name);

    private static GameObject? TryChild(GameObject parent, string name)
    {
        foreach (var t in parent.Transform.Children)
        {
            if (t.GameObject.Name == name) return t.GameObject;
            if (TryChild(t.GameObject, name) is { } deeper) return deeper;
        }
        return null;
    }
}
