/*
 * Runs the solver on campaign levels and on small hand-drawn maps and checks the outcome, the
 * actions, the move count or the reason text it answers with. Each test calls SolverKit.Solve,
 * some with options that limit turns, taps, moves or states, some with a position of actions
 * played before the search. Fewest counts turns only, so a tap adds nothing to it. Some tests
 * check an answer independently by replaying actions in a level run or in the play scene.
 */
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Solving;

/// <summary>What the solver answers: the campaign's shortest solutions, searches with fewer
/// actions allowed, searches from a position, the different shortest solutions, and every way a
/// search can end on a small map.</summary>
[Collection(SolverCollection.Name)]
public class SolverAnswerTests
{
    /// <summary>Every level but the six with the longest searches (the level checker
    /// in CI searches those).</summary>
    public static TheoryData<int> QuickLevels()
    {
        var data = new TheoryData<int>();
        foreach (var n in Enumerable.Range(1, LevelRoots.Count).Except([19, 20, 23, 24, 25, 30])) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(QuickLevels))]
    public void The_solver_finds_the_stored_shortest_solution_of_a_campaign_level(int level)
    {
        var result = SolverKit.Solve(LevelRoots.Load(level));

        var stored = LevelTestKit.Solution(level);
        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        // Compared as text, so the solver must return the very sequence stored, not just another
        // one of the same length.
        Assert.Equal(LevelAction.Format(stored), LevelAction.Format(result.Solution));
        Assert.Equal(stored.Count(a => a.IsMove), result.Fewest);
    }

    [Theory]
    [InlineData(16, "no taps", SolverOutcome.Solved, "R R L R R", false)]        // the bomb saves a move
    [InlineData(16, "untapped 1", SolverOutcome.Solved, "R R L R R", false)]
    [InlineData(16, "clockwise", SolverOutcome.NoWinWithinMaxMoves, "", false)]
    [InlineData(16, "counter-clockwise", SolverOutcome.NoWinWithinMaxMoves, "", false)]
    [InlineData(2, "counter-clockwise", SolverOutcome.Solved, "L L", true)]       // a level that teaches turning, won turning one way
    [InlineData(3, "counter-clockwise", SolverOutcome.NoWinWithinMaxMoves, "", false)]
    public void A_search_with_fewer_actions_allowed_finds_a_longer_win_or_none(int level, string rule, SolverOutcome outcome,
        string solution, bool threeStars)
    {
        // The last arm takes any other rule text as counter-clockwise only, so a new rule needs an
        // arm of its own above it.
        var options = rule switch
        {
            "no taps" => new SolverOptions { Taps = false },
            "untapped 1" => new SolverOptions { UntappedBombs = new HashSet<int> { 1 } },
            "clockwise" => new SolverOptions { Turns = TurnDirections.ClockwiseOnly },
            _ => new SolverOptions { Turns = TurnDirections.CounterClockwiseOnly },
        };
        var file = LevelRoots.Load(level);

        var result = SolverKit.Solve(file, options);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(solution, LevelAction.Format(result.Solution));
        // Solvable is tested first, so a search without a win gives false whatever Fewest holds.
        // The two turns on level 2 stay under its three star threshold; the five on level 16 do
        // not.
        Assert.Equal(threeStars, result.Solvable && result.Fewest < file.ThreeStarsBelow);
    }

    [Fact]
    public void Without_taps_the_sealed_map_has_no_win()
    {
        // Sealed needs its bomb tapped before the human and zombie can meet, so four turns in any
        // order must end without a win.
        var result = SolverKit.Solve(SolverKit.Map(SolverKit.Sealed), new SolverOptions { Taps = false, MaxMoves = 4 });

        Assert.Equal(SolverOutcome.NoWinWithinMaxMoves, result.Outcome);
        Assert.Equal("no win within 4 moves (" + result.States + " states)", result.Reason);
    }

    [Theory]
    [InlineData(30, "L R R")]
    [InlineData(20, "T1 L R")]
    [InlineData(23, "T1 R R R L")]
    public void A_search_from_a_position_finds_the_rest_of_a_solution(int level, string played)
    {
        var position = SolverKit.Actions(played);
        var whole = LevelTestKit.Solution(level);

        var result = SolverKit.Solve(LevelRoots.Load(level), position: position);

        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        // The position must lie on a shortest solution for this difference to hold. T1 L R takes
        // off two moves, not three, because the tap is not a move.
        Assert.Equal(whole.Count(a => a.IsMove) - position.Count(a => a.IsMove), result.Fewest);
        Assert.Equal(result.Fewest, result.Solution.Count(a => a.IsMove));
        Assert.True(SolverKit.WinsInPlayScene(level, position.Concat(result.Solution)), "the position and the rest do not win in the play scene");
    }

    /// <summary>
    /// After T1 either turn wins. T1 L has therefore won already, T1 L R goes on past that win and
    /// cannot be played, and T2 asks for a second bomb on a map that holds one.
    /// </summary>
    [Theory]
    [InlineData("", SolverOutcome.Solved, "T1 R")]
    [InlineData("T1", SolverOutcome.Solved, "R")]
    [InlineData("T1 L", SolverOutcome.WonWithoutMove, "")]
    [InlineData("T1 L R", SolverOutcome.PositionNotPlayable, "")]
    [InlineData("T2", SolverOutcome.PositionNotPlayable, "")]
    public void The_position_is_played_before_the_search(string played, SolverOutcome outcome, string solution)
    {
        var result = SolverKit.Solve(SolverKit.Map(SolverKit.Sealed), position: SolverKit.Actions(played));

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(solution, LevelAction.Format(result.Solution));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void The_count_of_shortest_solutions_is_the_number_of_winning_turn_sequences(int level)
    {
        var file = LevelRoots.Load(level);
        var result = SolverKit.Solve(file, new SolverOptions { CountSolutions = true });

        var wins = 0;
        // Each number stands for one sequence, bit i choosing turn i: with three turns, 5 is
        // binary 101 and gives right, left, right. Taps are not tried, so the count can only match
        // on levels whose shortest solutions are turns alone.
        for (var turns = 0; turns < 1 << result.Fewest; turns++)
        {
            var sequence = Enumerable.Range(0, result.Fewest).Select(i => (turns >> i & 1) == 0 ? LevelAction.Left : LevelAction.Right);
            if (SolverKit.Wins(LevelRun.Alone(file), sequence)) wins++;
        }
        Assert.Equal(wins, result.SolutionCount);
    }

    [Fact]
    public void The_different_shortest_solutions_count_taps_in_their_places()
    {
        var result = SolverKit.Solve(SolverKit.Map(SolverKit.Sealed), new SolverOptions { CountSolutions = true });

        // T1 L and T1 R; a turn before the tap moves the bomb away from the wood.
        Assert.Equal(2, result.SolutionCount);
        // Without CountSolutions the count is null, not zero.
        Assert.Null(SolverKit.Solve(SolverKit.Map(SolverKit.Sealed)).SolutionCount);
    }

    [Theory]
    [InlineData(nameof(SolverKit.WonAtOnce), SolverOutcome.WonWithoutMove, "the level is won without a move")]
    [InlineData(nameof(SolverKit.DiesAtOnce), SolverOutcome.DiesBeforeAnyMove, "a character dies before any move")]
    [InlineData(nameof(LevelTestKit.Apart), SolverOutcome.NoWinWithinMaxMoves, "no win within 3 moves (9 states)")]
    public void A_map_that_cannot_be_searched_says_why(string map, SolverOutcome outcome, string reason)
    {
        // Rows carry the name of a map constant, turned into its text here; names without an arm
        // of their own fall to Apart.
        var text = map switch
        {
            nameof(SolverKit.WonAtOnce) => SolverKit.WonAtOnce,
            nameof(SolverKit.DiesAtOnce) => SolverKit.DiesAtOnce,
            _ => LevelTestKit.Apart,
        };

        var result = SolverKit.Solve(SolverKit.Map(text), new SolverOptions { MaxMoves = 3 });

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(reason, result.Reason);
        Assert.False(result.Solvable);
        Assert.Empty(result.Solution);
    }

    [Fact]
    public void Bombs_under_every_place_a_swipe_starts_from_give_an_answer_that_says_so()
    {
        var map = SolverKit.Map(SolverKit.BombsUnderEverySwipe);
        var run = LevelRun.Alone(map);
        run.Begin();
        // Proves the map does what the test needs: at the start no swipe has a free place to
        // begin.
        Assert.Null(run.FreeSwipeStart());

        var turnsOnly = SolverKit.Solve(map, new SolverOptions { Taps = false, MaxMoves = 3 });
        // A position that begins with a turn fails at that action, which the reason numbers from
        // 1.
        var fromPosition = SolverKit.Solve(map, position: SolverKit.Actions("R"));
        var withTaps = SolverKit.Solve(map, new SolverOptions { MaxMoves = 3 });

        Assert.Equal(SolverOutcome.NoPlaceToSwipe, turnsOnly.Outcome);
        Assert.EndsWith("in some positions bombs lay under every place a swipe starts from", turnsOnly.Reason);
        Assert.Equal(SolverOutcome.PositionNotPlayable, fromPosition.Outcome);
        Assert.Equal("action 1 (R) of the position cannot be made: bombs lie under every place a swipe starts from", fromPosition.Reason);
        // Taps blow bombs away, so the search goes on from there; whatever it finds, it answers.
        Assert.NotEqual(SolverOutcome.Cancelled, withTaps.Outcome);
    }

    [Fact]
    public void A_search_gives_up_at_the_most_states_allowed()
    {
        var result = SolverKit.Solve(LevelRoots.Load(25), new SolverOptions { MaxStates = 20 });

        Assert.Equal(SolverOutcome.GaveUp, result.Outcome);
        Assert.Equal($"gave up after {result.States} states", result.Reason);
        // The limit is not an exact stop: the search may finish some states past 20, and up to
        // twice the limit is accepted.
        Assert.InRange(result.States, 20, 40);
    }

    [Fact]
    public void Thresholds_that_do_not_fit_yet_do_not_stop_a_search_of_an_unsaved_map()
    {
        // Both thresholds become 1, which the one-move win cannot get under. Replace leaves the
        // text unchanged when it finds no match, so these strings must match the header of Sealed
        // exactly.
        var map = SolverKit.Sealed.Replace("move2: 2", "move2: 1").Replace("move3: 3", "move3: 1");

        var result = SolverKit.Solve(SolverKit.Map(map));

        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        Assert.Equal(1, result.Fewest);
        // Level 1 only lends its place in the campaign; the layout played is the edited map.
        Assert.True(SolverKit.WinsInPlayScene(1, result.Solution, SolverKit.Map(map)));
    }
}
