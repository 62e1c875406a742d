using System.Globalization;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// Level text into a draft: strictly, through the level parser, for files and pasted text; or
/// leniently, for a draft the editor kept (which may not be a level yet) and for a file to mend,
/// taking what can be read of it: the title, the idea, the thresholds and the map rows.
/// </summary>
public static class DraftReader
{
    /// <summary>The draft of a level text; a text that is no level throws the parser's
    /// <see cref="LevelFormatException"/>, naming <paramref name="source"/> and the line.</summary>
    public static LevelDraft Read(string source, string text) => LevelDraft.From(LevelFileParser.Parse(source, text));

    /// <summary>The draft of a text, read strictly when it is a level and leniently when not.</summary>
    public static LevelDraft ReadWhatCan(string text)
    {
        try
        {
            return Read(DraftCheck.Source, text);
        }
        catch (LevelFormatException)
        {
            return Lenient(text);
        }
    }

    private static LevelDraft Lenient(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        var rows = new List<string>();
        var inMap = false;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith("//", StringComparison.Ordinal)) continue;
            if (inMap)
            {
                if (line.Length == 0 && rows.Count > 0) break;
                if (line.Length > 0) rows.Add(line);
                continue;
            }
            if (line == LevelFileParser.MapSection)
            {
                inMap = true;
                continue;
            }
            var colon = line.IndexOf(':');
            if (colon > 0) header.TryAdd(line[..colon].Trim(), line[(colon + 1)..].Trim());
        }

        var draft = new LevelDraft(EditorGrid.FromRows(rows))
        {
            Title = Quoted.Cut(header.GetValueOrDefault(HeaderKeys.Title, ""), LevelFile.MaxTitleLength),
            Idea = header.GetValueOrDefault(HeaderKeys.Idea, ""),
        };
        if (Threshold(header, HeaderKeys.Move2) is { } three && Threshold(header, HeaderKeys.Move3) is { } two && two >= three)
        {
            draft.ThreeStarsBelow = three;
            draft.TwoStarsBelow = two;
            draft.StarsChosen = true;
        }
        return draft;
    }

    private static int? Threshold(Dictionary<string, string> header, string key) =>
        header.TryGetValue(key, out var value)
        && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 99 ? n : null;
}
