using System.Text;

namespace QuarterTurn.Game.Tests.Leaderboard.Support;

/// <summary>Writes a GetScores answer: "id|nick|score&amp;" per player, "%", "id|nick|v,v,...&amp;" per player.</summary>
public static class RankingAnswer
{
    public static string Of(IEnumerable<(string Nick, int Stars)> stars, IEnumerable<(string Nick, int[] Moves)> moves)
    {
        var text = new StringBuilder();
        var id = 1;
        foreach (var (nick, score) in stars)
            text.Append(id++).Append('|').Append(nick).Append('|').Append(score).Append('&');
        text.Append('%');
        foreach (var (nick, values) in moves)
            text.Append(id++).Append('|').Append(nick).Append('|').Append(string.Join(',', values)).Append('&');
        return text.ToString();
    }

    /// <summary>Moves records of 30 values, 0 except <paramref name="levelIndex"/> (0-based).</summary>
    public static IEnumerable<(string Nick, int[] Moves)> OneLevel(int levelIndex, params (string Nick, int Value)[] players) =>
        players.Select(player =>
        {
            var values = new int[30];
            values[levelIndex] = player.Value;
            return (player.Nick, values);
        });

    /// <summary>A well-formed answer with the given players in both sections, no moves.</summary>
    public static string Stars(params (string Nick, int Stars)[] players) =>
        Of(players, players.Select(player => (player.Nick, new int[30])));
}
