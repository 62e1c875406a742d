using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Desktop.Tests;

/// <summary>The save as the game closes decides, with how it closed, the exit status and the log's last word.</summary>
public sealed class LastSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qt-close-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string?, bool, int, int, string?> Closings => new()
    {
        // signal, save works, status before, exit status, the log's line (null: none)
        { "SIGTERM", false, DesktopGame.ExitOk, DesktopGame.ExitSaveFailed, "Closed by SIGTERM; the save file could not be written" },
        { "SIGTERM", true, DesktopGame.ExitOk, DesktopGame.ExitOk, "Closed by SIGTERM; progress saved." },
        { "SIGHUP", false, DesktopGame.ExitOk, DesktopGame.ExitSaveFailed, "Closed by SIGHUP; the save file could not be written" },
        { null, false, DesktopGame.ExitOk, DesktopGame.ExitSaveFailed, "Closing; the save file could not be written" },
        { null, true, DesktopGame.ExitOk, DesktopGame.ExitOk, null },
        // A game that failed already keeps the status of what failed first.
        { "SIGTERM", false, DesktopGame.ExitFailed, DesktopGame.ExitFailed, "Closed by SIGTERM; the save file could not be written" },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void The_exit_status_says_when_the_last_save_failed(string? signal, bool saveWorks, int before, int exit, string? said)
    {
        // A folder where the save file should be keeps every save from being written.
        if (!saveWorks) Directory.CreateDirectory(Path.Combine(_folder, JsonFileStore.FileName));
        var store = new JsonFileStore(_folder, _log);
        store.SetInt("Level1", 1);

        Assert.Equal(exit, LastSave.Close(store, _log, signal, before));

        if (said == null)
        {
            Assert.Empty(_log.Lines);
            return;
        }
        Assert.StartsWith(said, _log.Lines[^1]);
        if (!saveWorks) Assert.Contains($"exit status {exit}", _log.Lines[^1]);
    }
}
