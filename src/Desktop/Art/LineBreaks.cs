using System.Text;

namespace QuarterTurn.Desktop.Art;

/// <summary>Breaks text into lines at spaces so that each line fits a width.</summary>
public static class LineBreaks
{
    /// <summary>
    /// The text with each of its lines broken at spaces, as few times as possible, so that no
    /// line is wider than <paramref name="width"/>; <paramref name="lineWidth"/> measures the
    /// characters from a start up to an end. The space at a break is dropped; a single word
    /// wider than the width keeps a line of its own; line breaks already in the text stay.
    /// </summary>
    public static string Wrap(string text, float width, Func<string, int, int, float> lineWidth)
    {
        var lines = new StringBuilder(text.Length + 8);
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            BreakLine(text, start, end, width, lineWidth, lines);
            if (end < text.Length) lines.Append('\n');
            start = end + 1;
        }
        return lines.ToString();
    }

    private static void BreakLine(string text, int start, int end, float width, Func<string, int, int, float> lineWidth, StringBuilder lines)
    {
        var lineStart = start;
        // The end of the whole words from lineStart on that fit so far; -1 before the first word.
        var fits = -1;
        for (var from = start; ;)
        {
            var wordEnd = text.IndexOf(' ', from, end - from);
            if (wordEnd < 0) wordEnd = end;
            if (fits >= 0 && lineWidth(text, lineStart, wordEnd) > width)
            {
                lines.Append(text, lineStart, fits - lineStart).Append('\n');
                lineStart = fits + 1;
                fits = -1;
                continue;
            }
            fits = wordEnd;
            if (wordEnd >= end) break;
            from = wordEnd + 1;
        }
        lines.Append(text, lineStart, end - lineStart);
    }
}
