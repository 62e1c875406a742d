using System.Runtime.InteropServices;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>
/// A FIFO or a link to an endless device where a level file belongs (in the players' levels
/// folder, or as the file the editor had open): My levels and the editor open at once and say
/// which file they could not read.
/// </summary>
public sealed class SpecialLevelFilesTests : IDisposable
{
    /// <summary>How long a read may take before the test calls it stuck: far beyond any honest read.</summary>
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(60);

    private const string GoodLevel = "title: Fine\nmove2: 2\nmove3: 3\nmap:\n#####\n#Z.A#\n#####\n";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "qt-special-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _fifos = new();

    public void Dispose()
    {
        foreach (var fifo in _fifos) ReleaseReaders(fifo);
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>Makes a FIFO or a link to /dev/zero; false on a system without them.</summary>
    private bool Make(string kind, string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (kind == "fifo")
        {
            Assert.Equal(0, MkFifo(path, 0x1B6));
            _fifos.Add(path);
        }
        else
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }
        return true;
    }

    private static T Within<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(Stuck), "the game waited on a file that never ends");
        return task.Result;
    }

    [Theory]
    [InlineData("fifo", "FIFO")]
    [InlineData("link to /dev/zero", "device")]
    public void My_levels_lists_every_file_and_names_the_one_that_is_not_a_file(string kind, string said)
    {
        var folder = PlayerLevelFolder.In(_data);
        folder.Write("fine.txt", GoodLevel);
        if (!Make(kind, folder.PathOf("odd.txt"))) return;

        var list = Within(folder.List);

        Assert.Equal(["fine.txt", "odd.txt"], list.Select(e => e.FileName));
        Assert.Null(list[0].Problem);
        var problem = list[1].Problem!.Message;
        Assert.Contains("levels/odd.txt", problem);
        Assert.Contains(said, problem);
    }

    [Theory]
    [InlineData("fifo", "FIFO")]
    [InlineData("link to /dev/zero", "device")]
    public void The_editor_opens_the_kept_level_and_says_its_file_could_not_be_read(string kind, string said)
    {
        Directory.CreateDirectory(_data);
        var file = Path.Combine(_data, "mine.txt");
        if (!Make(kind, file)) return;
        var store = new MemoryStore();
        store.SetString(SavedKeys.EditorDraft, GoodLevel);
        store.SetString(SavedKeys.EditorFile, file);
        var session = new EditorSession();

        Within(() =>
        {
            session.OpenKept(store, PlayerLevelFolder.In(_data));
            return true;
        });

        Assert.Equal("Fine", session.Editor.Draft.Title);
        Assert.Null(session.SavedText);
        Assert.Contains(file, session.Notice);
        Assert.Contains(said, session.Notice);
    }

    /// <summary>Opens a FIFO for writing and closes it, so that a reader stuck waiting for a writer goes on.</summary>
    private static void ReleaseReaders(string fifo)
    {
        var fd = Open(fifo, 1 | 0x800);
        if (fd >= 0) Close(fd);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
