/*
 * Checks when the file store writes changed values by itself and how it recovers from failed
 * writes. Time is only what the tests pass to Tick, so no test really waits. A change makes the
 * store dirty, the next Tick starts the wait, and a Tick at least AutoSaveDelay later writes the
 * file. The tests spoil or delete the save file, or move its folder, to tell one write from
 * another.
 */
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class AutoSaveTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so no test
    /// sees another's folder or log lines.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File(JsonFileStore.FileName);

    /// <summary>Runs frames until the store has saved; returns the engine time of that frame.</summary>
    private static double FramesUntilSaved(JsonFileStore store, ref int frame, int limit)
    {
        for (; frame < limit; frame++)
        {
            store.Tick(frame * Frame);
            if (!store.IsDirty)
            {
                return frame * Frame;
            }
        }
        return double.NaN;
    }

    [Fact]
    public void A_change_is_written_two_seconds_of_engine_clock_after_it_was_made_and_not_before()
    {
        var store = new JsonFileStore(_folder.Path, _log);
        var frame = 0;
        // Moves the clock on before the change, so that a wait counted from time zero would show
        // as a save that comes too early.
        for (; frame < 10; frame++)
        {
            store.Tick(frame * Frame);
        }
        Assert.False(File.Exists(SavePath));

        store.SetInt("Level2", 1);
        var changedAt = frame * Frame;
        var savedAt = FramesUntilSaved(store, ref frame, 1000);

        Assert.InRange(savedAt - changedAt, JsonFileStore.AutoSaveDelay, JsonFileStore.AutoSaveDelay + 2 * Frame);
        // A second store reads the folder afresh, which proves that the value is on disk and not
        // just in memory.
        Assert.Equal(1, new JsonFileStore(_folder.Path, _log).GetInt("Level2"));

        store.SetInt("Level3", 1);
        changedAt = frame * Frame;
        savedAt = FramesUntilSaved(store, ref frame, 2000);

        Assert.InRange(savedAt - changedAt, JsonFileStore.AutoSaveDelay, JsonFileStore.AutoSaveDelay + 2 * Frame);
    }

    [Fact]
    public void An_explicit_save_restarts_the_wait()
    {
        var store = new JsonFileStore(_folder.Path, _log);
        store.SetInt("Level2", 1);
        store.Tick(0);
        store.Tick(1.5);
        store.Save();
        // With the first file gone, a file found later can only come from the automatic save.
        File.Delete(SavePath);

        store.SetInt("Level3", 1);
        // This tick starts a new wait that ends at 2.0 + 2 = 4.0. Had the old wait from time 0
        // lived on, the file would be written here already.
        store.Tick(2.0);
        store.Tick(3.9);
        Assert.False(File.Exists(SavePath));

        store.Tick(4.0);
        Assert.True(File.Exists(SavePath));
    }

    /// <summary>An explicit save that fails (the win's) leaves the store dirty, so the automatic save takes it up.</summary>
    [Fact]
    public void A_failed_explicit_save_of_unchanged_values_is_retried_too()
    {
        var store = new JsonFileStore(_folder.Path, _log);
        store.SetInt("Level2", 1);
        store.Save();
        Directory.Move(_folder.Path, _folder.Path + "-away");

        // Nothing has changed since the successful save, so the store is clean here; the failure
        // alone must make it dirty again.
        store.Save();
        Assert.True(store.IsDirty);
        store.Tick(10.0);
        // The folder has to be back before the tick at 12.0, when the wait begun at 10.0 ends and
        // the retry writes.
        Directory.Move(_folder.Path + "-away", _folder.Path);
        store.Tick(12.0);

        Assert.False(store.IsDirty);
        Assert.False(store.SaveFailed);
    }

    [Fact]
    public void Ticking_a_clean_store_allocates_nothing_and_writes_nothing()
    {
        var store = new JsonFileStore(_folder.Path, _log);
        // One call ahead of the measurement keeps first-call costs out of the count.
        store.Tick(0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // These frames cover about 167 seconds of engine time, far more than the delay, so a
        // needless save would have come due.
        for (var frame = 1; frame <= 10_000; frame++)
        {
            store.Tick(frame * Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_failing_automatic_save_is_retried_after_the_same_wait()
    {
        var store = new JsonFileStore(_folder.Path, _log);
        // A directory standing where the file belongs makes the write fail.
        Directory.CreateDirectory(SavePath);
        store.SetInt("Level2", 1);

        store.Tick(0);
        store.Tick(2.0);
        Assert.True(store.IsDirty);
        Assert.True(store.SaveFailed);
        Assert.Single(_log.Lines);

        Directory.Delete(SavePath);
        // The next wait runs from the failed attempt at 2.0, so at 3.9 nothing may be tried yet,
        // although the obstacle is gone.
        store.Tick(3.9);
        Assert.True(store.IsDirty);
        store.Tick(4.0);
        Assert.False(store.IsDirty);
        Assert.False(store.SaveFailed);
        Assert.Equal(1, new JsonFileStore(_folder.Path, _log).GetInt("Level2"));
    }
}
