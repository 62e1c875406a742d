using QuarterTurn.Desktop.Art;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Tools.Package.Archives;

namespace QuarterTurn.Tools.Package.Layouts;

/// <summary>The files "dotnet publish" left in a folder, as archive entries.</summary>
public static class PublishFolder
{
    /// <summary>
    /// Files the build copies for the people who make levels, which the game never reads: the
    /// level checker's shortest solutions (a spoiler in a player's download) and the notes on
    /// the level format.
    /// </summary>
    public static readonly string[] LevelMakersFiles = ["content/levels/" + SolutionFile.Name, "content/levels/README.md"];

    /// <summary>
    /// Every file under <paramref name="folder"/> but <paramref name="leaveOut"/>, placed under
    /// <paramref name="prefix"/> in the archive in a stable order. The program and the native
    /// libraries are marked executable.
    /// </summary>
    public static List<ArchiveEntry> Entries(string folder, string prefix, string program, IReadOnlyCollection<string>? leaveOut = null)
    {
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Where(f => leaveOut == null || !leaveOut.Contains(f))
            .Order(StringComparer.Ordinal);
        return files.Select(f => ArchiveEntry.FromFile(prefix + f, Path.Combine(folder, f), IsProgram(f, program))).ToList();
    }

    /// <summary>Fails unless the folder holds the game's program, raylib, the font and every level.</summary>
    public static void RequireGame(string folder, GameTarget target)
    {
        var needed = new List<string> { target.ProgramFile, target.NativeLibrary, $"content/fonts/{Fonts.FileName}" };
        needed.AddRange(Enumerable.Range(1, LevelRoots.Count).Select(n => "content/levels/" + LevelRoots.FileName(n)));
        Require(folder, needed);
    }

    public static void Require(string folder, IEnumerable<string> files)
    {
        var missing = files.Where(f => !File.Exists(Path.Combine(folder, f))).ToList();
        if (missing.Count > 0)
            throw new PackageException($"The build in {folder} lacks {string.Join(", ", missing)}.");
    }

    private static bool IsProgram(string file, string program) =>
        file == program || file.EndsWith(".so", StringComparison.Ordinal) || file.EndsWith(".dylib", StringComparison.Ordinal);
}
