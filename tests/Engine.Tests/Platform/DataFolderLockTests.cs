using System.Diagnostics;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_taker_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.TryTake(_folder.Path, out _, out _);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryTake(_folder.Path, out var busy, out var problem));
        Assert.True(busy);
        Assert.Contains("another copy of the game is running", problem);

        first.Dispose();
        using var again = DataFolderLock.TryTake(_folder.Path, out _, out _);
        Assert.NotNull(again);
    }

    /// <summary>
    /// The lock file is deleted, or replaced by another file, while a copy runs: a second copy is
    /// still kept out, and once the first lets go the folder is free.
    /// </summary>
    [Theory]
    [InlineData("deleted")]
    [InlineData("replaced")]
    [InlineData("renamed away")]
    public void A_lock_file_swapped_away_under_a_running_copy_still_keeps_a_second_one_out(string how)
    {
        var first = DataFolderLock.TryTake(_folder.Path, out _, out _);
        Assert.NotNull(first);
        var lockFile = _folder.File(DataFolderLock.FileName);
        switch (how)
        {
            case "deleted":
                File.Delete(lockFile);
                break;
            case "replaced":
                File.WriteAllText(lockFile + ".new", "");
                File.Move(lockFile + ".new", lockFile, overwrite: true);
                break;
            case "renamed away":
                File.Move(lockFile, lockFile + ".old");
                break;
        }

        Assert.Null(DataFolderLock.TryTake(_folder.Path, out var busy, out var problem));
        Assert.True(busy, how);
        Assert.Contains("another copy of the game is running", problem);

        first.Dispose();
        using var again = DataFolderLock.TryTake(_folder.Path, out _, out var after);
        Assert.NotNull(again);
        Assert.Equal("", after);
    }

    /// <summary>
    /// Another process holds the lock (util-linux's flock takes the same kind of lock) and is
    /// killed with SIGKILL: the folder is free at once, with the lock file still there. It holds
    /// the lock file as an earlier version of the game does, or the folder as this one does.
    /// </summary>
    [Theory]
    [InlineData(DataFolderLock.FileName)]
    [InlineData(".")]
    public void The_lock_of_a_killed_process_dies_with_it(string held)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock"))
        {
            return;
        }
        var lockFile = _folder.File(DataFolderLock.FileName);
        if (held != DataFolderLock.FileName) File.WriteAllText(lockFile, "");
        // -o: only flock itself holds the lock, not the shell it runs (which waits for its input to close).
        var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["-o", _folder.File(held), "-c", "echo held; read line"])
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        })!;
        try
        {
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            Assert.Null(DataFolderLock.TryTake(_folder.Path, out var busy, out _));
            Assert.True(busy);

            holder.Kill();
            holder.WaitForExit();

            Assert.True(File.Exists(lockFile));
            using var taken = DataFolderLock.TryTake(_folder.Path, out _, out _);
            Assert.NotNull(taken);
        }
        finally
        {
            if (!holder.HasExited) holder.Kill();
            holder.StandardInput.Close();
            holder.Dispose();
        }
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_is_reported()
    {
        var missing = _folder.File("missing");

        Assert.Null(DataFolderLock.TryTake(missing, out var busy, out var problem));
        Assert.False(busy);
        Assert.Contains("cannot be made", problem);
    }
}
