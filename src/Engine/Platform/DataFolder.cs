namespace QuarterTurn.Engine.Platform;

/// <summary>Where the game keeps its save file and log.</summary>
public static class DataFolder
{
    public const string AppFolderName = "QuarterTurn";

    /// <summary>
    /// The data folder, created if missing: <paramref name="overrideDir"/> when given (the
    /// <c>--data-dir</c> option), else on Linux $XDG_DATA_HOME/QuarterTurn (when that is an
    /// absolute path) or ~/.local/share/QuarterTurn, else the local application data folder's
    /// QuarterTurn. Throws <see cref="IOException"/> with a readable message when the folder
    /// cannot be created.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        var path = overrideDir ?? "";
        try
        {
            path = Choose(
                overrideDir,
                OperatingSystem.IsLinux(),
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot use the data folder {path}: {e.Message}", e);
        }
        return path;
    }

    internal static string Choose(string? overrideDir, bool isLinux, string? xdgDataHome, string home, string localAppData)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }
        if (!isLinux)
        {
            return Path.Combine(localAppData, AppFolderName);
        }
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
