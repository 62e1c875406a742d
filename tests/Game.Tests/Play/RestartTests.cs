using System.Globalization;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Tests.Hints;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>R in the middle of whatever the level is doing plays it again exactly as a fresh start of it.</summary>
public class RestartTests
{
    /// <summary>Frames of the new level held against a fresh start's.</summary>
    private const int WatchedFrames = 120;

    /// <summary>Frames the restart may take to load the level again: a panel's closing animation, and a little more.</summary>
    private const int LoadCap = 60;

    /// <summary>
    /// Where the level is when R is pressed. A turn's frames count from the swipe's release; the
    /// last turn of level 2's solution wins it, so a restart that let the turn go on would save
    /// a win. The blast is the first bomb of level 16 going off.
    /// </summary>
    [Theory]
    [InlineData("the first frame of a winning turn", 2, 1)]
    [InlineData("the middle of a winning turn", 2, LevelScript.TurnFrames / 2)]
    [InlineData("the last frame of a winning turn", 2, LevelScript.TurnFrames - 1)]
    [InlineData("a blast", 16, 3)]
    [InlineData("a death before its lose panel", 2, 10)]
    [InlineData("a hint's search", 2, 1)]
    [InlineData("the pause panel", 2, 5)]
    public void R_plays_the_level_again_exactly_as_a_fresh_start_of_it(string during, int level, int frames)
    {
        var fresh = new LevelRun(level);
        var expected = Watch(fresh);

        var store = LevelTestKit.SeenStore();
        var run = LevelTestKit.ReadyLevel(level, store);
        Into(run, during, frames);
        var saves = store.SaveCount;
        var old = run.Controller;

        run.Host.Input.Press(InputActions.Restart);
        var loadFrames = 0;
        while (run.World.Registry.Find<PlayController>() == old && loadFrames < LoadCap)
        {
            run.Host.Run();
            loadFrames++;
        }
        Assert.NotSame(old, run.World.Registry.Find<PlayController>());
        // From play the level loads at the end of R's own frame; only a panel's closing animation is waited for.
        if (during != "the pause panel") Assert.Equal(1, loadFrames);
        // A fresh start has run its first frame when it is handed over.
        run.Host.Run();

        var seen = Watch(run);
        for (var i = 0; i < WatchedFrames; i++) Assert.True(expected[i] == seen[i], $"frame {i}:\n{expected[i]}\n----\n{seen[i]}");
        Assert.Equal(saves, store.SaveCount);
        Assert.Equal(0, store.GetInt(SavedKeys.LevelStars(level)));
    }

    private static void Into(LevelRun run, string during, int frames)
    {
        var solution = LevelTestKit.Solution(run.Level);
        switch (during)
        {
            case "a blast":
                var bomb = LevelRest.ReadyBomb(run.Root.Transform, 1)!;
                run.Host.PressAt(bomb.Transform.Position);
                run.Host.ReleaseAt(bomb.Transform.Position);
                run.Host.Run(2 + frames);
                Assert.Contains(run.World.Objects, o => o.Tag == Tags.Blast && o.ActiveInHierarchy && !o.IsDestroyed);
                break;
            case "a death before its lose panel":
                run.Controller.ReportLoss();
                run.Host.Run(frames);
                Assert.False(run.Controller.LosePanel!.ActiveSelf);
                break;
            case "a hint's search":
                run.PressHint();
                run.Host.Run(frames - 1);
                Assert.Equal(HintState.Searching, run.Hints().State);
                break;
            case "the pause panel":
                run.Controller.Pause();
                run.Host.Run(frames);
                break;
            default:
                for (var i = 0; i < solution.Count - 1; i++) Assert.True(run.Do(solution[i]));
                run.Swipe(solution[^1].IsClockwise);
                run.Host.Run(frames - 1);
                Assert.True(run.Script.Turning);
                break;
        }
    }

    /// <summary>The level's frames from now on, and what the play scene keeps of the attempt.</summary>
    private static List<string> Watch(LevelRun run)
    {
        var frames = new List<string>(WatchedFrames);
        for (var i = 0; i < WatchedFrames; i++)
        {
            run.Host.Run();
            frames.Add(Snapshot(run.World));
        }
        return frames;
    }

    /// <summary>Every shown object, with where its body is and how it moves, and the attempt's state.</summary>
    private static string Snapshot(World w)
    {
        var session = PlaySession.Of(w);
        // Objects kept across scene loads stand first in a world that has loaded a scene twice: the
        // shown objects are compared in name order.
        var lines = new List<string>();
        foreach (var go in w.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var text = new StringBuilder();
            text.Append(go.Name).Append(' ').Append(go.Tag);
            if (go.GetComponent<Rigidbody2D>() is { } body)
            {
                var p = go.Transform.Position;
                text.Append(CultureInfo.InvariantCulture, $" {p.X:R} {p.Y:R} {go.Transform.LocalRotation:R} {body.Velocity.X:R} {body.Velocity.Y:R}");
            }
            lines.Add(text.ToString());
        }
        lines.Sort(StringComparer.Ordinal);
        return string.Create(CultureInfo.InvariantCulture,
            $"moves {session.Moves} actions '{LevelAction.Format(session.Attempt.Actions)}' hint {session.Attempt.HintShown} time {w.TimeScale:R}\n")
            + string.Join('\n', lines);
    }
}
