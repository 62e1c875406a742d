using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File(DebugLog.FileName);

    [Fact]
    public void Each_line_reaches_the_console_and_the_file_at_once()
    {
        var console = new StringWriter();
        using var log = new DebugLog(_folder.Path, console);

        log.Write("lose");
        log.Write("Çıkıldı");

        Assert.Equal("lose\nÇıkıldı\n", console.ToString().ReplaceLineEndings("\n"));
        // The log is still open here, so the lines are found only if each Write hands its text on
        // at once.
        var lines = ReadShared(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" lose", lines[0]);
        Assert.EndsWith(" Çıkıldı", lines[1]);
    }

    /// <summary>
    /// Some levels log a line in every frame: once the log is open a line allocates nothing,
    /// whatever its length or its letters, and each still lands whole behind its time stamp.
    /// </summary>
    [Fact]
    public void Writing_a_line_allocates_nothing()
    {
        using var log = new DebugLog(_folder.Path, TextWriter.Null);
        string[] lines = ["0", "Çıkıldı", new string('ş', 700)];
        // The first round lets buffers grow to the longest line, 700 letters of two UTF-8 bytes
        // each, before the counting starts.
        foreach (var line in lines) log.Write(line);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var line in lines) log.Write(line);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var written = ReadShared(LogPath);
        // Three lines written twice make six, and i % 3 finds the text that belongs to each.
        Assert.Equal(6, written.Length);
        for (var i = 0; i < written.Length; i++)
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z " + System.Text.RegularExpressions.Regex.Escape(lines[i % 3]) + "$", written[i]);
    }

    [Fact]
    public void A_new_log_appends_to_a_small_file_and_rotates_a_big_one()
    {
        File.WriteAllText(LogPath, "earlier\n");
        // The block closes the log before ReadAllLines, which does not share the file with an open
        // writer.
        using (var log = new DebugLog(_folder.Path, TextWriter.Null))
        {
            log.Write("second run");
        }
        Assert.Equal(2, File.ReadAllLines(LogPath).Length);

        // Each x is one byte and no byte-order mark is written, so the file is exactly one byte
        // over the limit.
        File.WriteAllText(LogPath, new string('x', (int)DebugLog.MaxFileBytes + 1));
        using (var log = new DebugLog(_folder.Path, TextWriter.Null))
        {
            log.Write("fresh");
        }

        Assert.Single(File.ReadAllLines(LogPath));
        Assert.Equal(DebugLog.MaxFileBytes + 1, new FileInfo(LogPath + ".1").Length);
    }

    /// <summary>A game left running fills its log past the cap: the full file becomes the older
    /// one and a new one is begun, again and again, so that the two hold the latest lines and
    /// never much more than twice the cap.</summary>
    [Fact]
    public void A_log_that_fills_while_the_game_runs_keeps_one_older_file_and_the_latest_lines()
    {
        var line = new string('7', 999);
        var perFile = (int)(DebugLog.MaxFileBytes / 1024) + 1;
        using var log = new DebugLog(_folder.Path, TextWriter.Null);

        for (var i = 0; i < perFile * 3 + 10; i++) log.Write(i == perFile * 3 ? "the last but nine" : line);

        var files = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal([DebugLog.FileName, DebugLog.FileName + ".1"], files);
        Assert.InRange(new FileInfo(LogPath).Length, 1, DebugLog.MaxFileBytes + 1100);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, DebugLog.MaxFileBytes, DebugLog.MaxFileBytes + 1100);
        var latest = ReadShared(LogPath);
        Assert.EndsWith(" the last but nine", latest[^10]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console()
    {
        // A folder with the log's name makes opening the file fail.
        Directory.CreateDirectory(LogPath);
        var console = new StringWriter();
        using var log = new DebugLog(_folder.Path, console);

        log.Write("lose");

        Assert.EndsWith("lose", console.ToString().TrimEnd());
        Assert.Contains("cannot be opened", console.ToString());
    }

    /// <summary>
    /// The log file on a full disk (Linux's /dev/full answers every write with "no space left"):
    /// writes, the close and the writes after it never throw, and the lines keep reaching the
    /// console.
    /// </summary>
    [Fact]
    public void A_log_on_a_full_disk_never_throws_and_keeps_the_console()
    {
        if (!File.Exists("/dev/full"))
        {
            return;
        }
        var console = new StringWriter();
        // The game's log takes no device for its file, so the full disk is stood in for.
        var log = new DebugLog(_folder.Path, console, _ => new FileStream("/dev/full", FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));

        log.Write("first");
        log.Write("second");
        log.Dispose();
        log.Write("after closing");
        log.Dispose();

        var lines = console.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("first", lines[0]);
        Assert.Contains("cannot be written", lines[1]);
        Assert.Equal(["second", "after closing"], lines[2..]);
    }

    private static string[] ReadShared(string path)
    {
        // The log may still hold the file open for writing, and an open that shared only reading
        // would then be refused on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
