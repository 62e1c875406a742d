
namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>Orders the total-stars ranking once it has been received.</summary>
public static class TotalStarsSort
{
    /// <summary>
    /// Sorts the list in place, highest score first. Players with equal scores keep the
    /// server's order, so the sort must be stable (List.Sort is not).
    /// </summary>
    public static void StableByScoreDescending(List<TotalStarsRecord> records)
    {
        var sorted = records.OrderByDescending(r => r.Stars).ToList();
        records.Clear();
        records.AddRange(sorted);
    }
}
