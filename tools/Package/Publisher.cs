using System.Diagnostics;

namespace QuarterTurn.Tools.Package;

/// <summary>
/// Runs "dotnet publish" for a release: self-contained, ReadyToRun, into folders of its own
/// under the work folder (with its own build output, so the working tree's bin and obj are
/// left alone). Each publish folder is emptied first, so nothing stale reaches an archive.
/// </summary>
public sealed class Publisher(string root, string work, TextWriter log)
{
    /// <summary>
    /// The game as one program file beside raylib and the content. The framework is trimmed of
    /// what the game never calls; the game's own assemblies and its libraries are kept whole
    /// (trim mode "partial"), since the engine copies components and their fields by reflection.
    /// The trimmer's analysis warns about exactly that reflection; as it only reaches the game's
    /// own assemblies, which stay whole, its warnings stay warnings here (the ordinary build keeps
    /// treating every other warning as an error), and CI plays the trimmed package.
    /// </summary>
    public string PublishGame(GameTarget target, string? windowsIcon)
    {
        List<string> properties =
        [
            "PublishSingleFile=true", "PublishReadyToRun=true", "PublishTrimmed=true", "TrimMode=partial", "DebugType=embedded",
            "TreatWarningsAsErrors=false",
        ];
        if (windowsIcon != null) properties.Add("GameIconFile=" + windowsIcon);
        return Publish(Path.Combine(root, "src", "Desktop", "Desktop.csproj"), target.Rid, target.Rid, properties);
    }

    /// <summary>
    /// The leaderboard server, untrimmed: ASP.NET Core's request handling and the SQLite
    /// binding rely on reflection that trimming would break.
    /// </summary>
    public string PublishServer(string rid) =>
        Publish(Path.Combine(root, "src", "LeaderboardServer", "LeaderboardServer.csproj"), rid, "server-" + rid,
            ["PublishReadyToRun=true", "DebugType=embedded", "IsTransformWebConfigDisabled=true"]);

    private string Publish(string project, string rid, string folder, IEnumerable<string> properties)
    {
        var output = Path.Combine(work, folder);
        if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        List<string> args =
        [
            "publish", project, "-c", "Release", "-r", rid, "--self-contained", "true",
            "--artifacts-path", Path.Combine(work, "build"), "-o", output, "-nologo", "-v", "quiet",
        ];
        args.AddRange(properties.Select(p => "-p:" + p));
        log.WriteLine($"Publishing {Path.GetFileNameWithoutExtension(project)} for {rid}…");
        var start = new ProcessStartInfo("dotnet", args) { UseShellExecute = false };
        using var process = Process.Start(start) ?? throw new PackageException("dotnet could not be started.");
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new PackageException($"dotnet publish of {Path.GetFileName(project)} for {rid} failed (exit code {process.ExitCode}).");
        return output;
    }
}
