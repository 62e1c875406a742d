/*
 * Turns the chosen targets into archives: Run publishes each through Publisher, has the platform's
 * layout list the entries from the publish folder, and passes them to Write to pack as zip or
 * tar.gz. Run is an iterator, so nothing happens, not even the search for the repository root,
 * until a caller enumerates it, and enumerating again builds again. Archives already yielded stay
 * on disk if a later target fails.
 */
using QuarterTurn.Tools.Package.Archives;
using QuarterTurn.Tools.Package.Icons;
using QuarterTurn.Tools.Package.Layouts;

namespace QuarterTurn.Tools.Package;

/// <summary>Publishes and packs each asked-for target in turn, yielding every archive once it is complete.</summary>
public sealed class ReleaseBuild(PackageOptions options, TextWriter log)
{
    public const string SolutionFile = "QuarterTurn.slnx";

    public IEnumerable<FileInfo> Run()
    {
        var root = RepositoryRoot();
        // Read before publishing starts, so a version without a changelog entry fails ahead of the
        // slow work.
        var release = ReleaseInfo.Read(Path.Combine(root, "CHANGELOG.md"));
        // A relative OutDir resolves against the current directory, while the default lies under
        // the repository root.
        var outDir = Path.GetFullPath(options.OutDir ?? Path.Combine(root, "out", "release"));
        var work = Path.Combine(root, "out", "package");
        Directory.CreateDirectory(outDir);
        Directory.CreateDirectory(work);
        var publisher = new Publisher(root, work, log);
        var icons = new IconSet();

        foreach (var target in options.Targets)
        {
            var archive = Path.Combine(outDir, target.ArchiveName(release));
            if (target.IsWindows)
            {
                var ico = IcoFile.Encode(icons);
                var icoPath = Path.Combine(work, WindowsLayout.IconFile);
                // The icon must be on disk before PublishGame, which passes its path to the build
                // as GameIconFile.
                File.WriteAllBytes(icoPath, ico);
                var publish = publisher.PublishGame(target, icoPath);
                yield return Write(archive, WindowsLayout.Entries(publish, release, ico), zip: true);
            }
            else if (target.IsMac)
            {
                var publish = publisher.PublishGame(target, windowsIcon: null);
                yield return Write(archive, MacLayout.Entries(publish, target, release, IcnsFile.Encode(icons)), zip: true);
            }
            else
            {
                var publish = publisher.PublishGame(target, windowsIcon: null);
                yield return Write(archive, LinuxLayout.Entries(publish, release, icons), zip: false);
            }
        }
        // Independent of Targets: the server is built last, for the one Rid its layout names.
        if (options.Server)
        {
            var publish = publisher.PublishServer(ServerLayout.Rid);
            yield return Write(Path.Combine(outDir, ServerLayout.ArchiveName(release)), ServerLayout.Entries(publish, release), zip: false);
        }
    }

    /// <summary>
    /// Writes the archive under a temporary name first, so a failed run never leaves a broken
    /// archive under the real one. Every file carries the time of packing.
    /// </summary>
    private static FileInfo Write(string path, List<ArchiveEntry> entries, bool zip)
    {
        var partial = path + ".partial";
        var now = DateTimeOffset.UtcNow;
        if (zip) ZipArchiveFile.Write(partial, entries, now);
        else TarGzArchive.Write(partial, entries, now);
        // The partial file sits beside the final one, so this is a rename within one folder that
        // replaces an earlier run's archive.
        File.Move(partial, path, overwrite: true);
        return new FileInfo(path);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the tool's own folder, not the current directory, to the nearest folder
        // holding the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                return dir.FullName;
        throw new PackageException($"No {SolutionFile} above {AppContext.BaseDirectory}: run the tool from the repository.");
    }
}
