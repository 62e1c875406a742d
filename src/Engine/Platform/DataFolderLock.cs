using Microsoft.Win32.SafeHandles;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// One running copy of the game per data folder. The lock is the operating system's: on Linux
/// and macOS an exclusive <c>flock</c> on the folder itself, which no file in it can swap away,
/// and one on the file <c>game.lock</c> in it, which earlier versions of the game look at (opened
/// without following a symbolic link); on Windows a share-nothing open of <c>game.lock</c>, which
/// keeps the file from being deleted or replaced while the game runs. The lock goes with the
/// process however the process ends, so a copy that crashed or was killed never leaves the folder
/// locked. The file itself is left in place; only the lock on it counts.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private const string Busy = "another copy of the game is running with this data folder";

    private readonly IDisposable? _folder;
    private readonly IDisposable? _file;

    private DataFolderLock(IDisposable? folder, IDisposable? file)
    {
        _folder = folder;
        _file = file;
    }

    /// <summary>
    /// Takes the folder for this process. Null when it cannot: <paramref name="busy"/> is true
    /// when another running copy has it, false when the lock cannot be made at all (a read-only
    /// folder), and <paramref name="problem"/> says which. A lock taken with the folder's lock
    /// alone (<c>game.lock</c> is a link, or no file) comes with <paramref name="problem"/> saying why.
    /// </summary>
    public static DataFolderLock? TryTake(string directory, out bool busy, out string problem) =>
        UnixFiles.Supported ? TakeWithFlock(directory, out busy, out problem) : TakeShareNothing(directory, out busy, out problem);

    private static DataFolderLock? TakeWithFlock(string directory, out bool busy, out string problem)
    {
        var path = Path.Combine(directory, FileName);
        problem = "";
        var folder = TryLockFolder(directory, out busy);
        if (busy)
        {
            problem = Busy;
            return null;
        }
        SafeFileHandle file;
        try
        {
            file = FolderFile.OpenReadWrite(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (folder != null)
            {
                problem = $"the lock file {path} is left alone ({e.Message})";
                return new DataFolderLock(folder, null);
            }
            problem = $"the lock file {path} cannot be made ({e.Message})";
            return null;
        }
        try
        {
            if (UnixFiles.TryLock(file, path)) return new DataFolderLock(folder, file);
            busy = true;
            problem = Busy;
        }
        catch (IOException e)
        {
            problem = $"the lock file {path} cannot be locked ({e.Message})";
            if (folder != null)
            {
                file.Dispose();
                return new DataFolderLock(folder, null);
            }
        }
        file.Dispose();
        folder?.Dispose();
        return null;
    }

    /// <summary>The folder, locked; null when it is another copy's (<paramref name="busy"/>), or
    /// when it takes no lock (a missing folder, some network file systems), for the file to stand alone.</summary>
    private static SafeFileHandle? TryLockFolder(string directory, out bool busy)
    {
        busy = false;
        SafeFileHandle folder;
        try
        {
            folder = UnixFiles.Open(directory, UnixFiles.ReadOnly | UnixFiles.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            if (UnixFiles.TryLock(folder, directory)) return folder;
            busy = true;
        }
        catch (IOException)
        {
            // The lock file alone keeps a second copy out.
        }
        folder.Dispose();
        return null;
    }

    private static DataFolderLock? TakeShareNothing(string directory, out bool busy, out string problem)
    {
        var path = Path.Combine(directory, FileName);
        busy = false;
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return new DataFolderLock(null, file);
        }
        catch (IOException) when (File.Exists(path))
        {
            busy = true;
            problem = Busy;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the lock file {path} cannot be made ({e.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _folder?.Dispose();
    }
}
