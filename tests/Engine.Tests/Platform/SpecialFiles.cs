using System.Runtime.InteropServices;

namespace QuarterTurn.Engine.Tests.Platform;

/// <summary>Files that are not files, made where a test wants them (Linux only).</summary>
internal static class SpecialFiles
{
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>A FIFO (named pipe) at <paramref name="path"/>.</summary>
    public static void MakeFifo(string path)
    {
        if (MkFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
    }

    /// <summary>
    /// Opens the FIFO for writing and closes it again: a reader stuck waiting for a writer (as a
    /// faulty reading would be) gets an empty read and lets its thread go.
    /// </summary>
    public static void ReleaseReaders(string fifo)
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
