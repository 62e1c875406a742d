using System.Runtime.InteropServices;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// Renames a file over another and returns once the rename itself is on disk. Flushing a file
/// keeps its bytes, but the new name lives in its folder: until the folder is flushed too, a
/// power cut or a crash of the system can bring back the old file. On Linux and macOS the
/// folder is opened and synced after the rename; on Windows the rename is made write-through.
/// </summary>
internal static class SyncedRename
{
    private const int ReadOnly = 0;
    private const int IoError = 5;
    private const int NoSpace = 28;

    private const uint ReplaceExisting = 0x1;
    private const uint WriteThrough = 0x8;

    /// <summary>
    /// Moves <paramref name="from"/> over <paramref name="to"/> in the same folder. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the rename
    /// fails, or when the disk fails while the folder is synced. A file system that keeps no
    /// such sync (some network and virtual ones) leaves the rename as the system made it.
    /// </summary>
    public static void Move(string from, string to)
    {
        if (OperatingSystem.IsWindows())
        {
            if (!MoveFileEx(from, to, ReplaceExisting | WriteThrough))
            {
                var error = Marshal.GetLastPInvokeError();
                throw new IOException($"{to} could not be replaced ({Marshal.GetPInvokeErrorMessage(error)}).");
            }
            return;
        }
        File.Move(from, to, overwrite: true);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(to))!);
    }

    private static void SyncFolder(string folder)
    {
        var fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            // A folder that cannot be opened for reading can still be written to; nothing to sync with.
            return;
        }
        var failed = Fsync(fd) != 0 ? Marshal.GetLastPInvokeError() : 0;
        Close(fd);
        if (failed is IoError or NoSpace)
        {
            throw new IOException($"the folder {folder} could not be written to disk ({Marshal.GetPInvokeErrorMessage(failed)}).");
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    [DllImport("kernel32", EntryPoint = "MoveFileExW", CharSet = CharSet.Unicode, SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool MoveFileEx(string existingFileName, string newFileName, uint flags);
}
