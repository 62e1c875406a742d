/*
 * Describes a packaged file by a function that opens its bytes, so the archive writers can open,
 * copy and dispose one entry at a time.
 */
using System.Text;

namespace QuarterTurn.Tools.Package.Archives;

/// <summary>One file of a package: its path inside the archive ('/' between folders), where its bytes come from, and whether it is a program.</summary>
public sealed record ArchiveEntry(string Path, Func<Stream> Open, bool Executable)
{
    /// <summary>
    /// 0755 in octal. The tar writer gives it to folders as well, which need the execute bit to be
    /// entered.
    /// </summary>
    public const UnixFileMode ProgramMode =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
        UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>
    /// 0644 in octal: the owner writes, everyone reads.
    /// </summary>
    public const UnixFileMode FileMode =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public UnixFileMode Mode => Executable ? ProgramMode : FileMode;

    /// <summary>
    /// The source is opened only when the archive is written, so it must still exist then.
    /// </summary>
    public static ArchiveEntry FromFile(string path, string source, bool executable = false) =>
        new(path, () => File.OpenRead(source), executable);

    /// <summary>
    /// The array is wrapped, not copied, so it must stay unchanged until the entry is written.
    /// </summary>
    public static ArchiveEntry FromBytes(string path, byte[] data, bool executable = false) =>
        new(path, () => new MemoryStream(data, writable: false), executable);

    /// <summary>
    /// A byte order mark would stand before the first character, ahead of the #! of a script.
    /// </summary>
    public static ArchiveEntry FromText(string path, string text, bool executable = false) =>
        FromBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text), executable);
}
