using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Checks;

/// <summary>
/// The silent dead ends on small maps: a bomb that blows nothing leaves the zombie shut in its
/// wood for good, though the level still turns; a bomb between the zombie and the human kills
/// when tapped first; and a win that only lies beyond the most moves counts as none.
/// </summary>
[Collection(SolverCollection.Name)]
public class DeadEndMeasureTests
{
    /// <summary>The zombie is shut in wood under a bomb: T1 first blows the wood open, and three
    /// turns bring it down to the human. Turned first (L), the bomb rolls off the wood; tapped
    /// there it blows nothing, and the zombie can never get out.</summary>
    private const string ShutInWood = """
        move2: 4
        move3: 6
        map:
        ########
        #......#
        #...o..#
        #...w..#
        #..wZw.#
        #A.www.#
        ########
        """;

    /// <summary>The bomb lies between the human and the zombie: tapped, it kills both.</summary>
    private const string BombBetween = """
        move2: 3
        move3: 4
        map:
        #######
        #.AoZ.#
        #..##.#
        #.....#
        #.....#
        #######
        """;

    /// <summary>Won in four moves; after R R R L the win is three moves away, seven in all.</summary>
    private const string FarWin = """
        move2: 5
        move3: 6
        map:
        ######
        #.##.#
        #....#
        #....#
        ##Z#A#
        ######
        """;

    public static TheoryData<string, int, int, int, string, int, int, int> Levels() => new()
    {
        // level, fewest, most moves, silent dead ends, the first of them, first actions, losing, dead-ending
        { ShutInWood, 3, 12, 11, "R T1", 3, 0, 0 },
        { BombBetween, 2, 12, 0, "", 3, 1, 0 },
        { FarWin, 4, 6, 1, "R R R L", 2, 0, 0 },
        { FarWin, 4, 12, 0, "", 2, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_measure_finds_the_dead_ends_within_the_fewest_moves_and_the_first_actions_that_lose(
        string level, int fewest, int maxMoves, int deadEnds, string first, int firstActions, int losing, int deadEnding)
    {
        var report = DeadEndMeasure.Measure(SolverKit.Map(level), fewest, new LevelCheckOptions { MaxMoves = maxMoves, Workers = 2 });

        Assert.True(report.Complete);
        Assert.Equal(fewest, report.Within);
        Assert.Equal(deadEnds, report.Count);
        Assert.Equal(first, LevelAction.Format(report.Shallowest));
        Assert.Equal((firstActions, losing, deadEnding), (report.FirstActions, report.FirstLosing, report.FirstDeadEnding));
    }

    [Fact]
    public void The_same_dead_ends_are_found_on_any_number_of_threads()
    {
        var level = SolverKit.Map(ShutInWood);
        var one = DeadEndMeasure.Measure(level, 3, new LevelCheckOptions { Workers = 1 });
        var four = DeadEndMeasure.Measure(level, 3, new LevelCheckOptions { Workers = 4 });

        Assert.Equal(one.ToString(), four.ToString());
        Assert.Equal((one.States, one.StatesWithin), (four.States, four.StatesWithin));
    }

    [Fact]
    public void A_search_stopped_at_its_most_states_says_so_and_calls_no_unsearched_state_a_dead_end()
    {
        var level = SolverKit.Map(ShutInWood);
        var whole = DeadEndMeasure.Measure(level, 3, new LevelCheckOptions { Workers = 2 });
        var cut = DeadEndMeasure.Measure(level, 3, new LevelCheckOptions { Workers = 2, MaxStates = 20 });

        Assert.False(cut.Complete);
        Assert.InRange(cut.Count, 0, whole.Count);
        Assert.Contains("at least", cut.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_share_of_first_actions_counts_those_that_lose()
    {
        var report = DeadEndMeasure.Measure(SolverKit.Map(BombBetween), 2, new LevelCheckOptions { Workers = 2 });

        Assert.Equal(1.0 / 3, report.FirstShare, 6);
        Assert.EndsWith("1 of 3 first actions lose or dead-end", report.ToString(), StringComparison.Ordinal);
    }
}
