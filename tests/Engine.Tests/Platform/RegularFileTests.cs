using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

/// <summary>
/// The game's files are read only when they are ordinary files of a sensible size: a FIFO
/// never makes the game wait, a link to an endless device never fills the memory, and the
/// refusal names the file.
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    /// <summary>How long a read may take before the test calls it stuck: far beyond any honest read.</summary>
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Makes the kind of file named at <paramref name="path"/>; false where this system cannot.</summary>
    private static bool Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                if (!SpecialFiles.Available) return false;
                SpecialFiles.MakeFifo(path);
                return true;
            case "link to /dev/zero":
                if (!File.Exists("/dev/zero")) return false;
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "link to /dev/urandom":
                if (!File.Exists("/dev/urandom")) return false;
                File.CreateSymbolicLink(path, "/dev/urandom");
                return true;
            case "too large":
                using (var file = File.Create(path)) file.SetLength(RegularFile.MaxBytes + 1L);
                return true;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="read"/> on a thread of its own; a read stuck on a FIFO is let go afterwards.</summary>
    private static T Within<T>(string path, Func<T> read)
    {
        var task = Task.Run(read);
        try
        {
            Assert.True(task.Wait(Stuck), $"reading {path} did not come back");
            return task.Result;
        }
        finally
        {
            if (!task.IsCompleted) SpecialFiles.ReleaseReaders(path);
        }
    }

    [Theory]
    [InlineData("fifo", "FIFO")]
    [InlineData("link to /dev/zero", "device")]
    [InlineData("link to /dev/urandom", "device")]
    [InlineData("too large", "larger than 16 MiB")]
    public void A_file_that_is_not_an_ordinary_file_of_a_sensible_size_is_refused_by_name(string kind, string said)
    {
        var path = _folder.File("level.txt");
        if (!Make(kind, path)) return;

        var e = Within(path, () => Record.Exception(() => RegularFile.ReadAllText(path)));

        var refused = Assert.IsAssignableFrom<IOException>(e);
        Assert.Contains(path, refused.Message);
        Assert.Contains(said, refused.Message);
    }

    [Fact]
    public void An_ordinary_file_and_a_link_to_one_read_whole()
    {
        var path = _folder.File("real.txt");
        var text = "title: Ünïcode\n" + new string('.', 100_000);
        File.WriteAllText(path, text);
        var link = _folder.File("link.txt");
        File.CreateSymbolicLink(link, path);

        Assert.Equal(text, RegularFile.ReadAllText(path));
        Assert.Equal(text, RegularFile.ReadAllText(link));
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(_folder.File("missing.txt")));
    }

    [Fact]
    public void A_file_of_exactly_the_limit_is_read()
    {
        var path = _folder.File("big.txt");
        File.WriteAllBytes(path, new byte[1000]);

        Assert.Equal(1000, RegularFile.ReadAllBytes(path, maxBytes: 1000).Length);
        Assert.Contains("larger than", Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path, maxBytes: 999)).Message);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("too large")]
    public void A_save_file_that_is_not_an_ordinary_file_is_set_aside_and_the_game_starts(string kind)
    {
        var path = _folder.File(JsonFileStore.FileName);
        if (!Make(kind, path)) return;

        var store = Within(path, () => new JsonFileStore(_folder.Path, _log));

        Assert.False(store.HasKey("Level1"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(path + " is ", line);
        Assert.Contains("moved to", line);
        Assert.False(Path.Exists(path));
        store.SetInt("Level1", 1);
        store.Save();
        Assert.Equal(1, new JsonFileStore(_folder.Path, _log).GetInt("Level1"));
    }
}
