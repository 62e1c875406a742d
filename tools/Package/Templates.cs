using System.Text.RegularExpressions;

namespace QuarterTurn.Tools.Package;

/// <summary>
/// The text files that go into the packages (READMEs, desktop entry, service unit…), kept
/// under files/ beside the tool, with @NAME@ marks filled in from the release.
/// </summary>
public static partial class Templates
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "files");

    /// <summary>The file at <paramref name="name"/> under files/, its marks filled in; a mark left unknown is an error.</summary>
    public static string Fill(string name, IReadOnlyDictionary<string, string> values)
    {
        var text = File.ReadAllText(Path.Combine(Folder, name)).ReplaceLineEndings("\n");
        return Mark().Replace(text, m => values.TryGetValue(m.Groups[1].Value, out var v)
            ? v
            : throw new PackageException($"{name} has the mark @{m.Groups[1].Value}@, which nothing fills in."));
    }

    /// <summary>The marks every package can use.</summary>
    public static Dictionary<string, string> Values(ReleaseInfo release) => new()
    {
        ["NAME"] = ReleaseInfo.Name,
        ["APP_ID"] = ReleaseInfo.AppId,
        ["EXECUTABLE"] = ReleaseInfo.Executable,
        ["VERSION"] = release.Version,
        ["DATE"] = release.Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
    };

    [GeneratedRegex(@"@([A-Z_]+)@")]
    private static partial Regex Mark();
}
