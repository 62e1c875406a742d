using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Levels.Files;

/// <summary>
/// Reads a level's text (content/levels/README.md): "key: value" header lines, then a "map:"
/// section of equally long rows. Lines starting with "//" and blank lines outside the map are
/// ignored. Every problem is reported with the source and the line, so the same parser serves
/// the level files and text pasted into the game.
/// </summary>
public static class LevelFileParser
{
    /// <summary>Characters a map may hold.</summary>
    public const string MapCharacters = ".#=^wZABCbox";

    /// <summary>The line that starts the map.</summary>
    public const string MapSection = "map:";

    /// <summary>Reads and parses the file at <paramref name="path"/>; errors call it <paramref name="shown"/>.</summary>
    public static LevelFile ReadFile(string path, string shown) => Parse(shown, ReadText(path, shown));

    /// <summary>The text of the file at <paramref name="path"/>; a file that cannot be read (or is
    /// not a regular file, or is larger than <see cref="RegularFile.MaxBytes"/>) throws
    /// a <see cref="LevelFormatException"/> that calls it <paramref name="shown"/> and says why.</summary>
    public static string ReadText(string path, string shown)
    {
        try
        {
            return RegularFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(shown, 0, $"cannot be read ({e.Message})");
        }
    }

    /// <param name="source">What errors call the text: its file name, or for instance "pasted text".</param>
    public static LevelFile Parse(string source, string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var header = new List<HeaderLine>();
        var i = 0;
        for (; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (Skipped(line)) continue;
            if (line == MapSection) break;
            var colon = line.IndexOf(':');
            if (colon <= 0)
                throw new LevelFormatException(source, i + 1, $"expected a header line \"key: value\" or \"{MapSection}\", found {Quoted.Of(line)}");
            header.Add(new HeaderLine(line[..colon].Trim(), line[(colon + 1)..].Trim(), i + 1));
        }
        if (i == lines.Length) throw new LevelFormatException(source, lines.Length, $"the level has no \"{MapSection}\" section");
        var mapLine = i + 1;

        var rows = new List<string>();
        var firstRowLine = 0;
        for (i++; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                if (rows.Count > 0) break;
                continue;
            }
            if (Skipped(line)) continue;
            if (rows.Count == 0) firstRowLine = i + 1;
            AddRow(source, i + 1, line, rows);
        }
        if (rows.Count == 0) throw new LevelFormatException(source, mapLine, "the map has no rows");
        for (i++; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (!Skipped(line))
                throw new LevelFormatException(source, i + 1, $"only blank lines and comments may follow the map, found {Quoted.Of(line)}");
        }

        var map = new MapText(source, rows, firstRowLine, mapLine);
        map.Check();
        return HeaderReader.Read(source, header, map);
    }

    private static bool Skipped(string line) => line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal);

    private static void AddRow(string source, int lineNo, string row, List<string> rows)
    {
        for (var c = 0; c < row.Length; c++)
        {
            if (MapCharacters.IndexOf(row[c]) < 0)
                throw new LevelFormatException(source, lineNo,
                    $"unknown character '{row[c]}' in column {c + 1} of the map (allowed: {MapCharacters})");
        }
        if (rows.Count > 0 && row.Length != rows[0].Length)
            throw new LevelFormatException(source, lineNo,
                $"map row is {row.Length} characters wide, the first row is {rows[0].Length}");
        rows.Add(row);
    }
}

/// <summary>One "key: value" line of a header.</summary>
internal readonly record struct HeaderLine(string Key, string Value, int Line);
