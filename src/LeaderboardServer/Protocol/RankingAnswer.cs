using System.Text;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>
/// Writes the GetScores answer: the total-stars section "id|nick|score&amp;" per player, "%",
/// then the moves section "id|nick|v1,...,v30&amp;" per player, nothing after the last "&amp;".
/// Each player's two records are encoded once and joined into answers as often as needed.
/// </summary>
public static class RankingAnswer
{
    /// <summary>The player's records of both sections, as UTF-8.</summary>
    public sealed record Records(byte[] Stars, byte[] Moves)
    {
        public static Records Of(RankedPlayer player)
        {
            var stars = new StringBuilder(48)
                .Append(player.Id).Append('|').Append(player.Nick).Append('|').Append(player.TotalStars).Append('&');
            var moves = new StringBuilder(160).Append(player.Id).Append('|').Append(player.Nick).Append('|');
            for (var level = 0; level < player.Moves.Count; level++)
            {
                if (level > 0)
                    moves.Append(',');
                moves.Append(player.Moves[level]);
            }
            moves.Append('&');
            return new Records(Encoding.UTF8.GetBytes(stars.ToString()), Encoding.UTF8.GetBytes(moves.ToString()));
        }
    }

    public static byte[] Join(IReadOnlyList<Records> players)
    {
        var length = 1;
        foreach (var records in players)
            length += records.Stars.Length + records.Moves.Length;
        var answer = new byte[length];
        var at = 0;
        foreach (var records in players)
            at += Copy(records.Stars, answer, at);
        answer[at++] = (byte)'%';
        foreach (var records in players)
            at += Copy(records.Moves, answer, at);
        return answer;
    }

    private static int Copy(byte[] source, byte[] target, int at)
    {
        source.CopyTo(target, at);
        return source.Length;
    }
}
