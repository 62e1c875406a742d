namespace QuarterTurn.Game.Leaderboard;

/// <summary>Orders the total-stars ranking once it has been received.</summary>
public static class TotalStarsSort
{
    /// <summary>
    /// Sorts the list in place, highest score first. Players with equal scores keep the
    /// server's order, so the sort must be stable (List.Sort is not).
    /// </summary>
    public static void StableByScoreDescending(List<TotalStars_DataClass> records)
    {
        var sorted = records.OrderByDescending(r => r.score).ToList();
        records.Clear();
        records.AddRange(sorted);
    }
}
