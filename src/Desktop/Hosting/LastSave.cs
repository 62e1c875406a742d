using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// The save made as the game closes, however it closes (the window, a quit, a termination
/// signal, an error), and what it does to the exit status: a game that could not write its
/// progress does not say it ended well.
/// </summary>
public static class LastSave
{
    /// <summary>
    /// Saves <paramref name="store"/> and returns the exit status: <paramref name="status"/>, or
    /// <see cref="DesktopGame.ExitSaveFailed"/> in place of <see cref="DesktopGame.ExitOk"/> when
    /// the save file could not be written. The log says how the game closed when a signal
    /// (<paramref name="signal"/>, as "SIGTERM") closed it or the save failed.
    /// </summary>
    public static int Close(JsonFileStore store, ILog log, string? signal, int status)
    {
        store.Save();
        var how = signal != null ? $"Closed by {signal}" : "Closing";
        if (!store.SaveFailed)
        {
            if (signal != null) log.Write($"{how}; progress saved.");
            return status;
        }
        var exit = status == DesktopGame.ExitOk ? DesktopGame.ExitSaveFailed : status;
        log.Write($"{how}; the save file could not be written, and the progress since the last save is lost (exit status {exit}).");
        return exit;
    }
}
