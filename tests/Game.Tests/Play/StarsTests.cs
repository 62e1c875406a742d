using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Play;

public class StarsTests
{
    /// <summary>Fewer moves than the first threshold earn three stars, fewer than the second two,
    /// any other win one; a threshold reached exactly gives the lower count.</summary>
    [Theory]
    [InlineData(0, 5, 8, 3)]
    [InlineData(4, 5, 8, 3)]
    [InlineData(5, 5, 8, 2)]
    [InlineData(7, 5, 8, 2)]
    [InlineData(8, 5, 8, 1)]
    [InlineData(40, 5, 8, 1)]
    [InlineData(3, 4, 4, 3)]
    [InlineData(4, 4, 4, 1)]
    [InlineData(1, 1, 2, 2)]
    public void Stars_of_a_win_come_from_its_moves_against_the_two_thresholds(int moves, int threeStarsBelow, int twoStarsBelow, int stars)
    {
        Assert.Equal(stars, Stars.For(moves, new StarThresholds(threeStarsBelow, twoStarsBelow)));
    }

    /// <summary>After a hint a win earns at most two stars; fewer stars stay as they are.</summary>
    [Theory]
    [InlineData(2, false, 3)]
    [InlineData(2, true, 2)]
    [InlineData(6, true, 2)]
    [InlineData(9, true, 1)]
    public void A_hint_leaves_a_win_two_stars_at_most(int moves, bool afterHint, int stars)
    {
        Assert.Equal(stars, Stars.For(moves, new StarThresholds(5, 8), afterHint));
    }
}
