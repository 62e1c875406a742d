using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>The headless run the solver plays in: a level alone in the play scene plays the same
/// frames as among the thirty, a swipe right after the landing is taken, and a cancelled run stops.</summary>
public class LevelRunTests
{
    [Theory]
    [InlineData(3)]   // a swipe refused after rest and made again
    [InlineData(16)]  // a bomb
    [InlineData(23)]  // two bombs and wood
    [InlineData(26)]  // the settle check before the press
    [InlineData(30)]  // three humans
    public void A_level_alone_plays_the_frames_it_plays_among_the_thirty(int level)
    {
        var full = new LevelRun(level);
        full.Begin();
        var alone = LevelRun.Alone(LevelRoots.Load(level));
        alone.Begin();
        Assert.Equal(Exactly(full), Exactly(alone));
        foreach (var action in LevelTestKit.Solution(level))
        {
            Assert.Equal(full.Do(action), alone.Do(action));
            Assert.Equal(full.World.FrameCount, alone.World.FrameCount);
            Assert.Equal(Exactly(full), Exactly(alone));
        }
        Assert.True(alone.Won);
    }

    /// <summary>The exact bits of the level's angle, and every object in it with its tag, whether
    /// it is shown, and the exact bits of each body's position, angle and velocity.</summary>
    private static string Exactly(LevelRun run)
    {
        var text = new StringBuilder().Append(BitConverter.SingleToInt32Bits(run.Root.Transform.Rotation)).Append('\n');
        foreach (var child in run.Root.Transform.Children) Describe(child, text);
        return text.ToString();
    }

    private static void Describe(Transform t, StringBuilder text)
    {
        var go = t.GameObject;
        text.Append(go.Name).Append(go.ActiveSelf ? " shown " : " hidden ").Append(go.Tag);
        if (go.GetComponent<Rigidbody2D>() is { } body)
        {
            foreach (var value in new[] { t.Position.X, t.Position.Y, t.Rotation, body.Velocity.X, body.Velocity.Y })
                text.Append(' ').Append(BitConverter.SingleToInt32Bits(value));
        }
        text.Append('\n');
        foreach (var child in t.Children) Describe(child, text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_map_whose_characters_land_at_once_takes_the_first_swipe(bool alone)
    {
        // Both characters land within four frames in pockets of their own; a body wobbles by a
        // few billionths in the frame after two frames of rest, which refuses a swipe made then.
        var map = LevelFileParser.Parse("fixture", LevelTestKit.Apart);
        var run = alone ? LevelRun.Alone(map) : new LevelRun(1, layout: map);
        run.Begin();

        Assert.True(run.Do(LevelAction.Right));
        Assert.Equal(1, run.Script.Moves);
        Assert.True(run.Do(LevelAction.Left));
        Assert.Equal(2, run.Script.Moves);
    }

    [Fact]
    public void A_cancelled_run_stops_at_its_next_frame()
    {
        using var cancel = new CancellationTokenSource();
        var run = LevelRun.Alone(LevelRoots.Load(1), cancel.Token);
        run.Begin();
        var frame = run.World.FrameCount;

        cancel.Cancel();

        Assert.Throws<OperationCanceledException>(() => run.Do(LevelAction.Right));
        Assert.Equal(frame, run.World.FrameCount);
    }
}
