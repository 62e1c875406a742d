using System.Diagnostics;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Hints;

/// <summary>Asking for hints in the real play scene and waiting for their searches, which run
/// on threads of their own while the frames go on.</summary>
internal static class HintKit
{
    /// <summary>Longer than any hint's search of a campaign level on a busy machine.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(90);

    /// <summary>Zombie and human each shut in a pocket of their own, with bricks and bombs in the
    /// open middle: there is no win, and the search goes through a great many positions of the
    /// loose things before it would give up (well over a minute).</summary>
    public const string Endless = """
        move2: 3
        move3: 5
        map:
        ##########
        #Z#......#
        ###.b..b.#
        #........#
        #..b..o..#
        #........#
        #.b....b.#
        #......###
        #..o...#A#
        ##########
        """;

    /// <summary>The HUD's three-star goal shows its stars greyed: three stars are out of reach.</summary>
    public static bool ThreeStarsGreyed(this HintGiver hints) =>
        hints.ThreeStarGoal!.Transform.Children
            .Select(t => t.GameObject.GetComponent<Image>())
            .Where(i => i != null)
            .All(i => i!.Sprite!.Name == SpriteNames.StarDisabled);

    public static HintGiver Hints(this LevelRun run) => run.World.Find("hints")!.GetRequired<HintGiver>();

    /// <summary>Presses H for one frame.</summary>
    public static void PressHint(this LevelRun run)
    {
        run.Host.Input.Press(InputActions.Hint);
        run.Host.Run();
    }

    /// <summary>Presses H and runs frames until the hint shows a move or says why it has none.</summary>
    public static HintGiver AskAndWait(this LevelRun run)
    {
        run.PressHint();
        var hints = run.Hints();
        Assert.NotEqual(HintState.None, hints.State);
        run.WaitForAnswer();
        return hints;
    }

    /// <summary>Runs frames, at most a few hundred a second, while the hint is searching or waiting for the level to rest.</summary>
    public static void WaitForAnswer(this LevelRun run) => WaitForAnswer(run.Host, run.Hints());

    /// <summary>The same for the hint of the scene now shown (a restart makes a new one).</summary>
    public static void WaitForAnswer(HeadlessHost host, HintGiver hints)
    {
        var clock = Stopwatch.StartNew();
        while (hints.State is HintState.Searching or HintState.Settling)
        {
            if (clock.Elapsed > AnswerLimit) throw new TimeoutException($"no hint within {AnswerLimit.TotalSeconds} s");
            host.Run();
            if (hints.Searching is { IsCompleted: false }) Thread.Sleep(2);
        }
    }

    /// <summary>The level played with <paramref name="layout"/> in place of level 2, landed and at rest.</summary>
    public static LevelRun Fixture(string layout) => LevelTestKit.Ready(layout, level: 2);
}
