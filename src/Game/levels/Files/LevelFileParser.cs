/*
 * Reads a level file line by line with a small state machine that moves from the header to the map
 * and then to the optional names. Header values gather in locals, while AddRow and NameOf check
 * and convert the lines of the other two sections. Once all lines are read, the required parts are
 * checked and the LevelFile is made. The first problem ends the parse with a LevelFormatException,
 * so a caller never gets a half-read level.
 */
using System.Globalization;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// Reads the text of a level file (see content/levels/README.md): "key: value" header lines,
/// a "map:" section of equally long rows, and an optional "names:" section of
/// "field = object ..." lines. Lines starting with "//" and blank lines outside the map are
/// ignored. Every problem is reported with the file and the line.
/// </summary>
public static class LevelFileParser
{
    /// <summary>Characters a map may hold.</summary>
    public const string MapCharacters = ".#=^wZABCbox";

    /// <summary>
    /// The section only moves forward, and Names can follow Map directly or after a blank line.
    /// </summary>
    private enum Section { Header, Map, AfterMap, Names }

    public static LevelFile Parse(string fileName, string text)
    {
        string? script = null;
        int scriptLine = 0;
        // Null means the line has not been seen, which lets the checks after the loop tell a
        // missing threshold from a given one.
        int? move2 = null, move3 = null;
        string title = "", idea = "";
        var rows = new List<string>();
        var names = new List<NameLine>();
        var firstRowLine = 0;
        var mapLine = 0;
        var move3Line = 0;
        var section = Section.Header;

        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            // Indentation is dropped before any test. A map row loses nothing by it, as a space is
            // not a map character.
            var line = lines[i].Trim();
            var skip = line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal);

            // Each case ends in continue, which goes to the next line of the file, so only header
            // lines get past this switch.
            switch (section)
            {
                case Section.Map:
                    // Blank lines before the first row are ignored; the first one after a row ends
                    // the map.
                    if (line == "names:") section = Section.Names;
                    else if (line.Length == 0) { if (rows.Count > 0) section = Section.AfterMap; }
                    else if (!skip)
                    {
                        if (rows.Count == 0) firstRowLine = lineNo;
                        AddRow(fileName, lineNo, line, rows);
                    }
                    continue;

                case Section.AfterMap:
                    if (skip) continue;
                    if (line != "names:")
                        throw new LevelFormatException(fileName, lineNo, $"only a \"names:\" section may follow the map, found \"{line}\"");
                    section = Section.Names;
                    continue;

                case Section.Names:
                    if (skip) continue;
                    names.Add(NameOf(fileName, lineNo, line));
                    continue;
            }

            if (skip) continue;
            if (line == "map:")
            {
                mapLine = lineNo;
                section = Section.Map;
                continue;
            }
            var colon = line.IndexOf(':');
            // Rejects a line with no colon and one with an empty key. Only the first colon splits,
            // so "title: One: two" has the title "One: two".
            if (colon <= 0)
                throw new LevelFormatException(fileName, lineNo, $"expected a header line \"key: value\" or \"map:\", found \"{line}\"");
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            // A repeated key is accepted, and its last value counts.
            switch (key)
            {
                case "script":
                    if (!ScriptCatalog.Exists(value))
                        throw new LevelFormatException(fileName, lineNo, $"unknown script \"{value}\" (known: {ScriptCatalog.NameList})");
                    script = value;
                    scriptLine = lineNo;
                    break;
                case "move2":
                    move2 = Threshold(fileName, lineNo, key, value);
                    break;
                case "move3":
                    move3 = Threshold(fileName, lineNo, key, value);
                    move3Line = lineNo;
                    break;
                case "title":
                    title = value;
                    break;
                case "idea":
                    idea = value;
                    break;
                default:
                    throw new LevelFormatException(fileName, lineNo, $"unknown header key \"{key}\" (known: script, move2, move3, title, idea)");
            }
        }

        // A missing header line is reported where the header ends.
        var headerEnd = mapLine == 0 ? lines.Length : mapLine;
        if (script == null) throw new LevelFormatException(fileName, headerEnd, "the header has no \"script:\" line");
        if (move2 == null) throw new LevelFormatException(fileName, headerEnd, "the header has no \"move2:\" line");
        if (move3 == null) throw new LevelFormatException(fileName, headerEnd, "the header has no \"move3:\" line");
        // Both values are known to be present here. Equal thresholds are allowed; move2 5 with
        // move3 4 is reported at the move3 line.
        if (move3 < move2)
            throw new LevelFormatException(fileName, move3Line, $"move3 ({move3}) must not be below move2 ({move2})");
        if (mapLine == 0) throw new LevelFormatException(fileName, headerEnd, "the file has no \"map:\" section");
        if (rows.Count == 0) throw new LevelFormatException(fileName, mapLine, "the map has no rows");

        return new LevelFile
        {
            FileName = fileName,
            Script = script,
            ScriptLine = scriptLine,
            move2 = move2.Value,
            move3 = move3.Value,
            Title = title,
            Idea = idea,
            Rows = rows,
            FirstRowLine = firstRowLine,
            Names = names,
        };
    }

    /// <summary>
    /// Splits at the first '=': "humans = A B" gives the field "humans" and the objects "A" and
    /// "B". Only the form is checked here, not whether the field or the objects exist.
    /// </summary>
    private static NameLine NameOf(string fileName, int lineNo, string line)
    {
        var eq = line.IndexOf('=');
        if (eq <= 0)
            throw new LevelFormatException(fileName, lineNo, $"expected \"field = object ...\" in the names section, found \"{line}\"");
        var field = line[..eq].Trim();
        var objects = line[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (objects.Length == 0)
            throw new LevelFormatException(fileName, lineNo, $"\"{field}\" names no object");
        return new NameLine(field, objects, lineNo);
    }

    /// <summary>
    /// The first row sets the width for the rest. LevelFile.Width reads that row alone and
    /// LevelBuilder indexes every row up to it, so a shorter row would run out of range there.
    /// </summary>
    private static void AddRow(string fileName, int lineNo, string row, List<string> rows)
    {
        for (var c = 0; c < row.Length; c++)
        {
            if (MapCharacters.IndexOf(row[c]) < 0)
                throw new LevelFormatException(fileName, lineNo,
                    $"unknown character '{row[c]}' in column {c + 1} of the map (allowed: {MapCharacters})");
        }
        if (rows.Count > 0 && row.Length != rows[0].Length)
            throw new LevelFormatException(fileName, lineNo,
                $"map row is {row.Length} characters wide, the first row is {rows[0].Length}");
        rows.Add(row);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-1" and "1.5" fail, while "07" reads as 7. A
    /// number too large for int fails in TryParse and gets the same message.
    /// </summary>
    private static int Threshold(string fileName, int lineNo, string key, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 99)
            throw new LevelFormatException(fileName, lineNo, $"{key} must be a whole number from 1 to 99, found \"{value}\"");
        return n;
    }
}
