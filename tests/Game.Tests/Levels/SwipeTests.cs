using System.Numerics;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>How a press and a release become a move: the swipe rule, its threshold and line, and
/// the settle check that holds a release back.</summary>
public class SwipeTests
{
    private static LevelRun ReadyMap() => LevelTestKit.Ready(LevelTestKit.Apart);

    [Theory]
    [InlineData(-1f, -1f, -2f, "clockwise")]       // below the line, to the left
    [InlineData(-1f, -1f, 0f, "counter")]          // below the line, to the right
    [InlineData(-1f, 1f, -2f, "counter")]          // above the line, to the left
    [InlineData(-1f, 1f, 0f, "clockwise")]         // above the line, to the right
    [InlineData(0f, -1f, -0.3f, "none")]           // exactly the threshold is no move
    [InlineData(0f, -1f, -0.31f, "clockwise")]
    [InlineData(0f, -1f, 0.3f, "none")]
    [InlineData(0f, -1f, 0.31f, "counter")]
    [InlineData(0f, 0f, -1f, "counter")]           // a press on the line counts as above it
    [InlineData(0f, 0f, 1f, "clockwise")]
    [InlineData(0f, -2f, 0f, "none")]              // a tap
    public void A_swipe_turns_by_where_it_starts_and_which_way_it_goes(float x1, float y, float x2, string expected)
    {
        var run = ReadyMap();
        run.Swipe(new Vector3(x1, y, 0), new Vector3(x2, y + 0.5f, 0));

        Assert.Equal(expected == "clockwise", run.Script.TurningClockwise);
        Assert.Equal(expected == "counter", run.Script.TurningCounterClockwise);
        Assert.Equal(expected == "none" ? 0 : 1, run.Script.Moves);
        Assert.Equal(expected == "none" ? "0" : "1", run.Controller.MovesText!.Content);
    }

    [Fact]
    public void A_release_before_any_press_is_measured_from_the_origin()
    {
        var run = ReadyMap();
        run.Host.ReleaseAt(new Vector3(-1, -3, 0));
        run.Host.Run();

        // From (0, 0, 0), on the line, a release 1 unit to the left turns counter-clockwise.
        Assert.True(run.Script.TurningCounterClockwise);
    }

    [Fact]
    public void A_press_during_a_turn_is_not_recorded_and_a_later_release_uses_the_earlier_press()
    {
        var run = ReadyMap();
        run.Swipe(new Vector3(0, -1, 0), new Vector3(-1.5f, -1, 0));
        run.Host.PressAt(new Vector3(3, -1, 0));
        run.Host.Run();
        Assert.True(run.Script.Turning);
        run.Settle();

        run.Host.ReleaseAt(new Vector3(2, -1, 0));
        run.Host.Run();

        // Measured from (0, -1): to the right below the line. From (3, -1) it would have gone left.
        Assert.True(run.Script.TurningCounterClockwise);
        Assert.Equal(new Vector3(0, -1, 0), run.Script.PressPoint);
    }

    [Fact]
    public void A_release_in_the_last_frame_of_a_turn_is_ignored_while_the_bodies_get_their_push()
    {
        var run = ReadyMap();
        run.Swipe(new Vector3(0, -1, 0), new Vector3(-1.5f, -1, 0));
        run.Host.Run(LevelScript.TurnFrames - 1);
        run.Host.ReleaseAt(new Vector3(2, -1, 0));
        run.Host.Run();

        Assert.False(run.Script.Turning);
        Assert.Equal(1, run.Script.Moves);

        // The press point stays: once everything rests, a release alone is a move from it.
        run.Settle();
        run.Host.ReleaseAt(new Vector3(2, -1, 0));
        run.Host.Run();
        Assert.Equal(2, run.Script.Moves);
        Assert.True(run.Script.TurningCounterClockwise);
    }

    [Fact]
    public void A_release_while_a_watched_body_moves_even_slightly_counts_no_move()
    {
        var run = ReadyMap();
        var zombie = run.Script.Zombie.GetComponent<QuarterTurn.Engine.Physics.Rigidbody2D>()!;
        run.Host.PressAt(new Vector3(0, -1, 0));
        run.Host.Run();

        zombie.Velocity = new Vector2(0, 1e-4f);
        run.Host.ReleaseAt(new Vector3(-1.5f, -1, 0));
        run.Host.Run();

        Assert.Equal(0, run.Script.Moves);
    }
}
