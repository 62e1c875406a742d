using System.IO.Compression;

namespace QuarterTurn.Tools.Package.Archives;

/// <summary>
/// Writes a zip file whose entries carry their Unix modes, which macOS's Archive Utility and
/// unzip restore: without them the program inside an app bundle would not start.
/// </summary>
public static class ZipArchiveFile
{
    /// <summary>The file-type bits of a regular file, above the permission bits in a zip entry's external attributes.</summary>
    private const int RegularFile = 0x8000;

    public static void Write(string path, IReadOnlyList<ArchiveEntry> entries, DateTimeOffset time)
    {
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var entry in entries)
        {
            var item = zip.CreateEntry(entry.Path, CompressionLevel.SmallestSize);
            item.LastWriteTime = time;
            item.ExternalAttributes = (RegularFile | (int)entry.Mode) << 16;
            using var target = item.Open();
            using var data = entry.Open();
            data.CopyTo(target);
        }
    }
}
