using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Tests.Levels;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Hints;

/// <summary>
/// When a hint may be asked, how its search ends when the level is left or played on, what it
/// says when it has no move to show, how it waits for a settling level, and that it costs
/// nothing per frame.
/// </summary>
[Collection(SolverCollection.Name)]
public class HintTests
{
    private const int Level = 2;

    // what stands in the way of a move when H is pressed ("none": nothing does), whether the hint is asked
    [Theory]
    [InlineData("none", true)]
    [InlineData("turning", false)]
    [InlineData("paused", false)]
    [InlineData("won", false)]
    [InlineData("lost", false)]
    [InlineData("panelEW", false)]
    [InlineData("panelEL", false)]
    [InlineData("panelRate", false)]
    [InlineData("lvMove", false)]
    [InlineData("ParentUI", false)]
    public void A_hint_is_asked_only_when_a_move_could_be_made(string obstacle, bool asked)
    {
        var run = LevelTestKit.ReadyLevel(Level);
        switch (obstacle)
        {
            case "none":
                break;
            case "turning":
                run.Swipe(clockwise: true);
                Assert.True(run.Script.Turning);
                break;
            case "paused":
                run.Controller.Pause();
                break;
            case "won":
                foreach (var action in LevelTestKit.Solution(Level)) run.Do(action);
                Assert.True(run.Won);
                break;
            case "lost":
                run.Controller.ReportLoss();
                break;
            default:
                run.World.Find(obstacle)!.SetActive(true);
                break;
        }

        run.PressHint();

        var hints = run.Hints();
        Assert.Equal(asked, hints.State != HintState.None);
        Assert.Equal(asked, hints.Searching != null);
        if (asked) run.WaitForAnswer();
    }

    [Fact]
    public void The_hint_button_asks_as_h_does_and_a_second_ask_while_one_is_under_way_starts_no_other_search()
    {
        var run = HintKit.Fixture(HintKit.Endless);
        run.Host.Click(run.World.Find("hint")!);
        var hints = run.Hints();
        var search = hints.Searching;
        Assert.NotNull(search);

        run.PressHint();
        run.Host.Click(run.World.Find("hint")!);

        Assert.Same(search, hints.Searching);
        run.Controller.QuitToLevelSelect();
        run.Host.Run();
        Assert.True(search.Wait(TimeSpan.FromSeconds(10)));
    }

    // what ends the attempt or the position while the search thinks
    [Theory]
    [InlineData("restart")]
    [InlineData("level select")]
    [InlineData("a move")]
    [InlineData("a death")]
    public void The_search_is_cancelled_when_the_level_is_restarted_left_played_on_or_lost(string ending)
    {
        var run = HintKit.Fixture(HintKit.Endless);
        run.PressHint();
        var hints = run.Hints();
        var search = hints.Searching!;
        run.Host.Run(HintGiver.QuietFrames);
        Assert.False(search.IsCompleted);
        Assert.Equal("Thinking…", hints.HintText!.Content);
        Assert.True(hints.ThinkingIcon!.ActiveSelf);
        Assert.False(hints.AimCard!.ActiveSelf);

        switch (ending)
        {
            case "restart":
                run.Host.Input.Press(InputActions.Restart);
                run.Host.Run(60);
                break;
            case "level select":
                run.Controller.QuitToLevelSelect();
                run.Host.Run();
                break;
            case "a move":
                run.Swipe(clockwise: false);
                run.Host.Run();
                break;
            case "a death":
                run.Controller.ReportLoss();
                run.Host.Run();
                break;
        }

        Assert.True(search.Wait(TimeSpan.FromSeconds(10)), "the search went on");
        Assert.Equal(SolverOutcome.Cancelled, search.Result.Outcome);
        if (ending is "restart" or "level select")
        {
            Assert.True(hints.IsDestroyed);
            return;
        }
        Assert.Equal(HintState.None, hints.State);
        Assert.True(hints.AimCard.ActiveSelf);
        Assert.False(hints.HintCard!.ActiveSelf);
    }

    [Fact]
    public void Where_no_win_is_left_the_hint_says_so_in_words_until_the_player_moves_and_costs_no_star()
    {
        var run = HintKit.Fixture(LevelTestKit.Apart);

        var hints = run.AskAndWait();

        Assert.Equal(HintState.Told, hints.State);
        Assert.Equal("No win from here —\nrestart with R", hints.HintText!.Content);
        Assert.False(hints.TurnArrow!.ActiveSelf);
        Assert.False(hints.TapMark!.ActiveSelf);
        Assert.True(hints.HintIcon!.ActiveSelf);
        Assert.False(PlaySession.Of(run.World).Attempt.HintShown);
        Assert.False(hints.ThreeStarsGreyed());
        run.Host.Run(120);
        Assert.Equal(HintState.Told, hints.State);

        run.Swipe(clockwise: true);
        run.Host.Run();
        Assert.Equal(HintState.None, hints.State);
        Assert.True(hints.AimCard!.ActiveSelf);
    }

