
namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>Orders the moves ranking for one level.</summary>
public static class MovesOrder
{
    /// <summary>
    /// The records for the level of 0-based index <paramref name="levelIndex"/>: first those
    /// that won it, fewest moves first, then the rest (0 = never won) in ascending order.
    /// Equal values keep the server's order.
    /// </summary>
    public static List<MovesRecord> ForLevel(IReadOnlyList<MovesRecord> records, int levelIndex)
    {
        var winners = records.Where(r => ValueFor(r, levelIndex) > 0).OrderBy(r => ValueFor(r, levelIndex));
        var others = records.Where(r => ValueFor(r, levelIndex) < 1).OrderBy(r => ValueFor(r, levelIndex));
        return winners.Concat(others).ToList();
    }

    /// <summary>
    /// The record's best moves in the level. The server sends one value per level; a shorter
    /// list (or an index outside it) reads as 0, a level never won, instead of failing.
    /// </summary>
    public static int ValueFor(MovesRecord record, int levelIndex) =>
        levelIndex >= 0 && levelIndex < record.BestMoves.Count ? record.BestMoves[levelIndex] : 0;
}
