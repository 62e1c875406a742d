/*
 * Tests LiveSolver without a scene: Ask names a level and a key, Poll is called until the answer
 * has arrived, and Answer then holds it. Answers are kept by key, so the tests look at Searching
 * and at the identity of the result to tell a kept answer from a new search. Tests that leave a
 * search running end with Cancel.
 */
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Tests.Hints;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>The editor's solver keeps the answers it found: a level that comes back (an undo)
/// is answered at once, with no search, until it is one of too many.</summary>
[Collection(SolverCollection.Name)]
public class LiveSolverTests
{
    /// <summary>
    /// Both maps are tiny, so their searches end quickly. In Shut a wall column parts Z from A,
    /// which gives it a different outcome from Drop.
    /// </summary>
    private static readonly LevelFile Drop = LevelFileParser.Parse("drop", "move2: 2\nmove3: 3\nmap:\n#####\n#Z..#\n#..A#\n#####\n");
    private static readonly LevelFile Shut = LevelFileParser.Parse("shut", "move2: 2\nmove3: 3\nmap:\n#####\n#Z#A#\n#####\n");

    private static SolverResult Answered(LiveSolver solver, LevelFile level, string key)
    {
        solver.Ask(level, key);
        Assert.True(SpinWait.SpinUntil(solver.Poll, TimeSpan.FromSeconds(60)), "no answer within a minute");
        return solver.Answer!;
    }

    [Fact]
    public void A_level_asked_about_again_is_answered_at_once_without_a_search()
    {
        var solver = new LiveSolver();
        var first = Answered(solver, Drop, "drop");
        var second = Answered(solver, Shut, "shut");
        Assert.NotEqual(first.Outcome, second.Outcome);

        solver.Ask(Drop, "drop");

        Assert.False(solver.Searching);
        Assert.Same(first, solver.Answer);
        solver.Ask(Shut, "shut");
        Assert.False(solver.Searching);
        Assert.Same(second, solver.Answer);
    }

    [Fact]
    public void An_answer_pushed_out_by_too_many_others_is_searched_again()
    {
        var solver = new LiveSolver();
        Answered(solver, Drop, "first");
        // With "first", these fill the solver to exactly KeptAnswers. The same map counts as a new
        // level each time because only its key differs.
        for (var i = 0; i < LiveSolver.KeptAnswers - 1; i++) Answered(solver, Shut, "other " + i);

        solver.Ask(Drop, "first");
        Assert.False(solver.Searching);

        // "first" was asked about just before and still goes, so asking again does not renew an
        // answer's place.
        Answered(solver, Shut, "one too many");
        solver.Ask(Drop, "first");
        Assert.True(solver.Searching);
        solver.Cancel();
    }

    /// <summary>A level with no win and a great many positions: its search runs on while the test looks.</summary>
    private static readonly LevelFile Endless = SolverKit.Map(HintKit.Endless);

    [Fact]
    public void The_level_being_searched_asked_about_again_keeps_its_search()
    {
        var solver = new LiveSolver();
        solver.Ask(Endless, "endless");
        // Waiting for 5 states gives the later check something to lose: a restarted search would
        // count from zero again.
        Assert.True(SpinWait.SpinUntil(() => solver.Progress.States >= 5, TimeSpan.FromSeconds(30)), "the search never got going");

        solver.Ask(Endless, "endless");

        Assert.True(solver.Searching);
        Assert.True(solver.Progress.States >= 5, "the search started again from nothing");
        solver.Cancel();
    }

    [Fact]
    public void A_known_level_asked_about_during_a_search_stops_it_and_keeps_its_own_answer()
    {
        var solver = new LiveSolver();
        var known = Answered(solver, Drop, "drop");
        solver.Ask(Endless, "endless");
        Assert.True(solver.Searching);

        solver.Ask(Drop, "drop");

        Assert.False(solver.Searching);
        // The stopped search must not deliver anything afterwards, or it would take the place of
        // the known answer.
        Assert.False(solver.Poll());
        Assert.Same(known, solver.Answer);
    }
}
