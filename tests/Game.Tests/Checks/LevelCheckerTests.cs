using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Checks;

/// <summary>
/// The level checker on small maps whose answers can be followed by hand: a thing the idea
/// needs passes, a thing the level does as well without fails, and so do thresholds that do not
/// mean the fewest moves, a level won turning one way, and a solution another level shares.
/// </summary>
[Collection(SolverCollection.Name)]
public class LevelCheckerTests
{
    /// <summary>Brick b1 is shut in a pocket of its own; b2 stops the human under the zombie's
    /// shelf when the level turns clockwise (L), and turning back (R) drops the zombie onto it.</summary>
    private const string Stopper = """
        move2: 3
        move3: 4
        map:
        ######
        #b####
        ######
        #...##
        #Z..##
        ##...#
        ##Ab.#
        ######
        """;

    /// <summary>The zombie and the human share a floor, a bomb lies on a post above, out of
    /// reach of both: one turn either way wins.</summary>
    private const string Open = """
        move2: 2
        move3: 3
        map:
        #######
        #..o..#
        #..#..#
        #Z...A#
        #######
        """;

    /// <summary>Turning clockwise first slides the human into the spikes beside it; with walls
    /// there, L L would win. R R L goes round them.</summary>
    private const string Spiked = """
        move2: 4
        move3: 5
        map:
        ######
        #..^.#
        #Z.^^#
        ##A^.#
        ####.#
        ######
        """;

    /// <summary>The same kind of map with its only spikes shut in a pocket.</summary>
    private const string PocketSpikes = """
        move2: 3
        move3: 4
        map:
        ######
        #^####
        ######
        #....#
        #Z...#
        ##A..#
        ####.#
        ######
        """;

    /// <summary>Barb x1 is shut in a pocket; x2 and x3 lie in the corner the zombie drops into
    /// on four anticlockwise turns, so it takes five moves round the other way (two clockwise
    /// turns would be quicker, but they drop the human on the spikes).</summary>
    private const string Barbed = """
        move2: 6
        move3: 8
        win-check: after-swipe
        barbs: pushed
        map:
        #########
        #x#######
        #########
        #..#...^#
        ##......#
        #.A.....#
        ###Z....#
        #.##....#
        #.......#
        #xx.....#
        #########
        """;

    /// <summary>The brick keeps the human off the zombie it stands over: without it, the level
    /// would be won before the first move, with three stars.</summary>
    private const string Stacked = """
        move2: 6
        move3: 7
        map:
        ######
        #A.#.#
        #b.#.#
        #Z...#
        ######
        """;