    [Fact]
    public void A_position_the_search_cannot_play_again_the_same_way_gets_no_hint_rather_than_a_wrong_one()
    {
        var run = LevelTestKit.ReadyLevel(Level);
        // The attempt holds a turn the level on the screen never made, as a bomb tapped in the
        // middle of a turn is played again at rest and may end elsewhere.
        PlaySession.Of(run.World).Attempt.Record(LevelTestKit.Solution(Level)[0]);

        var hints = run.AskAndWait();

        Assert.Equal(HintState.Told, hints.State);
        Assert.Equal("No hint for this\nposition — restart\nwith R", hints.HintText!.Content);
        Assert.False(hints.TurnArrow!.ActiveSelf);
        Assert.False(PlaySession.Of(run.World).Attempt.HintShown);
    }

    /// <summary>Level 15 after Left and Right still wins (Right, Left, Left, Right, Right, Left);
    /// a barb there comes to rest a hair from the edge of a grain of the position's key, on one
    /// side on the screen and on the other in the search. Played with the keys as a player
    /// would, and as the search plays its actions.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_position_that_can_still_be_won_gets_a_move_though_a_body_rests_on_the_edge_of_a_grain(bool keys)
    {
        var run = LevelTestKit.ReadyLevel(15);
        foreach (var action in SolverKit.Actions("L R"))
        {
            if (!keys)
            {
                Assert.True(run.Do(action));
                continue;
            }
            run.Host.Input.Press(action.IsClockwise ? InputActions.TurnClockwise : InputActions.TurnCounterClockwise);
            run.Host.Run();
            run.Settle();
        }

        var hints = run.AskAndWait();

        Assert.Equal(HintState.Showing, hints.State);
        Assert.Equal(LevelAction.Right, hints.Move);
        Assert.Equal(hints.ClockwiseText, hints.HintText!.Content);
    }

    [Fact]
    public void A_hint_asked_while_the_level_settles_searches_at_once_and_shows_its_move_once_the_level_rests_however_long_a_pause()
    {
        var run = LevelTestKit.ReadyLevel(Level);
        run.Swipe(clockwise: LevelTestKit.Solution(Level)[0].IsClockwise);
        Assert.True(run.Host.RunUntil(() => !run.Script.Turning, 30));
        Assert.False(LevelRest.AtRest(run.Script, run.Root.Transform));

        run.PressHint();
        var hints = run.Hints();
        Assert.True(hints.Searching!.Wait(HintKit.AnswerLimit));
        run.Host.Run();
        Assert.Equal(HintState.Settling, hints.State);
        Assert.False(hints.TurnArrow!.ActiveSelf || hints.TapMark!.ActiveSelf);

        // Paused, the level stays unsettled for as long as the pause lasts, and the hint waits with it.
        run.Controller.Pause();
        run.Host.Run(LevelRun.SettleCap + 10);
        Assert.Equal(HintState.Settling, hints.State);
        run.Controller.Resume();

        Assert.True(run.Host.RunUntil(() => hints.State != HintState.Settling, LevelRun.SettleCap));
        Assert.Equal(HintState.Showing, hints.State);
        Assert.True(LevelRest.AtRest(run.Script, run.Root.Transform));
    }

    [Fact]
    public void The_hint_allocates_nothing_per_frame_while_it_thinks_or_shows_a_move()
    {
        var run = HintKit.Fixture(HintKit.Endless);
        run.PressHint();
        var hints = run.Hints();
        run.Host.Run(HintGiver.QuietFrames + 1);
        Assert.Equal(0, AllocatedByFrames(hints));
        run.Controller.QuitToLevelSelect();
        run.Host.Run();

        // The first level whose shortest solution taps a bomb, played up to the tap: the hint
        // most likely shows that tap, whose mark follows the bomb every frame.
        var (tapLevel, before) = Enumerable.Range(1, LevelRoots.Count)
            .Select(n => (n, Solution: LevelTestKit.Solution(n)))
            .Where(s => s.Solution.Any(a => !a.IsMove))
            .Select(s => (s.n, s.Solution.TakeWhile(a => a.IsMove).ToList()))
            .First();
        var level = new LevelRun(tapLevel);
        level.Begin();
        foreach (var action in before) level.Do(action);
        var shown = level.AskAndWait();
        Assert.Equal(HintState.Showing, shown.State);
        Assert.Equal(0, AllocatedByFrames(shown));
    }

    /// <summary>What 100 of the hint's frames allocate on this thread (its search runs on others).</summary>
    private static long AllocatedByFrames(HintGiver hints)
    {
        hints.Update();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) hints.Update();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
