/*
 * Checks that the leaderboard sort orders records by falling score, leaves equal scores in their
 * incoming order and rearranges the caller's own list.
 */
using QuarterTurn.Game.Leaderboard.Protocol;

namespace QuarterTurn.Game.Tests.Leaderboard;

public class TotalStarsSortTests
{
    [Fact]
    public void Highest_score_first_and_ties_keep_server_order()
    {
        var records = new List<TotalStarsRecord>
        {
            new(1, "a", 5), new(2, "b", 9), new(3, "c", 5), new(4, "d", 9), new(5, "e", 1),
        };

        TotalStarsSort.StableByScoreDescending(records);

        Assert.Equal(["b", "d", "a", "c", "e"], records.Select(r => r.Nick));
    }

    [Fact]
    public void Many_ties_keep_server_order()
    {
        // Large enough that an unstable sort (List.Sort switches from insertion sort
        // to partitioning above 16 items) reorders equal scores.
        var records = Enumerable.Range(0, 60).Select(i => new TotalStarsRecord(i, $"p{i}", i % 3)).ToList();

        TotalStarsSort.StableByScoreDescending(records);

        // Ids equal starting positions, so ThenBy spells out the stable order: 2, 5 up to 59, then
        // 1, 4 up to 58, then 0, 3 up to 57.
        var expected = Enumerable.Range(0, 60).OrderByDescending(i => i % 3).ThenBy(i => i);
        Assert.Equal(expected, records.Select(r => r.Id));
    }

    [Fact]
    public void Sorts_the_given_list_in_place()
    {
        var records = new List<TotalStarsRecord> { new(1, "a", 1), new(2, "b", 2) };
        var first = records[1];

        TotalStarsSort.StableByScoreDescending(records);

        Assert.Equal(2, records.Count);
        // Same compares references, so a sort that put an equal copy into the list would fail
        // here.
        Assert.Same(first, records[0]);
    }
}
