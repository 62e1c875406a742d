using System.Text;

namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>Writes a form body the way the game does: UTF-8, lower-case percent escapes,
/// the space as %20.</summary>
public static class GameForm
{
    private const string Escaped = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";

    public static string Encode(params (string Name, string Value)[] fields) =>
        string.Join('&', fields.Select(field => Escape(field.Name) + "=" + Escape(field.Value)));

    public static string Escape(string text)
    {
        var written = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == 0x20)
                written.Append("%20");
            else if (b < 0x20 || b > 0x7E || Escaped.Contains((char)b))
                written.Append('%').Append(b.ToString("x2"));
            else
                written.Append((char)b);
        }
        return written.ToString();
    }

    public static string MoveData(params int[] firstLevels) =>
        string.Join(',', firstLevels.Concat(Enumerable.Repeat(0, 30 - firstLevels.Length)));

    /// <summary>The best moves of levels 1, 2, … as given, and where <paramref name="stars"/> need
    /// more levels won than that (three stars at most each), the last levels won in
    /// <see cref="FillerMoves"/> moves: scores that can be true, as the server ranks only those.</summary>
    public static string BelievableMoveData(int stars, params int[] firstLevels)
    {
        var moves = firstLevels.Concat(Enumerable.Repeat(0, 30 - firstLevels.Length)).ToArray();
        var missing = (stars + 2) / 3 - moves.Count(value => value > 0);
        for (var level = 29; level >= 0 && missing > 0; level--)
        {
            if (moves[level] > 0)
                continue;
            moves[level] = FillerMoves;
            missing--;
        }
        return string.Join(',', moves);
    }

    public const int FillerMoves = 50;
}
