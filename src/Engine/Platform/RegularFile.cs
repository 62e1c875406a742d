using System.Text;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// Reads the game's own files (the save file, level files) only when they are ordinary files of
/// a sensible size. A FIFO, a device, a socket or a link to one of them is refused at once (on
/// Linux and macOS it is opened without waiting for a writer and its type checked before a
/// byte is read), and no more than <see cref="MaxBytes"/> are ever read, so a link to
/// /dev/zero cannot fill the memory. A link to an ordinary file is followed.
/// </summary>
public static class RegularFile
{
    /// <summary>The largest save or level file read: many times what the game writes.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The whole file. Throws <see cref="FileNotFoundException"/> when there is none,
    /// <see cref="UnauthorizedAccessException"/> when it may not be read, and an
    /// <see cref="IOException"/> naming <paramref name="path"/> when it is not a regular file,
    /// holds more than <paramref name="maxBytes"/> or cannot be read.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes = MaxBytes)
    {
        using var stream = OpenRegular(path);
        // A device can say it is empty and never end (/dev/zero): the reading stops at the limit all the same.
        var known = stream.CanSeek ? stream.Length : 0;
        if (known > maxBytes) throw TooLarge(path, maxBytes);
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(known + 1, 4096))];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw TooLarge(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) throw TooLarge(path, maxBytes);
        return buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>The whole file as text, read as <see cref="File.ReadAllText(string)"/> reads it
    /// (UTF-8 unless a byte order mark says otherwise); throws as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes = MaxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file opened for reading, unbuffered, once it is known to be a regular file.</summary>
    private static FileStream OpenRegular(string path)
    {
        if (!UnixFiles.Supported)
        {
            var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            // Named pipes and devices cannot seek; a file on a disk can.
            if (file.CanSeek) return file;
            file.Dispose();
            throw new IOException($"{path} is not a regular file");
        }
        var handle = UnixFiles.RequireRegular(UnixFiles.Open(path, UnixFiles.ReadOnly | UnixFiles.NonBlocking), path);
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    private static IOException TooLarge(string path, int maxBytes) =>
        new($"{path} is larger than {maxBytes / (1024 * 1024)} MiB");
}
