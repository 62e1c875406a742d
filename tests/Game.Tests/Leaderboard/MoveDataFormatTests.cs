/*
 * Checks that MoveDataFormat.Join writes the moves per level as plain decimals with a comma
 * between values and none at the ends; an empty array gives an empty text.
 */
using QuarterTurn.Game.Leaderboard.Protocol;

namespace QuarterTurn.Game.Tests.Leaderboard;

public class MoveDataFormatTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 7 }, "7")]
    [InlineData(new[] { 0, 7, 0 }, "0,7,0")]
    [InlineData(new[] { -1, 12, 2147483647 }, "-1,12,2147483647")]
    public void Joins_decimal_values_with_commas_between(int[] values, string expected)
    {
        Assert.Equal(expected, MoveDataFormat.Join(values));
    }

    [Fact]
    public void Thirty_levels_give_twenty_nine_separators()
    {
        // Only index 1 is set, so a shifted level would show.
        var moves = new int[30];
        moves[1] = 7;

        var text = MoveDataFormat.Join(moves);

        Assert.Equal("0,7" + string.Concat(Enumerable.Repeat(",0", 28)), text);
        Assert.Equal(29, text.Count(c => c == ','));
    }
}
