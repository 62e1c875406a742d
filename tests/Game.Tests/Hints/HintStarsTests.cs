using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Play.Screen;
using QuarterTurn.Game.Tests.Levels;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Hints;

/// <summary>
/// A hint caps the stars of the attempt in which it showed a move at two, and the win panel says
/// why; the best moves are kept as always, and a restart is a new attempt with all three stars to win.
/// </summary>
[Collection(SolverCollection.Name)]
public class HintStarsTests
{
    private const int Level = 2;

    // whether a hint showed a move in the winning attempt, and in the attempt before it (then restarted)
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 3)]
    [InlineData(true, true, 2)]
    public void A_hint_caps_the_stars_of_its_own_attempt_at_two_and_the_win_panel_says_why(bool hintNow, bool hintBefore, int stars)
    {
        var solution = LevelTestKit.Solution(Level);
        var store = LevelTestKit.SeenStore();
        var run = new LevelRun(Level, store);
        run.Begin();
        if (hintBefore)
        {
            Assert.Equal(HintState.Showing, run.AskAndWait().State);
            run.Host.Input.Press(InputActions.Restart);
            Assert.True(run.Host.RunUntil(() => run.Controller.IsDestroyed, 120));
            run.Host.Run(LevelScript.DelayFrames + 60);
        }
        var world = run.World;
        var controller = world.Registry.Find<PlayController>()!;
        var script = controller.LevelRoots[Level - 1].GetRequired<LevelScript>();
        if (hintNow) Assert.Equal(HintState.Showing, AskInScene(run).State);

        foreach (var action in solution) Act(run, script, action);

        Assert.True(script.Won);
        Assert.True(run.Host.RunUntil(() => controller.WinPanel!.ActiveSelf, 120));
        run.Host.Run(150);
        Assert.Equal(stars, new[] { controller.FirstStar!, controller.SecondStar!, controller.ThirdStar! }.Count(s => s.ActiveSelf));
        Assert.Equal(stars, store.GetInt(SavedKeys.LevelStars(Level)));
        Assert.Equal(hintNow, controller.HintNote!.ActiveSelf);
        Assert.Equal("2 stars at most after a hint", controller.HintNote.GetRequired<Text>().Content);
        Assert.Equal(solution.Count(a => a.IsMove), store.GetInt(SavedKeys.LevelMoves(Level)));
    }

    /// <summary>Asks for a hint in the play scene now shown, which may be a later one than the run's own.</summary>
    private static HintGiver AskInScene(LevelRun run)
    {
        var hints = run.World.Find("hints")!.GetRequired<HintGiver>();
        run.Host.Input.Press(InputActions.Hint);
        run.Host.Run();
        HintKit.WaitForAnswer(run.Host, hints);
        return hints;
    }

    /// <summary>A turn by its key, as soon as the level takes it, then the frames until it rests;
    /// a tap on the bomb.</summary>
    private static void Act(LevelRun run, LevelScript script, LevelAction action)
    {
        if (action.IsMove)
        {
            var moves = script.Moves;
            var key = action.IsClockwise ? InputActions.TurnClockwise : InputActions.TurnCounterClockwise;
            Assert.True(run.Host.RunUntil(() =>
            {
                if (script.Moves != moves) return true;
                run.Host.Input.Press(key);
                return false;
            }, 600));
        }
        else
        {
            var bomb = script.Transform.Children.First(t => t.GameObject.Name == "bomb" + action.Bomb).GameObject;
            run.Host.TapAt(bomb.Transform.Position);
        }
        Assert.True(run.Host.RunUntil(() => script.Won || LevelRest.AtRest(script, script.GameObject.Transform), LevelRun.SettleCap));
    }
}
