/*
 * Plays one small map through the game, the solver and the hint to check that a win stands when a
 * character dies just after it. The key test makes both turns, waits for the death, then reads the
 * panels and the saved result. The solver test replays the solver's own answer in the play scene,
 * and the hint test asks for help after the first of the two turns.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Tests.Hints;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// A level won with two clockwise turns, after which a barb falls on the zombie as the win
/// panel comes: the game, the solver, the hint and a replay all call it a win, in two moves.
/// </summary>
[Collection(SolverCollection.Name)]
public class WinIsFinalTests
{
    private const string BarbFallsAfterTheWin = """
        move2: 6
        move3: 8
        win-check: after-swipe
        barbs: pushed
        map:
        #########
        #..#....#
        ##......#
        #.A.....#
        ###Z....#
        #.##....#
        #.......#
        #xx.....#
        #########
        """;

    private const int Level = 12;

    /// <summary>
    /// A character counts as dead here once its box collider is a trigger, while its object is
    /// still active and not destroyed.
    /// </summary>
    private static bool ACharacterDied(LevelRun run) =>
        run.World.Objects.Any(o => !o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<Character>() != null
            && o.GetComponent<BoxCollider2D>() is { IsTrigger: true });

    [Fact]
    public void Two_turn_keys_win_with_three_stars_though_a_zombie_dies_after_the_win()
    {
        var store = LevelTestKit.SeenStore();
        var run = LevelTestKit.Ready(BarbFallsAfterTheWin, store, Level);

        for (var turn = 0; turn < 2; turn++)
        {
            run.Host.Input.Press(InputActions.TurnClockwise);
            run.Host.Run();
            // Each turn settles before the next key press, so the second press does not fall into
            // the first turn.
            run.Settle();
        }
        Assert.True(run.Won);
        // Without this death the assertions below would hold for an ordinary win and prove nothing
        // about what follows it.
        Assert.True(run.Host.RunUntil(() => ACharacterDied(run), 120), "the fixture's barb no longer falls on a zombie");
        // Another 120 frames give a loss time to show itself, if the death were to cause one.
        run.Host.Run(120);

        Assert.True(run.Controller.WinPanel!.ActiveSelf);
        Assert.False(run.Controller.LosePanel!.ActiveSelf);
        Assert.False(run.Lost);
        Assert.Equal(3, store.GetInt(SavedKeys.LevelStars(Level)));
        Assert.Equal(2, store.GetInt(SavedKeys.LevelMoves(Level)));
    }

    [Fact]
    public void The_solver_and_a_replay_count_the_win_that_a_death_follows()
    {
        var file = SolverKit.Map(BarbFallsAfterTheWin);

        var answer = SolverKit.Solve(file);

        Assert.Equal(SolverOutcome.Solved, answer.Outcome);
        Assert.Equal(2, answer.Fewest);
        Assert.All(answer.Solution, a => Assert.Equal(LevelAction.Right, a));
        Assert.True(SolverKit.WinsInPlayScene(Level, answer.Solution, file));
    }

    [Fact]
    public void The_hint_one_turn_from_such_a_win_shows_that_turn()
    {
        var run = LevelTestKit.Ready(BarbFallsAfterTheWin, level: Level);
        run.Host.Input.Press(InputActions.TurnClockwise);
        run.Host.Run();
        run.Settle();

        var hints = run.AskAndWait();

        Assert.Equal(HintState.Showing, hints.State);
        Assert.Equal(LevelAction.Right, hints.Move);
    }
}
