using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>
/// Reads the server's answer to a scores request (<see cref="ScoresAnswer"/>) into the records
/// the leaderboard panel shows as rows.
/// </summary>
public static class ScoresParser
{
    /// <summary>
    /// Appends the records to the lists as they are read, total-stars records first, so the
    /// records read before a failure stay in the lists. On failure <paramref name="error"/>
    /// says what could not be read; on success it is empty.
    /// </summary>
    public static bool TryParse(
        string text,
        List<TotalStarsRecord> totals,
        List<MovesRecord> moves,
        out string error)
    {
        var stars = new List<StarsEntry>();
        var best = new List<MovesEntry>();
        var read = ScoresAnswer.TryRead(text, stars, best, out error);
        foreach (var entry in stars) totals.Add(new TotalStarsRecord(entry.Id, entry.Nick, entry.Stars));
        foreach (var entry in best) moves.Add(new MovesRecord(entry.Id, entry.Nick, [.. entry.BestMoves]));
        return read;
    }
}
