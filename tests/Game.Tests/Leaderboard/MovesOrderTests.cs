/*
 * Checks the ranking of players for one level by their moves. ForLevel puts values above zero
 * first, fewest moves leading, then the rest in ascending order; equal values keep the order of
 * the input. ValueFor supplies the number and gives 0 where a record has no entry for the level.
 * Order joins each nick with its value into one string, so a test compares sequence and values at
 * once.
 */
using QuarterTurn.Game.Leaderboard.Protocol;

namespace QuarterTurn.Game.Tests.Leaderboard;

public class MovesOrderTests
{
    private const int Level5 = 4;

    private static MovesRecord Player(string nick, int valueAtLevel5)
    {
        // The other levels all hold 3, so reading the wrong one would show in the values.
        var scores = Enumerable.Repeat(3, 30).ToList();
        scores[Level5] = valueAtLevel5;
        return new MovesRecord(0, nick, scores);
    }

    private static string Order(IReadOnlyList<MovesRecord> records, int levelIndex) =>
        string.Join(" ", MovesOrder.ForLevel(records, levelIndex).Select(r => $"{r.Nick}{MovesOrder.ValueFor(r, levelIndex)}"));

    [Fact]
    public void Winners_fewest_moves_first_then_never_won()
    {
        var records = new[] { Player("A", 0), Player("B", 12), Player("C", 7), Player("D", 0), Player("E", 7) };

        Assert.Equal("C7 E7 B12 A0 D0", Order(records, Level5));
    }

    /// <summary>
    /// Zero and below form the second group, still sorted by value: -5, -2, then the zeros in input
    /// order.
    /// </summary>
    [Fact]
    public void Negative_value_sorts_before_zeros_in_second_group()
    {
        var records = new[] { Player("A", 0), Player("B", -2), Player("C", 3), Player("D", 0), Player("E", -5) };

        Assert.Equal("C3 E-5 B-2 A0 D0", Order(records, Level5));
    }

    [Fact]
    public void Short_list_reads_zero_for_the_missing_level()
    {
        var records = new[]
        {
            Player("A", 0),
            new MovesRecord(9, "Short", [4, 4]),
            Player("B", 6),
        };

        // Index 4 lies past Short's two entries and counts as 0; index 0 exists, so its 4 is used.
        Assert.Equal("B6 A0 Short0", Order(records, Level5));
        Assert.Equal("A3 B3 Short4", Order(records, 0));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 8)]
    [InlineData(1, 9)]
    [InlineData(2, 0)]
    public void ValueFor_reads_zero_outside_the_list(int levelIndex, int expected)
    {
        Assert.Equal(expected, MovesOrder.ValueFor(new MovesRecord(1, "a", [8, 9]), levelIndex));
    }

    [Fact]
    public void Many_ties_keep_server_order_in_both_groups()
    {
        // Values run -1, 0, 1, 2 in turn, fifteen of each. With only a few records, a sort that is
        // not stable could still pass by luck.
        var records = Enumerable.Range(0, 60)
            .Select(i => new MovesRecord(i, $"p{i}", [i % 4 - 1]))
            .ToList();

        var ids = MovesOrder.ForLevel(records, 0).Select(r => r.Id);

        var winners = Enumerable.Range(0, 60).Where(i => i % 4 - 1 > 0).OrderBy(i => i % 4).ThenBy(i => i);
        var others = Enumerable.Range(0, 60).Where(i => i % 4 - 1 < 1).OrderBy(i => i % 4).ThenBy(i => i);
        Assert.Equal(winners.Concat(others), ids);
    }

    [Fact]
    public void Leaves_the_server_list_untouched()
    {
        var records = new List<MovesRecord> { Player("A", 0), Player("B", 2) };

        MovesOrder.ForLevel(records, Level5);

        Assert.Equal(["A", "B"], records.Select(r => r.Nick));
    }
}
