using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>
/// A win on a player's own level, played while a campaign level is the one chosen: the player's
/// level keeps its own records, on disk from the winning frame on, and the campaign's records and
/// unlocks stay as they were, also after the win panel's buttons lead back.
/// </summary>
[Collection(SolverCollection.Name)]
public sealed class PlayerLevelWinTests : IDisposable
{
    /// <summary>The campaign level chosen on the level select before the player's level was opened.</summary>
    private const int Chosen = 12;
    private const string Name = "my-level";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qt-own-win-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    public PlayerLevelWinTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (_host != null) EditorSession.Of(_host.World).Solver.Cancel();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private JsonFileStore Open() => new(_folder, new MemoryLog(), SavedKeys.InRange);

    /// <summary>The campaign's records of the chosen level and the unlock after it, and the player's level's, as the save file has them.</summary>
    private (int Best, int Stars, int Next, int OwnBest, int OwnStars) OnDisk()
    {
        var saved = Open();
        return (saved.GetInt(SavedKeys.LevelMoves(Chosen)), saved.GetInt(SavedKeys.LevelStars(Chosen)),
            saved.GetInt(SavedKeys.Level(Chosen + 1)), PlayerLevelRecords.BestMoves(saved, Name), PlayerLevelRecords.Stars(saved, Name));
    }

    public static TheoryData<string, string?> WaysIn => new()
    {
        // the scene the player's level came from, the name its records are kept under
        { GameScenes.LevelSelect, Name },
        { GameScenes.Editor, null },
    };

    [Theory]
    [MemberData(nameof(WaysIn))]
    public void A_win_on_a_players_level_keeps_its_own_records_and_next_leads_back_leaving_the_campaign_untouched(string from, string? recordName)
    {
        var store = Open();
        foreach (var key in new[] { SavedKeys.Rate, SavedKeys.Tut1, SavedKeys.Tut2, SavedKeys.Tut3, SavedKeys.Tut4 }) store.SetInt(key, 1);
        store.SetInt(SavedKeys.Level(Chosen), 1);
        store.SetInt(SavedKeys.LevelMoves(Chosen), 9);
        store.SetInt(SavedKeys.LevelStars(Chosen), 1);
        store.Save();
        var host = _host = new HeadlessHost(store);
        GameScenes.Register(host.World);
        host.World.Registry.Set(PlayerLevelFolder.In(_folder));
        var session = PlaySession.Of(host.World);
        session.Choose(Chosen);
        session.Play(new PlayerLevelPlay(LevelRoots.Load(5), recordName, from));
        host.World.LoadSceneNow(GameScenes.Play);
        host.Run(1);
        var gc = host.World.Find("GameControler")!.GetRequired<PlayController>();
        gc.ShowThresholds(5, 8);
        gc.ShowMoves(4);

        gc.ReportWin(System.Numerics.Vector3.Zero);

        var own = recordName == null ? (0, 0) : (4, 3);
        for (var frame = 0; !gc.WinPanel!.ActiveSelf; frame++)
        {
            Assert.True(frame < 30, "the win panel shows half a second after the win");
            Assert.Equal((9, 1, 0, own.Item1, own.Item2), OnDisk());
            host.Run();
        }
        host.Run(150);
        host.Click(PlayScene.Child(gc.WinPanel, "next"));
        host.Run(90);

        Assert.Equal(from, host.World.ActiveSceneName);
        Assert.Equal(Chosen, session.Level);
        store.Save();
        Assert.Equal((9, 1, 0, own.Item1, own.Item2), OnDisk());
    }
}
