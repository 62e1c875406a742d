/*
 * Checks a level's quarter turn frame by frame, from the swipe that starts it to the last frame,
 * which sets the characters upright and pushes them. RecordTurn runs a prepared level, swipes,
 * then lets a probe copy the state of each following frame into a list for the assertions. The
 * other tests record nothing: one stops a turn part-way and lets it finish, the other swipes while
 * time stands still.
 */
using System.Numerics;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>A turn: 15 frames of 6 degrees, then the actors upright and the push; a pause
/// freezes it.</summary>
public class TurnTests
{
    private sealed record Frame(float Angle, int D, bool Turning, float ZombieAngle, float HumanAngle, Vector2 ZombieVelocity, Vector2 HumanVelocity);

    private static List<Frame> RecordTurn(LevelRun run, Vector3 from, Vector3 to, int frames)
    {
        var script = run.Script;
        var zombie = script.Zombie.GetComponent<Rigidbody2D>()!;
        var human = script.Humans[0].GetComponent<Rigidbody2D>()!;
        var recorded = new List<Frame>();
        var recording = false;
        // The probe is added before the swipe but copies nothing until recording is set, so index
        // 0 of the list is the first frame of the turn, with TurnFrame at 1.
        run.AddProbe(_ =>
        {
            if (recording)
                recorded.Add(new Frame(run.Root.Transform.LocalRotation, script.TurnFrame, script.Turning,
                    script.Zombie.Transform.Rotation, script.Humans[0].Transform.Rotation, zombie.Velocity, human.Velocity));
        });
        run.Host.Run();
        run.Swipe(from, to);
        recording = true;
        run.Host.Run(frames);
        return recorded;
    }

    [Theory]
    [InlineData(-1.5f, -6f, 90f)]   // to the left below the line: clockwise
    [InlineData(1.5f, 6f, -90f)]    // to the right below the line: counter-clockwise
    public void A_turn_takes_15_frames_and_ends_with_the_characters_upright_and_pushed_down(float dx, float step, float e)
    {
        var run = LevelTestKit.Ready(LevelTestKit.Apart);
        var frames = RecordTurn(run, new Vector3(0, -1, 0), new Vector3(dx, -1, 0), LevelScript.TurnFrames);

        // Frame i has turned step * (i + 1): with a step of 6, i = 0 gives 6 degrees and i = 13
        // gives 84. The fifteenth frame is checked apart, since by then TurnFrame and the
        // characters' angles are back at 0.
        for (var i = 0; i < LevelScript.TurnFrames - 1; i++)
        {
            Assert.Equal(step * (i + 1), frames[i].Angle, 3);
            Assert.Equal(i + 1, frames[i].D);
            Assert.True(frames[i].Turning);
            Assert.Equal(step * (i + 1), frames[i].ZombieAngle, 1);
        }
        var last = frames[^1];
        Assert.Equal(-e, last.Angle, 3);
        Assert.Equal(0, last.D);
        Assert.False(last.Turning);
        Assert.Equal(0, last.ZombieAngle, 1);
        Assert.Equal(0, last.HumanAngle, 1);
        Assert.Equal(LevelScript.EndOfTurnVelocity, last.ZombieVelocity);
        Assert.Equal(LevelScript.EndOfTurnVelocity, last.HumanVelocity);
        // The frame before must still have another velocity, or the push would have come too
        // early.
        Assert.NotEqual(LevelScript.EndOfTurnVelocity, frames[^2].ZombieVelocity);
    }

    [Fact]
    public void A_pause_freezes_a_running_turn_and_continue_finishes_it()
    {
        var run = LevelTestKit.Ready(LevelTestKit.Apart);
        run.Swipe(new Vector3(0, -1, 0), new Vector3(-1.5f, -1, 0));
        run.Host.Run(5);
        Assert.Equal(-30f, run.Root.Transform.LocalRotation, 3);

        run.Controller.Pause();
        run.Host.Run(60);
        Assert.Equal(-30f, run.Root.Transform.LocalRotation, 3);
        Assert.Equal(5, run.Script.TurnFrame);

        run.Controller.Resume();
        // Ten frames of the turn are left, so running 20 also shows that the angle stops at -90.
        run.Host.Run(20);
        Assert.Equal(-90f, run.Root.Transform.LocalRotation, 3);
        Assert.False(run.Script.Turning);
    }

    [Fact]
    public void A_swipe_while_paused_is_not_read()
    {
        var run = LevelTestKit.Ready(LevelTestKit.Apart);
        run.World.TimeScale = 0;
        run.Swipe(new Vector3(0, -1, 0), new Vector3(-1.5f, -1, 0));

        Assert.Equal(0, run.Script.Moves);
        Assert.False(run.Script.Turning);
    }
}
