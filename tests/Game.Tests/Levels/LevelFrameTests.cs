using System.Numerics;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// The frame every level shares: what a pause stops and what it lets count on, what the frame
/// that finds the win still does, and a press read in a turn's last frame. The win check's place
/// in the frame is pinned on a small level in each of its three places.
/// </summary>
public class LevelFrameTests
{
    /// <summary>The zombie and two humans shut in pockets of their own; <c>ORDER</c> is the win check's place.</summary>
    private const string Pockets = """
        move2: 3
        move3: 5
        win-check: ORDER
        map:
        ##########
        #Z#....#A#
        ###....###
        #........#
        #........#
        #........#
        #........#
        ###......#
        #B#......#
        ##########
        """;

    /// <summary>The small level with its win check in <paramref name="order"/>, played in place of level 2.</summary>
    private static LevelRun InOrder(WinCheckOrder order)
    {
        var run = new LevelRun(2, null, LevelFileParser.Parse("fixture", Pockets.Replace("ORDER", HeaderWords.WinCheck.Of(order))));
        Assert.Equal(order, run.Script.Rules.WinCheck);
        return run;
    }

    public static TheoryData<WinCheckOrder> Orders => new() { WinCheckOrder.First, WinCheckOrder.AfterSwipe, WinCheckOrder.Last };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Paused_a_level_neither_finds_its_win_nor_replaces_a_touched_human(WinCheckOrder order)
    {
        var run = InOrder(order);
        run.Begin();
        var humans = LevelTestKit.Humans(run);
        var logged = run.Host.Log.Lines.Count;

        run.World.TimeScale = 0;
        foreach (var human in humans) LevelTestKit.Touch(human);
        run.Host.Run(30);

        Assert.False(run.Won);
        Assert.Empty(run.Replacements());
        Assert.Equal(logged, run.Host.Log.Lines.Count);

        run.World.TimeScale = 1;
        run.Host.Run();

        Assert.True(run.Won);
        Assert.Equal(humans.Count, run.Replacements().Count());
    }

    /// <summary>Paused from its first frame for longer than the input delay, a level with a gate
    /// takes a press in the very first frame after the pause.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(2)]
    [InlineData(11)]
    [InlineData(20)]
    public void The_input_delay_counter_counts_while_the_game_is_paused(int level)
    {
        var run = new LevelRun(level);
        run.World.TimeScale = 0;
        run.Host.Run(30);
        run.World.TimeScale = 1;

        var start = run.SwipeStart();
        run.Host.PressAt(start);
        run.Host.Run();
        run.Settle();
        run.Host.ReleaseAt(start - new Vector3(1.5f, 0, 0));
        run.Host.Run(2);

        // Measured from the press below the line: clockwise. Had the press been missed, the
        // release would be measured from the origin and turn the other way, or not at all.
        Assert.Equal(1, run.Script.Moves);
        Assert.True(run.Root.Transform.LocalRotation < 0, $"angle {run.Root.Transform.LocalRotation}");
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_win_found_mid_turn_stops_the_turn_one_step_later_for_good(WinCheckOrder order)
    {
        var run = InOrder(order);
        run.BeginSteady();
        var zombie = run.Child("zombie");
        run.Swipe(clockwise: true);
        run.Host.Run(4);
        var reached = run.Root.Transform.LocalRotation;
        Assert.Equal(-24f, reached, 3);

        foreach (var human in LevelTestKit.Humans(run)) human.Tag = Tags.Zombie;
        run.Host.Run();
        Assert.True(run.Won);
        Assert.Equal(reached - 6f, run.Root.Transform.LocalRotation, 3);

        run.Host.Run(30);
        Assert.Equal(reached - 6f, run.Root.Transform.LocalRotation, 3);
        Assert.True(run.Script.Turning);
        Assert.Equal(reached - 6f, zombie.Transform.Rotation, 1);
        Assert.Equal(1, run.Script.Moves);
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_frame_that_finds_the_win_still_replaces_touched_humans_and_takes_a_release(WinCheckOrder order)
    {
        var run = InOrder(order);
        run.BeginSteady();
        var humans = LevelTestKit.Humans(run);
        var start = run.SwipeStart();
        run.Host.PressAt(start);
        run.Host.Run();

        foreach (var human in humans) LevelTestKit.Touch(human);
        run.Host.ReleaseAt(start - new Vector3(1.5f, 0, 0));
        run.Host.Run();

        Assert.True(run.Won);
        Assert.Equal(humans.Count, run.Replacements().Count());
        Assert.Equal(1, run.Script.Moves);
        Assert.Equal("1", run.Controller.MovesText!.Content);

        // Won: the turn that move asked for never runs.
        run.Host.Run(20);
        Assert.Equal(0f, run.Root.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_press_in_the_last_frame_of_a_turn_is_recorded()
    {
        var run = new LevelRun(2);
        run.Begin();
        var first = new Vector3(0, -0.6f, 0);
        var last = new Vector3(1.2f, -0.6f, 0);
        run.Swipe(first, first - new Vector3(1.5f, 0, 0));
        run.Host.Run(LevelScript.TurnFrames - 1);
        Assert.True(run.Script.Turning);

        run.Host.PressAt(last);
        run.Host.Run();
        Assert.False(run.Script.Turning);
        run.Settle();

        // From the press of the last frame the release goes left: clockwise, on to -180.
        // From the first press it would go right and turn back towards 0.
        run.Host.ReleaseAt(new Vector3(0.6f, -0.6f, 0));
        run.Host.Run(2);
        Assert.Equal(2, run.Script.Moves);
        Assert.Equal(-96f, run.Root.Transform.LocalRotation, 3);
    }
}
