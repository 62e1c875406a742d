using System.Numerics;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>
/// A win played with the save file on disk. What the save file holds is read by a fresh store,
/// as the next start of the game would read it after the game was killed at that moment.
/// </summary>
public sealed class WinOnDiskTests : IDisposable
{
    private const int Level = 4;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qt-win-" + Guid.NewGuid().ToString("N"));

    public WinOnDiskTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private JsonFileStore Open() => new(_folder, new MemoryLog(), SavedKeys.InRange);

    /// <summary>Best moves, stars and the unlock of the next level as the save file has them.</summary>
    private (int Best, int Stars, int Unlocked) OnDisk(int level)
    {
        var saved = Open();
        return (saved.GetInt(SavedKeys.LevelMoves(level)), saved.GetInt(SavedKeys.LevelStars(level)), saved.GetInt(SavedKeys.Level(level + 1)));
    }

    private JsonFileStore EarlierRun(int stars, int best)
    {
        var store = Open();
        store.SetInt(SavedKeys.Rate, 1);
        if (stars > 0) store.SetInt(SavedKeys.LevelStars(Level), stars);
        if (best > 0) store.SetInt(SavedKeys.LevelMoves(Level), best);
        store.Save();
        return store;
    }

    /// <summary>
    /// Thresholds 5 and 8. Stored stars and best moves from an earlier win, the moves of this
    /// win, the stars it earns, and what the save file must hold from the winning frame on: the
    /// better best moves, the better stars, the next level unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 3, 4, 3)]
    [InlineData(0, 0, 9, 1, 9, 1)]
    [InlineData(1, 9, 6, 2, 6, 2)]
    [InlineData(3, 2, 9, 1, 2, 3)]
    public void Everything_the_win_panel_announces_is_on_disk_from_the_winning_frame_on(
        int storedStars, int storedBest, int moves, int earned, int best, int stars)
    {
        var run = new LevelRun(Level, EarlierRun(storedStars, storedBest));
        var gc = run.Controller;
        gc.ShowThresholds(5, 8);
        gc.ShowMoves(moves);

        gc.ReportWin(Vector3.Zero);

        for (var frame = 0; !gc.WinPanel!.ActiveSelf; frame++)
        {
            Assert.True(frame < 30, "the win panel shows half a second after the win");
            Assert.Equal((best, stars, 1), OnDisk(Level));
            run.Host.Run();
        }
        Assert.Equal((best, stars, 1), OnDisk(Level));
        run.Host.Run(121);
        Assert.Equal(earned, new[] { gc.SecondStar!, gc.ThirdStar!, gc.FirstStar! }.Count(s => s.ActiveSelf));
        Assert.False(run.Host.Store.IsDirty);
    }

    /// <summary>Level 1 won by a real swipe: the frame that finds the win has saved it.</summary>
    [Fact]
    public void A_swipe_that_wins_level_one_has_saved_the_win_when_its_frame_ends()
    {
        var store = Open();
        foreach (var key in new[] { SavedKeys.Tut1, SavedKeys.Rate }) store.SetInt(key, 1);
        var run = LevelTestKit.ReadyLevel(1, store);

        var won = -1;
        foreach (var action in LevelTestKit.Solution(1))
        {
            run.Swipe(action.IsClockwise);
            for (var frame = 0; frame < LevelRun.SettleCap && won < 0; frame++)
            {
                run.Host.Run();
                if (run.Won) won = frame;
            }
        }

        Assert.True(won >= 0, "level 1 was not won");
        Assert.False(run.Controller.WinPanel!.ActiveSelf);
        Assert.Equal((1, 3, 1), OnDisk(1));
    }

    /// <summary>The disk cannot be written when the level is won (the folder is gone): the
    /// panel shows the win all the same, and once the folder is back the store's next try
    /// writes all of it.</summary>
    [Fact]
    public void A_win_whose_save_fails_is_kept_and_written_by_a_later_try()
    {
        var run = new LevelRun(Level, EarlierRun(0, 0));
        var gc = run.Controller;
        var store = (JsonFileStore)run.Host.Store;
        gc.ShowThresholds(5, 8);
        gc.ShowMoves(6);
        var away = _folder + "-away";
        Directory.Move(_folder, away);

        gc.ReportWin(Vector3.Zero);
        run.Host.Run(30);

        Assert.True(store.SaveFailed);
        Assert.True(gc.WinPanel!.ActiveSelf);
        Assert.Equal((6, 2, 1), (store.GetInt(SavedKeys.LevelMoves(Level)), store.GetInt(SavedKeys.LevelStars(Level)), store.GetInt(SavedKeys.Level(Level + 1))));

        Directory.Move(away, _folder);
        run.Host.Run((int)(JsonFileStore.AutoSaveDelay * 60) + 1);

        Assert.False(store.SaveFailed);
        Assert.Equal((6, 2, 1), OnDisk(Level));
    }
}
