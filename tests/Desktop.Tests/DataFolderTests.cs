using System.Runtime.InteropServices;
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Desktop.Launch;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qt-desktop-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// A copy of the game holds the folder (the lock this test takes is the one a running copy
    /// holds); a second copy started on it leaves every file as it was, even a save file it
    /// could not read and a save of the first copy under way, and exits with its own status.
    /// </summary>
    [Fact]
    public void A_second_copy_on_a_folder_in_use_touches_nothing_and_exits()
    {
        using var running = DataFolderLock.TryTake(_folder, out _, out _);
        Assert.NotNull(running);
        File.WriteAllText(In(JsonFileStore.FileName), "{\"version\": 1, \"ints\": {\"Level2\": \"1\"}");
        File.WriteAllText(In(JsonFileStore.FileName + ".q1w2e3r4.t5y.tmp"), "a save under way");
        var before = Contents();

        var status = DesktopGame.Run(new LaunchOptions { DataDir = _folder, Frames = 1 });

        Assert.Equal(DesktopGame.ExitAlreadyRunning, status);
        Assert.Equal(before, Contents());
    }

    /// <summary>Every file of the folder but the lock (which the running copy keeps closed to others) with its text.</summary>
    private (string, string)[] Contents() =>
        Directory.GetFileSystemEntries(_folder).Order()
            .Where(p => Path.GetFileName(p) != DataFolderLock.FileName)
            .Select(p => (p, File.ReadAllText(p))).ToArray();

    [Fact]
    public void The_message_names_the_folder_and_what_to_do()
    {
        var line = AlreadyRunning.ConsoleLine("/home/zed/games/qt");

        Assert.Contains("already running", line);
        Assert.Contains("/home/zed/games/qt", line);
        Assert.Contains("--data-dir", line);
        Assert.Contains("/home/zed/games/qt", AlreadyRunning.Body("/home/zed/games/qt"));
    }
}

public sealed class ExitSignalsTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// A real signal sent to this process is held back and reported as a request to close; the
    /// process lives on once the game says it has finished. (A signal that this process was
    /// started with ignored, as a shell's background job ignores SIGINT, stays ignored.)
    /// </summary>
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(1, "SIGHUP")]
    public void A_termination_signal_asks_the_game_to_close(int number, string name)
    {
        if (!OperatingSystem.IsLinux() || IgnoredAtStart(number))
        {
            return;
        }
        using var signals = new ExitSignals();
        Assert.Null(signals.Received);

        Assert.Equal(0, kill(Environment.ProcessId, number));
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (signals.Received == null && DateTime.UtcNow < deadline) Thread.Sleep(10);
        signals.Finished();

        Assert.Equal(name, signals.Received);
    }

    private static bool IgnoredAtStart(int number)
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (mask & (1UL << (number - 1))) != 0;
    }
}
