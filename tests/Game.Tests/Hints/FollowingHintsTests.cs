using System.Numerics;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Tests.Levels;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Hints;

/// <summary>
/// A player who follows the hint, hint after hint, wins the level in the fewest moves there are
/// from where they first asked: from the start of campaign levels, and from a position off their
/// shortest solution. Each hint shows its move on the level (the arrow the way of the turn, or
/// the ring on the bomb to tap) and in words, and the win is capped at two stars.
/// </summary>
[Collection(SolverCollection.Name)]
public class FollowingHintsTests
{
    // level, whether the hints start after a few moves off the level's shortest solution
    [Theory]
    [InlineData(21, false)]  // a tap between two turns
    [InlineData(17, false)]  // two taps, the first at once
    [InlineData(30, false)]  // eleven turns
    [InlineData(20, true)]
    [InlineData(28, true)]
    [InlineData(12, true)]
    public void Following_every_hint_wins_in_the_fewest_moves_from_where_the_first_was_asked(int level, bool offTheWay)
    {
        var file = LevelRoots.Load(level);
        var position = offTheWay ? Detour(level, file) : [];
        var fewest = offTheWay
            ? SolverKit.Solve(file, position: position).Fewest
            : LevelTestKit.Solution(level).Count(a => a.IsMove);

        var store = LevelTestKit.SeenStore();
        var run = new LevelRun(level, store);
        run.Begin();
        foreach (var action in position) Assert.True(run.Do(action), $"{action} of the detour did nothing");
        var movesBefore = run.Script.Moves;

        for (var hint = 1; !run.Won; hint++)
        {
            Assert.True(hint <= fewest + 4, "the hints go round in circles");
            var hints = run.AskAndWait();
            Assert.Equal(HintState.Showing, hints.State);
            var move = hints.Move!.Value;
            AssertShown(run, hints, move);
            Assert.True(run.Do(move), $"hint {hint} ({move}) did nothing");
            Assert.False(run.Lost, $"hint {hint} ({move}) killed a character");
            Assert.Null(hints.Move);
        }

        Assert.Equal(fewest, run.Script.Moves - movesBefore);
        Assert.True(run.Host.RunUntil(() => run.Controller.WinPanel!.ActiveSelf, 120));
        Assert.True(run.Controller.HintNote!.ActiveSelf);
        // The fewest moves from the start earn three stars, but not after a hint.
        if (offTheWay) Assert.InRange(store.GetInt(SavedKeys.LevelStars(level)), 1, Stars.AfterHint);
        else Assert.Equal(Stars.AfterHint, store.GetInt(SavedKeys.LevelStars(level)));
    }

    /// <summary>The move is on the level and in words: the turn arrow drawn clockwise or mirrored
    /// over the level, or the tap mark on the bomb to tap.</summary>
    private static void AssertShown(LevelRun run, HintGiver hints, LevelAction move)
    {
        Assert.False(hints.AimCard!.ActiveSelf);
        Assert.True(hints.HintCard!.ActiveSelf);
        Assert.True(hints.ThreeStarsGreyed());
        if (move.IsMove)
        {
            var clockwise = move.IsClockwise;
            Assert.True(hints.TurnArrow!.ActiveSelf);
            Assert.False(hints.TapMark!.ActiveSelf);
            Assert.Equal(clockwise ? 1f : -1f, hints.TurnArrow.Transform.LossyScale.X);
            Assert.Equal(run.Root.Transform.Position, hints.TurnArrow.Transform.Position);
            Assert.Equal(clockwise ? "Turn it clockwise\n(Right or D)" : "Turn it anticlockwise\n(Left or A)", hints.HintText!.Content);
        }
        else
        {
            var bomb = run.Child("bomb" + move.Bomb);
            Assert.True(hints.TapMark!.ActiveSelf);
            Assert.False(hints.TurnArrow!.ActiveSelf);
            // On the bomb to the eye: a bomb still coming to rest as the answer lands may have
            // moved a hair since the mark last followed it, by a frame that depends on the search's pace.
            Assert.InRange(Vector3.Distance(bomb.Transform.Position, hints.TapMark.Transform.Position), 0f, 1e-3f);
            Assert.Equal("Tap the bomb!", hints.HintText!.Content);
        }
    }

    /// <summary>
    /// Two actions that begin none of the level's shortest solutions known here, after which the
    /// level is neither over nor beyond a win: the first such pair of turns and taps, tried in a
    /// fixed order on the level as it is now.
    /// </summary>
    private static List<LevelAction> Detour(int level, LevelFile file)
    {
        var solution = LevelTestKit.Solution(level);
        var firsts = new[] { LevelAction.Left, LevelAction.Right, LevelAction.Tap(1), LevelAction.Tap(2) };
        foreach (var first in firsts)
        foreach (var second in firsts)
        {
            List<LevelAction> detour = [first, second];
            if (solution.Take(2).SequenceEqual(detour)) continue;
            if (LeavesTheLevelOpen(file, detour) && SolverKit.Solve(file, position: detour).Solvable) return detour;
        }
        throw new InvalidOperationException($"level {level}: every pair of first actions ends the level or its chances");
    }

    /// <summary>Every action does something, and after them the level is neither won nor lost.</summary>
    private static bool LeavesTheLevelOpen(LevelFile file, List<LevelAction> actions)
    {
        var run = LevelRun.Alone(file);
        run.Begin();
        foreach (var action in actions)
            if (run.Won || run.Lost || !run.Do(action)) return false;
        return !run.Won && !run.Lost;
    }
}
