using System.Globalization;

namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>How the stores keep a player's best moves: the values in level order, "," between them.</summary>
public static class MovesText
{
    public static string Join(IReadOnlyList<int> moves) => string.Join(',', moves);

    public static int[] Parse(string text)
    {
        var moves = new int[text.AsSpan().Count(',') + 1];
        var index = 0;
        foreach (var range in text.AsSpan().Split(','))
            moves[index++] = int.Parse(text.AsSpan(range), NumberStyles.None, CultureInfo.InvariantCulture);
        return moves;
    }
}
