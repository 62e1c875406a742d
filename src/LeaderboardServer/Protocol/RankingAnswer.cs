using System.Text;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>
/// Writes the GetScores answer (<see cref="ScoresAnswer"/>) from bytes: each player's two
/// records are encoded once and joined into answers as often as needed.
/// </summary>
public static class RankingAnswer
{
    /// <summary>The player's records of both sections, as UTF-8.</summary>
    public sealed record Records(byte[] Stars, byte[] Moves)
    {
        public static Records Of(RankedPlayer player) => new(
            Encoding.UTF8.GetBytes(ScoresAnswer.StarsRecord(player.Id, player.Nick, player.TotalStars)),
            Encoding.UTF8.GetBytes(ScoresAnswer.MovesRecord(player.Id, player.Nick, player.Moves)));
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
        answer[at++] = (byte)ScoresAnswer.SectionSeparator;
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
