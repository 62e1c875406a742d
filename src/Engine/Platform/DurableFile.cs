using Microsoft.Win32.SafeHandles;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// Writes a file so that it is on disk whole or not at all: the bytes go to a new temporary file
/// beside it (<c>NAME.&lt;random&gt;.tmp</c>, a name no other file has), which is flushed to disk
/// and renamed over the file, and the folder is flushed too. A crash or a power cut leaves
/// either the old file or the new one, never a part of it.
/// </summary>
public static class DurableFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; throws
    /// <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/> or
    /// <see cref="NotSupportedException"/> when it cannot, and then leaves no temporary file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, RandomAccess.FlushToDisk);

    /// <summary><see cref="Write(string, ReadOnlySpan{byte})"/>, with the flush to disk given:
    /// a flush that throws <see cref="IOException"/> fails the write, and the file keeps its old bytes.</summary>
    internal static void Write(string path, ReadOnlySpan<byte> bytes, Action<SafeFileHandle> flushToDisk)
    {
        string? temp = null;
        try
        {
            temp = CreateTemp(path, out var stream);
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush();
                // Not FileStream's Flush(true), which can return as if all were well when the disk
                // failed to take the bytes (EIO): renaming the file over the old one would lose both.
                flushToDisk(stream.SafeFileHandle);
            }
            SyncedRename.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (temp != null) TryDelete(temp);
            throw;
        }
    }

    /// <summary>A new temporary file beside <paramref name="path"/>, under a name no other file has.</summary>
    private static string CreateTemp(string path, out FileStream stream)
    {
        for (var attempt = 0; ; attempt++)
        {
            var temp = path + "." + Path.GetRandomFileName() + TempSuffix;
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temp;
            }
            catch (IOException) when (attempt < 3 && Path.Exists(temp))
            {
                // Taken by chance: draw another name.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is harmless: no write uses its name again.
        }
    }
}
