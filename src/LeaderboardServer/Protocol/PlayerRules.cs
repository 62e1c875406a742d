using System.Globalization;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>What the server accepts from a player besides its nick: total stars and best moves.</summary>
public static class PlayerRules
{
    public const int LevelCount = 30;
    public const int MaxTotalStars = 3 * LevelCount;
    public const int MaxMoves = 9999;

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
}
