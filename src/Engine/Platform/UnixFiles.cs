using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// The few file calls of Linux and macOS that .NET does not offer: an open that does not
/// follow a symbolic link or wait for a FIFO's writer, the type of an open file, and
/// <c>flock</c>. The flags' values differ between the two systems (and, for a few, between
/// Linux's processors); everything here is for Linux and macOS only.
/// </summary>
internal static class UnixFiles
{
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;

    /// <summary>Linux on ARM and POWER numbers O_DIRECTORY and O_NOFOLLOW apart from the other processors.</summary>
    private static readonly bool OwnFolderFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le;

    public static int Append => OperatingSystem.IsLinux() ? 0x400 : 0x8;
    public static int NonBlocking => OperatingSystem.IsLinux() ? 0x800 : 0x4;
    public static int NoFollow => OperatingSystem.IsLinux() ? (OwnFolderFlags ? 0x8000 : 0x20000) : 0x100;
    public static int Folder => OperatingSystem.IsLinux() ? (OwnFolderFlags ? 0x4000 : 0x10000) : 0x100000;
    public static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;

    private static int WouldBlock => OperatingSystem.IsLinux() ? 11 : 35;
    private static int TooManyLinks => OperatingSystem.IsLinux() ? 40 : 62;
    private const int NoSuchFile = 2;
    private const int NoAccess = 13;
    private const int NotPermitted = 1;
    private const int Interrupted = 4;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    /// <summary>The kinds of file <see cref="TypeOf"/> tells apart.</summary>
    public enum FileKind
    {
        /// <summary>This system would not say (an old kernel): the file is taken as it comes.</summary>
        Unknown,
        Regular,
        Folder,
        Fifo,
        Device,
        Socket,
    }

    /// <summary>
    /// Opens <paramref name="path"/> with the system's flags, as a handle .NET can read and write
    /// through; throws as .NET's own opening does, and for a symbolic link refused by
    /// <see cref="NoFollow"/> an <see cref="IOException"/> that says so.
    /// </summary>
    public static SafeFileHandle Open(string path, int flags)
    {
        int fd;
        do
        {
            fd = OpenFile(path, flags | CloseOnExec);
        }
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (fd < 0)
        {
            throw ErrorOf(path, Marshal.GetLastPInvokeError(), (flags & NoFollow) != 0);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// <see cref="Open"/>, making the file first when there is none. .NET makes it, new (which
    /// never follows a link, and gives it .NET's usual permissions), and it is opened after.
    /// </summary>
    public static SafeFileHandle OpenOrCreate(string path, int flags)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return Open(path, flags);
            }
            catch (FileNotFoundException) when (attempt < 3)
            {
                try
                {
                    File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();
                }
                catch (IOException)
                {
                    // Made by someone else meanwhile, or a link left dangling: the next open says which.
                }
            }
        }
    }

    /// <summary>What kind of file an open handle is on.</summary>
    public static FileKind TypeOf(SafeFileHandle handle)
    {
        var buffer = new byte[256];
        int mode;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // statx's layout is the same on every processor; the mode is at byte 28.
                if (StatX((int)handle.DangerousGetHandle(), "", EmptyPathMeansThisFile, TypeAndMode, buffer) != 0) return FileKind.Unknown;
                mode = BitConverter.ToUInt16(buffer, 28);
            }
            else
            {
                // macOS keeps the mode at byte 4 in both of its stat layouts.
                if (FStat((int)handle.DangerousGetHandle(), buffer) != 0) return FileKind.Unknown;
                mode = BitConverter.ToUInt16(buffer, 4);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return FileKind.Unknown;
        }
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    /// <summary><paramref name="handle"/>, once it is known to be a regular file (or of a kind the
    /// system does not tell); otherwise it is closed and the refusal names <paramref name="path"/>.</summary>
    public static SafeFileHandle RequireRegular(SafeFileHandle handle, string path)
    {
        var kind = TypeOf(handle);
        if (kind is FileKind.Regular or FileKind.Unknown) return handle;
        handle.Dispose();
        throw new IOException($"{path} is {Describe(kind)}, not a regular file");
    }

    /// <summary>A kind of file in words: "a FIFO".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO (a named pipe)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// Takes an exclusive <c>flock</c> without waiting: true when taken, false when another
    /// open file holds it; throws <see cref="IOException"/> when this file takes no such lock.
    /// </summary>
    public static bool TryLock(SafeFileHandle handle, string path)
    {
        int result;
        do
        {
            result = Flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking);
        }
        while (result != 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (result == 0) return true;
        var error = Marshal.GetLastPInvokeError();
        if (error == WouldBlock) return false;
        throw new IOException($"{path} cannot be locked ({Marshal.GetPInvokeErrorMessage(error)})");
    }

    private static Exception ErrorOf(string path, int error, bool noFollow)
    {
        if (noFollow && error == TooManyLinks)
        {
            return new IOException($"{path} is a symbolic link, which the game does not follow");
        }
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            NoAccess or NotPermitted => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    private const int EmptyPathMeansThisFile = 0x1000;
    private const uint TypeAndMode = 0x3;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static extern int FStat(int fd, byte[] buffer);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
