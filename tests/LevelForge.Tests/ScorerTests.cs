using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Tools.LevelForge;

namespace QuarterTurn.LevelForge.Tests;

/// <summary>The forge's score prefers a level whose idea holds to one that anything wins, and
/// leaves out a map that is not won within the wanted moves.</summary>
public class ScorerTests
{
    /// <summary>The brick stops the human under the zombie's shelf when the level turns clockwise
    /// (L), and turning back (R) drops the zombie onto it: one way to win, which needs the brick
    /// and both directions.</summary>
    private const string Stopper = """
        ######
        ######
        ######
        #...##
        #Z..##
        ##...#
        ##Ab.#
        ######
        """;

    /// <summary>The zombie and the human share a floor under a brick on a post: one turn either way wins.</summary>
    private const string Open = """
        #######
        #..b..#
        #..#..#
        #Z...A#
        #######
        """;

    private static readonly ForgeContext Bricks = new()
    {
        Kinds = [ObjectKind.Bricks],
        MinFewest = 1,
        MaxFewest = 6,
        MaxMoves = 6,
    };

    [Fact]
    public void A_level_whose_brick_is_needed_scores_above_one_that_any_turn_wins()
    {
        var good = Scorer.Evaluate(Map(Stopper), Bricks, CancellationToken.None);
        var trivial = Scorer.Evaluate(Map(Open), Bricks, CancellationToken.None);

        Assert.True(good.Scored, good.Rejected);
        Assert.True(trivial.Scored, trivial.Rejected);
        Assert.Equal(["b1"], good.Measures!.NeedsProven);
        Assert.True(good.Measures.OneWayPassed);
        Assert.Equal(1, trivial.Measures!.Fewest);
        Assert.False(trivial.Measures.OneWayPassed);
        Assert.True(good.Score > trivial.Score, $"good {good.Score}, trivial {trivial.Score}");
    }

    [Fact]
    public void A_map_won_in_fewer_moves_than_wanted_is_left_out_below_every_scored_one()
    {
        var trivial = Scorer.Evaluate(Map(Open), Bricks with { MinFewest = 2 }, CancellationToken.None);

        Assert.False(trivial.Scored);
        Assert.Contains("fewer than 2", trivial.Rejected, StringComparison.Ordinal);
        Assert.Equal(double.NegativeInfinity, trivial.Score);
    }

    [Fact]
    public void The_written_level_reads_back_with_its_proven_needs_and_thresholds()
    {
        var good = Scorer.Evaluate(Map(Stopper), Bricks, CancellationToken.None);
        var text = ForgedLevel.Text(good, 1, 7, Bricks.Kinds);
        var level = LevelFileParser.Parse("forged", text);

        Assert.StartsWith("// forged by tools/LevelForge with seed 7", text, StringComparison.Ordinal);
        Assert.Contains("// score ", text, StringComparison.Ordinal);
        Assert.Equal(good.Measures!.Fewest + 1, level.ThreeStarsBelow);
        Assert.Equal("b1", string.Join(" ", level.Needs));
        Assert.Equal(Stopper.Split('\n').Select(r => r.Trim()), level.Rows);
    }

    private static ForgeMap Map(string text)
    {
        var rows = text.Split('\n').Select(r => r.Trim()).ToList();
        var map = new ForgeMap(rows[0].Length, rows.Count);
        for (var y = 0; y < rows.Count; y++)
            for (var x = 0; x < rows[y].Length; x++)
                map[x, y] = rows[y][x];
        return map;
    }
}
