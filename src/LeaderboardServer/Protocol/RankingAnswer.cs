using System.Text;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>
/// Writes the GetScores answer: the total-stars section "id|nick|score&amp;" per player, "%",
/// then the moves section "id|nick|v1,...,v30&amp;" per player, nothing after the last "&amp;".
/// </summary>
public static class RankingAnswer
{
    public static byte[] Build(IReadOnlyList<RankedPlayer> players)
    {
        var text = new StringBuilder(players.Count * 200);
        foreach (var player in players)
            text.Append(player.Id).Append('|').Append(player.Nick).Append('|').Append(player.TotalStars).Append('&');
        text.Append('%');
        foreach (var player in players)
        {
            text.Append(player.Id).Append('|').Append(player.Nick).Append('|');
            for (var level = 0; level < player.Moves.Count; level++)
            {
                if (level > 0)
                    text.Append(',');
                text.Append(player.Moves[level]);
            }
            text.Append('&');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
