using Microsoft.Win32.SafeHandles;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// Opens the files the game keeps open in its data folder (the log, the lock file) without
/// following a symbolic link: a link named game.log or game.lock is refused, so nothing outside
/// the folder is created or written through one. Neither is a FIFO or a device taken for a file.
/// On Windows, where making a link takes rights a player rarely gives, .NET opens the file as usual.
/// </summary>
internal static class FolderFile
{
    /// <summary>The file opened for appending, unbuffered, created when missing; throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!UnixFiles.Supported)
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        var handle = Open(path, UnixFiles.WriteOnly | UnixFiles.Append);
        var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>The file opened for reading and writing, created when missing (Linux and macOS only).</summary>
    public static SafeFileHandle OpenReadWrite(string path) => Open(path, UnixFiles.ReadWrite);

    private static SafeFileHandle Open(string path, int flags) =>
        UnixFiles.RequireRegular(UnixFiles.OpenOrCreate(path, flags | UnixFiles.NoFollow | UnixFiles.NonBlocking), path);
}
