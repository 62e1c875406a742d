using QuarterTurn.Desktop.Art;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Desktop.Tests;

/// <summary>The game font's file as a damaged or incomplete copy of the game has it: the game
/// falls back on the built-in font and says why in game.log as well as on the console.</summary>
public sealed class FontFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qt-font-" + Guid.NewGuid().ToString("N"));

    public FontFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string RealFont => ContentPaths.Find("fonts", Fonts.FileName)!;

    /// <summary>What stands at the font's place, and words of the line that must say so.</summary>
    public static TheoryData<string, string> BadFonts => new()
    {
        { "missing", "was not found" },
        { "empty", "is damaged" },
        { "not a font", "is damaged" },
        { "cut short", "is damaged" },
        { "a folder", "cannot be read" },
    };

    private string? Place(string kind)
    {
        var path = Path.Combine(_folder, Fonts.FileName);
        var real = File.ReadAllBytes(RealFont);
        switch (kind)
        {
            case "missing": return null;
            case "empty": File.WriteAllBytes(path, []); break;
            case "not a font": File.WriteAllText(path, "<html>404 Not Found</html>"); break;
            case "cut short": File.WriteAllBytes(path, real[..(real.Length / 2)]); break;
            case "a folder": Directory.CreateDirectory(path); break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void A_font_file_that_cannot_be_used_is_reported_in_the_game_log(string kind, string words)
    {
        var path = Place(kind);
        var logFolder = Path.Combine(_folder, "data");
        Directory.CreateDirectory(logFolder);

        byte[]? file;
        using (var log = new DebugLog(logFolder))
            file = FontFileCheck.Read(path, log.Write);

        Assert.Null(file);
        var line = Assert.Single(File.ReadAllLines(Path.Combine(logFolder, DebugLog.FileName)));
        Assert.Contains(words, line);
        Assert.Contains(path ?? "content/fonts/" + Fonts.FileName, line);
        Assert.EndsWith("using the built-in font.", line);
    }

    [Fact]
    public void The_shipped_font_is_read_whole_without_a_word()
    {
        var lines = new List<string>();

        var file = FontFileCheck.Read(RealFont, lines.Add);

        Assert.Equal(File.ReadAllBytes(RealFont), file);
        Assert.Empty(lines);
    }
}
