namespace QuarterTurn.Desktop.Art;

/// <summary>
/// Finds the game's content folder (fonts, levels) by walking up from the program's own
/// folder, so the game runs the same from the build output, a test run or a tool.
/// </summary>
public static class ContentPaths
{
    private static readonly Lazy<string?> RootLazy = new(() => FindRoot(AppContext.BaseDirectory));

    /// <summary>The "content" folder, or null when none is found above the program.</summary>
    public static string? Root => RootLazy.Value;

    /// <summary>The nearest "content" folder holding a "fonts" folder, at or above <paramref name="start"/>.</summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }
        return null;
    }

    /// <summary>The full path of a file or folder inside the content folder, or null when it does not exist.</summary>
    public static string? Find(params string[] parts)
    {
        if (Root is null)
            return null;
        var path = Path.Combine([Root, .. parts]);
        return File.Exists(path) || Directory.Exists(path) ? path : null;
    }
}
