namespace QuarterTurn.Engine.Platform;

/// <summary>
/// One running copy of the game per data folder. The lock is the operating system's lock on
/// the file <c>game.lock</c> in the folder (an exclusive <c>flock</c> on Linux and macOS, a
/// share-nothing open on Windows): it goes with the process however the process ends, so a
/// copy that crashed or was killed never leaves the folder locked. The file itself is left in
/// place; only the lock on it counts.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder for this process. Null when it cannot: <paramref name="busy"/> is true
    /// when another running copy has it, false when the lock file cannot be made at all (a
    /// read-only folder), and <paramref name="problem"/> says which.
    /// </summary>
    public static DataFolderLock? TryTake(string directory, out bool busy, out string problem)
    {
        var path = Path.Combine(directory, FileName);
        busy = false;
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            busy = true;
            problem = "another copy of the game is running with this data folder";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the lock file {path} cannot be made ({e.Message})";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
