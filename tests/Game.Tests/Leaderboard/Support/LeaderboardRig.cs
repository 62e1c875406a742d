using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Leaderboard.Support;

/// <summary>
/// A headless game whose "menu" and "Main" scenes hold just the leaderboard (and whatever a test
/// adds), talking to the server at <c>serverHost</c>. Requests run on the frame loop, so waiting
/// for an answer means running frames while real time passes.
/// </summary>
public sealed class LeaderboardRig
{
    public const string OwnNick = "Player_1234567";

    /// <param name="level">The level chosen in the play session before the first scene opens.</param>
    public LeaderboardRig(string serverHost, IHttpClient? client = null, Action<World>? addToScenes = null,
        string firstScene = GameScenes.Menu, MemoryStore? store = null, int level = 0)
    {
        Store = store ?? new MemoryStore();
        Http = new RecordingHttp(client ?? new FormHttpClient());
        Host = new HeadlessHost(Store, Http);
        Host.World.Registry.Set(new LeaderboardEndpoint(serverHost));
        foreach (var scene in new[] { GameScenes.Menu, GameScenes.Play, "Menu" })
        {
            Host.World.RegisterScene(scene, w =>
            {
                UiKit.Canvas(w, "scene canvas");
                addToScenes?.Invoke(w);
                LeaderboardPanelBuilder.AddTo(w);
            });
        }
        if (!Store.HasKey("nick"))
            Store.SetString("nick", OwnNick);
        PlaySession.Of(Host.World).Choose(level);
        Host.World.LoadSceneNow(firstScene);
        Host.Run(1);
    }

    public MemoryStore Store { get; }

    public RecordingHttp Http { get; }

    public HeadlessHost Host { get; }

    public LeaderboardPanel Board => Host.World.Registry.Find<LeaderboardPanel>()!;

    /// <summary>Opens the panel and waits for the answer.</summary>
    public void Open(bool totalStars = true, int moveLevel = 0)
    {
        Board.Open(totalStars, moveLevel);
        Settle();
    }

    /// <summary>Runs frames until no request is under way (at most about ten seconds), then one more
    /// so that removed rows are gone.</summary>
    public void Settle()
    {
        var done = Host.RunUntil(() =>
        {
            if (Host.World.Routines.RunningCount == 0)
                return true;
            Thread.Sleep(2);
            return false;
        }, 5_000);
        Assert.True(done, "the request never finished");
        Host.Run(1);
    }

    public void Click(GameObject element) => Host.Click(element);

    public IReadOnlyList<RankRow> StarsRows => Rows(Board.TotalStarsRows);

    public IReadOnlyList<RankRow> MovesRows => Rows(Board.MovesRows);

    /// <summary>The shown rows as "rank nick score".</summary>
    public static string[] Texts(IEnumerable<RankRow> rows) => rows.Select(Text).ToArray();

    public static string Text(RankRow row) => $"{row.RankText.Content} {row.NickText.Content} {row.ScoreText.Content}";

    public static string Icon(RankRow row) => row.Transform.GetChild(3).GameObject.GetRequired<Image>().Sprite!.Name;

    public int Requests => Http.Bodies.Count;

    /// <summary>The rows under a content holder, after its hidden first child.</summary>
    private static IReadOnlyList<RankRow> Rows(Transform holder) =>
        holder.Children.Skip(1)
            .Where(child => !child.GameObject.IsDestroyed && child.GameObject.ActiveSelf)
            .Select(child => child.GameObject.GetRequired<RankRow>())
            .ToList();
}
