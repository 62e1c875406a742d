using System.Formats.Tar;
using System.IO.Compression;

namespace QuarterTurn.Tools.Package.Archives;

/// <summary>Writes a gzipped tar file with every folder listed, modes set and no owner, so it unpacks as the user who unpacks it.</summary>
public static class TarGzArchive
{
    public static void Write(string path, IReadOnlyList<ArchiveEntry> entries, DateTimeOffset time)
    {
        using var file = File.Create(path);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var folder in Folders(entries))
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder + "/") { Mode = ArchiveEntry.ProgramMode, ModificationTime = time });
        foreach (var entry in entries)
        {
            using var data = entry.Open();
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, entry.Path) { Mode = entry.Mode, ModificationTime = time, DataStream = data });
        }
    }

    /// <summary>Every folder that holds an entry, parents before their children.</summary>
    private static IEnumerable<string> Folders(IEnumerable<ArchiveEntry> entries)
    {
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
            for (var cut = entry.Path.LastIndexOf('/'); cut > 0; cut = entry.Path.LastIndexOf('/', cut - 1))
                folders.Add(entry.Path[..cut]);
        return folders;
    }
}