    // map, the need, passes, a part of the reason
    public static TheoryData<string, string, bool, string> Needs => new()
    {
        { nameof(SolverKit.Sealed), "taps", true, "without taps no win in 1 move or fewer" },
        { nameof(SolverKit.Sealed), "o1", true, "with o1 never tapped no win in 1 move or fewer" },
        { nameof(Open), "taps", false, "without taps three stars are still reachable: R" },
        { nameof(Open), "o1", false, "with o1 never tapped three stars are still reachable: R" },
        { nameof(Stopper), "b2", true, "without b2 no win in 2 moves or fewer" },
        { nameof(Stopper), "b1", false, "without b1 three stars are still reachable: R L" },
        { nameof(Stacked), "b1", false, "without b1 the level is won without a move" },
        { nameof(Stopper), "anticlockwise", true, "turning clockwise only no win in 2 moves or fewer" },
        { nameof(Open), "clockwise", false, "turning anticlockwise only three stars are still reachable: L" },
        { nameof(Spiked), "spikes", true, "with walls for spikes it is won in 2 moves: R R" },
        { nameof(PocketSpikes), "spikes", false, "with walls for spikes it still takes 2 moves: it bars no shorter way" },
        { nameof(Barbed), "x2", true, "without x2 it is won in 4 moves: L L L L" },
        { nameof(Barbed), "x1", false, "without x1 it still takes 5 moves" },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void A_need_passes_when_the_level_without_it_misses_three_stars_or_is_won_sooner(string map, string need,
        bool passes, string reason)
    {
        var report = LevelChecker.Check(Map(map, "needs: " + need));

        var check = Assert.Single(report.Checks, c => c.Name == "needs " + need);
        Assert.Equal(passes, check.Passed);
        Assert.Contains(reason, check.Reason);
    }

    [Theory]
    [InlineData(3, true, "move2 3 is the fewest moves + 1")]
    [InlineData(4, false, "move2 is 4, the fewest moves + 1 is 3")]
    public void Three_stars_must_mean_the_fewest_moves(int move2, bool passes, string reason)
    {
        var report = LevelChecker.Check(SolverKit.Map(Stopper.Replace("move2: 3", $"move2: {move2}").Replace("move3: 4", "move3: 6")));

        Assert.Equal(2, report.Result.Fewest);
        var check = Assert.Single(report.Checks, c => c.Name == LevelCheckResult.ThreeStarsName);
        Assert.Equal(passes, check.Passed);
        Assert.Equal(reason, check.Reason);
    }

    [Theory]
    [InlineData(nameof(Open), false, false, "turning clockwise only three stars are still reachable: R")]
    [InlineData(nameof(Open), true, true, "not checked: the level teaches turning")]
    [InlineData(nameof(Stopper), false, true, "turning one way only, no win in 2 moves or fewer")]
    public void Turning_one_way_only_must_not_earn_three_stars_unless_the_level_teaches_turning(string map, bool allowed,
        bool passes, string reason)
    {
        var report = LevelChecker.Check(Map(map, ""), new LevelCheckOptions { OneWayAllowed = allowed });

        var check = Assert.Single(report.Checks, c => c.Name == LevelCheckResult.OneWayName);
        Assert.Equal(passes, check.Passed);
        Assert.Equal(reason, check.Reason);
        Assert.Equal(passes, report.Passed);
    }

    [Fact]
    public void A_shortest_solution_another_level_shares_or_that_wins_it_too_fails()
    {
        var open = SolverKit.Map(Open);
        var sealedLevel = new OtherLevel("sealed", SolverKit.Map(SolverKit.Sealed), SolverKit.Actions("T1 R"));
        // Either turn wins the open map and its twin with the bomb in the other corner.
        var twin = new OtherLevel("twin", SolverKit.Map(Open.Replace("#..o..#\n#..#..#", "#...o.#\n#...#.#")), SolverKit.Actions("L"));
        var same = new OtherLevel("same", open, SolverKit.Actions("R"));
        var open2 = new OtherLevel("open", open, SolverKit.Actions("R"));

        var alone = LevelChecker.OwnSolution(SolverKit.Map(Stopper), SolverKit.Actions("R L"), [open2, sealedLevel]);
        var shared = LevelChecker.OwnSolution(open, SolverKit.Actions("R"), [twin, same, sealedLevel]);

        Assert.True(alone.Passed, alone.Reason);
        Assert.Equal("R L wins no other level in 2 moves", alone.Reason);
        Assert.False(shared.Passed);
        // The sealed map's T1 sets off the open map's bomb, which hurts nobody there.
        Assert.Equal("it wins twin too; it is same's too; sealed's T1 R wins this level too", shared.Reason);
    }

    [Fact]
    public void A_level_without_a_win_has_no_checks_and_fails()
    {
        var report = LevelChecker.Check(SolverKit.Map(Levels.LevelTestKit.Apart + "\n"), new LevelCheckOptions { MaxMoves = 3 });

        Assert.False(report.Result.Solvable);
        Assert.Empty(report.Checks);
        Assert.False(report.Passed);
    }

    private static LevelFile Map(string name, string needs)
    {
        var text = name switch
        {
            nameof(SolverKit.Sealed) => SolverKit.Sealed,
            nameof(Open) => Open,
            nameof(Stopper) => Stopper,
            nameof(Spiked) => Spiked,
            nameof(PocketSpikes) => PocketSpikes,
            nameof(Stacked) => Stacked,
            _ => Barbed,
        };
        return SolverKit.Map(needs.Length == 0 ? text : needs + "\n" + text);
    }
}
