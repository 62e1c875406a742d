/*
 * Runs DebugLog and DataFolderLock on a temporary data folder while a second temporary folder
 * holds the target of a planted link. Each link test plants the link first, uses the class, then
 * compares the target with its earlier state and looks for "symbolic link" in what was reported.
 * The remaining test uses a plain log file and checks that appending still works.
 */
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

/// <summary>
/// game.log and game.lock made symbolic links to places outside the data folder: nothing there
/// is created or written through them, and the game goes on (the log on the console, the lock
/// on the folder itself). Linux and macOS only: Windows makes links for few players.
/// </summary>
public sealed class LinksOutOfTheFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TempFolder _elsewhere = new();

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    /// <summary>
    /// On other systems the link tests return early, so they count as passed there, not as skipped.
    /// </summary>
    private static bool Runs => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_log_file_that_is_a_link_is_not_followed(bool targetExists)
    {
        if (!Runs) return;
        var target = _elsewhere.File("victim");
        // Both cases matter: writing through a link to an existing file would change it, while
        // opening a dangling link for writing could create the missing target.
        if (targetExists) File.WriteAllText(target, "untouched\n");
        File.CreateSymbolicLink(_folder.File(DebugLog.FileName), target);
        var console = new StringWriter();

        // The log is disposed before the target is read, so text written only on closing would be
        // noticed too.
        using (var log = new DebugLog(_folder.Path, console))
        {
            log.Write("a line");
        }

        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists) Assert.Equal("untouched\n", File.ReadAllText(target));
        var said = console.ToString();
        Assert.Contains("symbolic link", said);
        Assert.Contains("a line", said);
    }

    [Fact]
    public void A_log_file_is_made_and_appended_to_as_before()
    {
        var path = _folder.File(DebugLog.FileName);
        File.WriteAllText(path, "earlier\n");

        using (var log = new DebugLog(_folder.Path, TextWriter.Null)) log.Write("first");
        using (var log = new DebugLog(_folder.Path, TextWriter.Null)) log.Write("second");

        // One earlier line plus one from each log makes three. EndsWith leaves room for whatever
        // the log puts before the message.
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("earlier", lines[0]);
        Assert.EndsWith(" first", lines[1]);
        Assert.EndsWith(" second", lines[2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lock_file_that_is_a_link_is_not_followed_and_the_folder_is_locked_all_the_same(bool targetExists)
    {
        if (!Runs) return;
        var target = _elsewhere.File("victim");
        if (targetExists) File.WriteAllText(target, "untouched\n");
        File.CreateSymbolicLink(_folder.File(DataFolderLock.FileName), target);

        // Held until the method ends, so the second attempt below meets a lock that is still
        // taken.
        using var taken = DataFolderLock.TryTake(_folder.Path, out var busy, out var problem);

        Assert.NotNull(taken);
        Assert.False(busy);
        // The problem text is a warning here: it is set although the lock was obtained.
        Assert.Contains("symbolic link", problem);
        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists) Assert.Equal("untouched\n", File.ReadAllText(target));
        // A refused attempt returns null and sets its busy flag, which tells a folder in use from
        // other failures.
        Assert.Null(DataFolderLock.TryTake(_folder.Path, out var second, out _));
        Assert.True(second);
    }
}
