/*
 * Writes entries to a temporary file with the packaging tool's own archive writers and reads them
 * back with the .NET readers, so tests see what is really in the archive. TarGz and Zip fill the
 * same Files table, but only TarGz records Folders. All content is copied to memory, so the
 * temporary file can be deleted before the result is used.
 */
using System.Formats.Tar;
using System.IO.Compression;
using QuarterTurn.Tools.Package.Archives;

namespace QuarterTurn.Package.Tests;

/// <summary>A written archive read back: each file's bytes and Unix mode, by path.</summary>
public sealed class Packed
{
    /// <summary>The file-type bits of a regular file, as tar and zip (above the permission bits) store them.</summary>
    public const int RegularFile = 0x8000;

    /// <summary>
    /// Paths are matched by exact case. Both readers use Add, which throws on a second entry with
    /// the same path, so an archive with duplicates fails the test.
    /// </summary>
    public Dictionary<string, (byte[] Data, UnixFileMode Mode, int Type)> Files { get; } = new(StringComparer.Ordinal);

    public List<string> Folders { get; } = [];

    public byte[] this[string path] => Entry(path).Data;

    public string Text(string path) => System.Text.Encoding.UTF8.GetString(this[path]);

    public UnixFileMode Mode(string path) => Entry(path).Mode;

    public int Type(string path) => Entry(path).Type;

    /// <summary>
    /// A missing path is thrown as a test failure that lists the paths present, which shows a
    /// misplaced file at once.
    /// </summary>
    private (byte[] Data, UnixFileMode Mode, int Type) Entry(string path) =>
        Files.TryGetValue(path, out var f) ? f : throw new Xunit.Sdk.XunitException($"{path} is not in the archive; it has {string.Join(", ", Files.Keys)}");

    public static Packed TarGz(IReadOnlyList<ArchiveEntry> entries)
    {
        var path = Path.GetTempFileName();
        try
        {
            TarGzArchive.Write(path, entries, DateTimeOffset.UtcNow);
            var packed = new Packed();
            // The readers are scoped to the try block, so they are closed before the finally block
            // deletes the file; Windows would refuse to delete it while open.
            using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            while (tar.GetNextEntry() is { } entry)
            {
                if (entry.EntryType == TarEntryType.Directory)
                {
                    packed.Folders.Add(entry.Name);
                    continue;
                }
                using var data = new MemoryStream();
                // An entry without content has no data stream and is recorded as zero bytes.
                entry.DataStream?.CopyTo(data);
                packed.Files.Add(entry.Name, (data.ToArray(), entry.Mode, entry.EntryType == TarEntryType.RegularFile ? RegularFile : 0));
            }
            return packed;
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static Packed Zip(IReadOnlyList<ArchiveEntry> entries)
    {
        var path = Path.GetTempFileName();
        try
        {
            ZipArchiveFile.Write(path, entries, DateTimeOffset.UtcNow);
            var packed = new Packed();
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries)
            {
                using var data = new MemoryStream();
                using (var s = entry.Open()) s.CopyTo(data);
                // The high 16 bits hold the Unix mode. For example 0x81ED0000 gives 0x81ED: the
                // low twelve bits are 0x1ED, which is octal 755, and the top four are 0x8000, a
                // regular file.
                var unix = entry.ExternalAttributes >>> 16;
                packed.Files.Add(entry.FullName, (data.ToArray(), (UnixFileMode)(unix & 0xFFF), unix & 0xF000));
            }
            return packed;
        }
        finally
        {
            File.Delete(path);
        }
    }
}
