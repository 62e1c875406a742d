using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Tests.Checks;

/// <summary>The level the checker searches again: one thing of the map taken away, and what the
/// header says of the objects after it moved to their new numbers.</summary>
public class LevelWithoutTests
{
    private const string Level = """
        move2: 3
        move3: 4
        b1: pushed
        b3: none
        x2: upright
        map:
        #########
        #Zb.b.bA#
        #x^^x.ww#
        #########
        """;

    // what is taken away, the map's middle rows after it, the objects' own rules after it
    [Theory]
    [InlineData("b1", "#Z..b.bA#|#x^^x.ww#", "b2: None, x2: Upright")]
    [InlineData("b2", "#Zb...bA#|#x^^x.ww#", "b1: Pushed, b2: None, x2: Upright")]
    [InlineData("b3", "#Zb.b..A#|#x^^x.ww#", "b1: Pushed, x2: Upright")]
    [InlineData("x1", "#Zb.b.bA#|#.^^x.ww#", "b1: Pushed, b3: None, x1: Upright")]
    [InlineData("wood", "#Zb.b.bA#|#x^^x...#", "b1: Pushed, b3: None, x2: Upright")]
    [InlineData("spikes", "#Zb.b.bA#|#x##x.ww#", "b1: Pushed, b3: None, x2: Upright")]
    [InlineData("taps", "#Zb.b.bA#|#x^^x.ww#", "b1: Pushed, b3: None, x2: Upright")]
    public void The_level_without_a_thing_keeps_everything_else(string need, string rows, string objects)
    {
        var level = LevelFileParser.Parse("fixture", Level);
        Assert.True(IdeaNeed.TryParse(need, out var parsed));

        var without = LevelWithout.Without(level, parsed);

        Assert.Equal(rows, string.Join("|", without.Rows.Skip(1).Take(2)));
        Assert.Equal(objects, string.Join(", ", without.Rules.Objects.OrderBy(p => p.Key).Select(p => $"{p.Key}: {p.Value}")));
        Assert.Equal(level.Rules.WinList, without.Rules.WinList);
        Assert.Equal(level.ThreeStarsBelow, without.ThreeStarsBelow);
    }
}
