using System.Numerics;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>The turn keys: one move each, made by the same rules as a swipe.</summary>
public class KeyTurnTests
{
    private static LevelRun ReadyMap() => LevelTestKit.Ready(LevelTestKit.Apart);

    /// <summary>
    /// The frame is needed for the press to be read, so one call also advances a running turn by
    /// one frame.
    /// </summary>
    private static void Key(LevelRun run, InputActions key)
    {
        run.Host.Input.Press(key);
        run.Host.Run();
    }

    [Theory]
    [InlineData(InputActions.TurnClockwise, true)]
    [InlineData(InputActions.TurnCounterClockwise, false)]
    public void A_turn_key_is_one_move_that_turns_the_level_a_quarter_its_way(InputActions key, bool clockwise)
    {
        var run = ReadyMap();

        Key(run, key);

        Assert.Equal(clockwise, run.Script.TurningClockwise);
        Assert.Equal(!clockwise, run.Script.TurningCounterClockwise);
        Assert.Equal(1, run.Script.Moves);
        Assert.Equal("1", run.Controller.MovesText!.Content);
        run.Host.Run(LevelScript.TurnFrames);
        Assert.Equal(clockwise ? -90f : 90f, run.Root.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_turn_key_during_a_turn_or_before_the_bodies_settle_counts_nothing()
    {
        var run = ReadyMap();
        Key(run, InputActions.TurnClockwise);
        // The first key's frame plus these TurnFrames - 1 leave the turn still running, so the
        // next key lands in its last frame.
        for (var i = 0; i < LevelScript.TurnFrames - 1; i++)
            Key(run, InputActions.TurnCounterClockwise);
        Assert.True(run.Script.TurningClockwise);
        Assert.Equal(1, run.Script.Moves);

        // In the turn's last frame the bodies get their push: they are not settled yet.
        Key(run, InputActions.TurnCounterClockwise);
        Assert.False(run.Script.Turning);
        Assert.Equal(1, run.Script.Moves);

        run.Settle();
        // Even an upward speed of 0.0001 counts as not settled, so the key is refused although the
        // bodies had just come to rest.
        run.Script.Zombie.GetRequired<Rigidbody2D>().Velocity = new Vector2(0, 1e-4f);
        Key(run, InputActions.TurnCounterClockwise);
        Assert.Equal(1, run.Script.Moves);
    }

    // the turn running, then the one asked for meanwhile
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void No_turn_starts_while_one_runs_whatever_asks_for_it(bool firstClockwise, bool secondClockwise)
    {
        var run = ReadyMap();
        Assert.True(firstClockwise ? run.Script.TurnClockwise() : run.Script.TurnCounterClockwise());

        for (var frame = 0; frame < LevelScript.TurnFrames - 1; frame++)
        {
            Assert.False(secondClockwise ? run.Script.TurnClockwise() : run.Script.TurnCounterClockwise());
            Key(run, secondClockwise ? InputActions.TurnClockwise : InputActions.TurnCounterClockwise);
            Assert.NotEqual(run.Script.TurningClockwise, run.Script.TurningCounterClockwise);
        }

        Assert.Equal(1, run.Script.Moves);
        Assert.Single(PlaySession.Of(run.World).Attempt.Actions);
        run.Host.Run();
        Assert.Equal(firstClockwise ? -90f : 90f, run.Root.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_turn_key_while_paused_or_after_the_win_counts_nothing()
    {
        var run = ReadyMap();
        run.Controller.Pause();
        Key(run, InputActions.TurnClockwise);
        Assert.Equal(0, run.Script.Moves);
        run.Controller.Resume();
        run.Host.Run(2);

        // Touching the humans directly wins without a turn, so the count stays 0 unless one of the
        // refused keys got through.
        foreach (var human in LevelTestKit.Humans(run)) LevelTestKit.Touch(human);
        run.Host.Run(3);
        Assert.True(run.Script.Won);
        Key(run, InputActions.TurnClockwise);
        Assert.Equal(0, run.Script.Moves);
    }

    // The panels that keep the turn keys from the level: those the gate waits on, and those that
    // only take the pointer (a swipe could not start on them either).
    [Theory]
    [InlineData("lvMove")]
    [InlineData("panelEL")]
    [InlineData("panelRate")]
    [InlineData("panelThank")]
    [InlineData("ParentUI")]
    public void A_turn_key_never_turns_the_level_through_a_shown_panel(string panel)
    {
        var run = LevelTestKit.ReadyLevel(1);
        run.World.Find(panel)!.SetActive(true);
        run.Host.Run();

        Key(run, InputActions.TurnClockwise);
        // A full turn's worth of frames gives a wrongly accepted key time to show in the rotation.
        run.Host.Run(LevelScript.TurnFrames);

        Assert.Equal(0, run.Script.Moves);
        Assert.Equal(0f, run.Root.Transform.LocalRotation);
    }

    /// <summary>The key a stored action is named after: "L" the Left key's turn, "R" the Right key's.</summary>
    private static InputActions KeyNamed(LevelAction action) =>
        action.Kind == LevelActionKind.Left ? InputActions.TurnCounterClockwise : InputActions.TurnClockwise;

    // the key, the action it is recorded as, the angle it turns the level to
    [Theory]
    [InlineData(InputActions.TurnCounterClockwise, "L", 90f)]
    [InlineData(InputActions.TurnClockwise, "R", -90f)]
    public void A_turn_key_is_recorded_as_the_action_of_its_name_and_turns_as_that_action_does(InputActions key, string name, float angle)
    {
        var byKey = ReadyMap();
        Key(byKey, key);
        byKey.Host.Run(LevelScript.TurnFrames);
        var byAction = ReadyMap();
        Assert.True(byAction.Do(LevelAction.ParseAll(name)![0]));

        Assert.Equal(name, LevelAction.Format(PlaySession.Of(byKey.World).Attempt.Actions));
        Assert.Equal(angle, byKey.Root.Transform.LocalRotation, 3);
        Assert.Equal(angle, byAction.Root.Transform.LocalRotation, 3);
    }

    // levels without taps, and levels with bombs to set off between the turns; each stored
    // solution is followed with the keys its letters name
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(7)]
    [InlineData(15)]
    public void A_shortest_solution_played_with_the_keys_wins_with_three_stars(int level)
    {
        var store = LevelTestKit.SeenStore();
        var run = new LevelRun(level, store);
        run.Begin();
        foreach (var action in LevelTestKit.Solution(level))
        {
            if (!action.IsMove)
            {
                Assert.True(run.Do(action));
                continue;
            }
            Key(run, KeyNamed(action));
            run.Settle();
            Assert.False(run.Lost);
        }

        Assert.True(run.Won);
        Assert.True(run.Host.RunUntil(() => run.Controller.WinPanel!.ActiveSelf, 120));
        Assert.Equal(3, store.GetInt(SavedKeys.LevelStars(level)));
    }
}
