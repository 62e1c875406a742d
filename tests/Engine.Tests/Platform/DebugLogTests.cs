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
        var lines = ReadShared(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" lose", lines[0]);
        Assert.EndsWith(" Çıkıldı", lines[1]);
    }

    [Fact]
    public void A_new_log_appends_to_a_small_file_and_rotates_a_big_one()
    {
        File.WriteAllText(LogPath, "earlier\n");
        using (var log = new DebugLog(_folder.Path, TextWriter.Null))
        {
            log.Write("second run");
        }
        Assert.Equal(2, File.ReadAllLines(LogPath).Length);

        File.WriteAllText(LogPath, new string('x', (int)DebugLog.MaxFileBytes + 1));
        using (var log = new DebugLog(_folder.Path, TextWriter.Null))
        {
            log.Write("fresh");
        }

        Assert.Single(File.ReadAllLines(LogPath));
        Assert.Equal(DebugLog.MaxFileBytes + 1, new FileInfo(LogPath + ".1").Length);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console()
    {
        Directory.CreateDirectory(LogPath);
        var console = new StringWriter();
        using var log = new DebugLog(_folder.Path, console);

        log.Write("lose");

        Assert.EndsWith("lose", console.ToString().TrimEnd());
        Assert.Contains("cannot be opened", console.ToString());
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
