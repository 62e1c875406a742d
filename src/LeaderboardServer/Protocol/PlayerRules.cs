using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>What the server accepts from a player: nicks, total stars and best moves.</summary>
public static class PlayerRules
{
    public const int LevelCount = 30;
    public const int MaxTotalStars = 3 * LevelCount;
    public const int MaxMoves = 9999;
    public const int MinNickLength = 3;
    public const int MaxNickLength = 24;

    /// <summary>The characters the game refuses in a nick, and those that would break the answer
    /// ("%" between the rankings, "&amp;" after each record, "|" between fields, "," between values).</summary>
    public const string ForbiddenNickCharacters = "'+%&|<>/()=,.?";

    /// <summary>False in a process without ICU, where normalising text silently does nothing.</summary>
    public static bool CanCompose => "e\u0301".Normalize(NormalizationForm.FormC) == "\u00e9";

    /// <summary>The nick as the server compares and stores it: composed (Unicode NFC), so that
    /// "Amélie" typed either way is one player. False when the nick breaks the rules.</summary>
    public static bool TryReadNick(string? sent, [NotNullWhen(true)] out string? nick)
    {
        nick = null;
        if (sent is null)
            return false;
        try
        {
            nick = sent.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            return false;
        }
        return IsValidNick(nick);
    }

    /// <summary>3 to 24 UTF-16 units, none of <see cref="ForbiddenNickCharacters"/>, no control,
    /// format or separator characters, no broken text, no space at either end.</summary>
    public static bool IsValidNick(string? nick)
    {
        if (nick is null || nick.Length < MinNickLength || nick.Length > MaxNickLength)
            return false;
        if (char.IsWhiteSpace(nick[0]) || char.IsWhiteSpace(nick[^1]))
            return false;
        if (nick.AsSpan().IndexOfAny(ForbiddenNickCharacters) >= 0)
            return false;
        for (var i = 0; i < nick.Length;)
        {
            if (Rune.DecodeFromUtf16(nick.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done
                || rune == Rune.ReplacementChar
                || IsInvisible(Rune.GetUnicodeCategory(rune)))
                return false;
            i += used;
        }
        return true;
    }

    /// <summary>A plain decimal from 0 to <see cref="MaxTotalStars"/>.</summary>
    public static bool TryParseTotalStars(string? text, out int stars) =>
        TryParseBounded(text, MaxTotalStars, out stars);

    /// <summary>Exactly <see cref="LevelCount"/> plain decimals from 0 to <see cref="MaxMoves"/>,
    /// separated by ",".</summary>
    public static bool TryParseMoves(string? text, out int[] moves)
    {
        moves = [];
        if (text is null)
            return false;
        var span = text.AsSpan();
        if (span.Count(',') != LevelCount - 1)
            return false;
        var values = new int[LevelCount];
        var index = 0;
        foreach (var range in span.Split(','))
        {
            if (!TryParseBounded(span[range], MaxMoves, out values[index++]))
                return false;
        }
        moves = values;
        return true;
    }

    private static bool TryParseBounded(ReadOnlySpan<char> text, int max, out int value)
    {
        if (text.Length is > 0 and <= 9
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)
            && value <= max)
            return true;
        value = 0;
        return false;
    }

    private static bool IsInvisible(UnicodeCategory category) => category is
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;
}
