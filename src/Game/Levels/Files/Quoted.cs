namespace QuarterTurn.Game.Levels.Files;

/// <summary>
/// A piece of a level's text as a message quotes it: cut to a length that reads on one line of
/// the notice (the head, then an ellipsis), however long the file's line is.
/// </summary>
public static class Quoted
{
    /// <summary>The most characters of the file's text that a message quotes.</summary>
    public const int MaxLength = 40;

    public const string Ellipsis = "…";

    /// <summary>The text in double quotes, cut to <see cref="MaxLength"/> characters.</summary>
    public static string Of(string text) => "\"" + Cut(text, MaxLength) + "\"";

    /// <summary>The text itself when it has at most <paramref name="length"/> characters, else its
    /// first ones and an ellipsis (never half of a character outside the basic plane).</summary>
    public static string Cut(string text, int length = MaxLength)
    {
        if (text.Length <= length) return text;
        var end = char.IsHighSurrogate(text[length - 1]) ? length - 1 : length;
        return string.Concat(text.AsSpan(0, end), Ellipsis);
    }
}
