using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>A solution shown on a player's level: it alone turns the level, and the player's
/// keys wait, but for the back key.</summary>
public class SolutionShowTests
{
    private const int Level = 5;

    private static HeadlessHost Show()
    {
        var host = new HeadlessHost(LevelTestKit.SeenStore());
        GameScenes.Register(host.World);
        PlaySession.Of(host.World).Play(new PlayerLevelPlay(LevelRoots.Load(Level), null, GameScenes.LevelSelect, LevelTestKit.Solution(Level)));
        host.World.LoadSceneNow(GameScenes.Play);
        host.Run();
        return host;
    }

    private static PlayController Controller(HeadlessHost host) => host.World.Find("GameControler")!.GetRequired<PlayController>();

    [Theory]
    [InlineData(InputActions.TurnClockwise)]
    [InlineData(InputActions.TurnCounterClockwise)]
    [InlineData(InputActions.Restart)]
    [InlineData(InputActions.Pause)]
    [InlineData(InputActions.Hint)]
    public void A_key_pressed_in_every_frame_of_a_shown_solution_changes_nothing(InputActions key)
    {
        var host = Show();
        var controller = Controller(host);
        var script = controller.LevelRoots[0].GetRequired<LevelScript>();
        var hints = host.World.Find("hints")!.GetRequired<HintGiver>();

        // The show hands the keys back in the frame of the win: R pressed in it restarts at once, as in play.
        for (var frame = 0; frame < 3000 && controller.ShowingSolution; frame++)
        {
            host.Input.Press(key);
            host.Run();
            Assert.False(script.TurningClockwise && script.TurningCounterClockwise, "two turns at once");
            Assert.Equal(HintState.None, hints.State);
            Assert.False(controller.PausePanel!.ActiveSelf);
            if (controller.ShowingSolution) Assert.Same(controller, Controller(host));
        }

        Assert.True(controller.Won);
        Assert.Equal(LevelTestKit.Solution(Level).Count, script.Moves);
        Assert.False(controller.ShowingSolution);
    }

    /// <summary>Level 21's solution taps its bomb as its fourth action: the bomb keys pressed before
    /// then neither mark the bomb nor set it off.</summary>
    [Fact]
    public void The_bomb_keys_wait_for_a_shown_solution_to_tap_by_itself()
    {
        const int bombLevel = 21;
        var solution = LevelTestKit.Solution(bombLevel);
        var tapAt = solution.FindIndex(a => !a.IsMove);
        Assert.True(tapAt > 0, "level 21's solution taps after a move");
        var host = new HeadlessHost(LevelTestKit.SeenStore());
        GameScenes.Register(host.World);
        PlaySession.Of(host.World).Play(new PlayerLevelPlay(LevelRoots.Load(bombLevel), null, GameScenes.LevelSelect, solution));
        host.World.LoadSceneNow(GameScenes.Play);
        host.Run();
        var controller = Controller(host);
        var root = controller.LevelRoots[0].Transform;
        var show = host.World.Find("solutionShow")!.GetRequired<SolutionShow>();
        var detonator = root.GameObject.GetComponentInChildren<BombDetonator>()!;

        for (var frame = 0; frame < 3000 && show.Played <= tapAt; frame++)
        {
            Assert.True(LevelRest.ReadyBomb(root, 1) != null, $"the bomb went off before the solution's tap (frame {frame})");
            host.Input.Press(frame % 2 == 0 ? InputActions.NextBomb : InputActions.TapBomb);
            host.Run();
            Assert.Null(detonator.Marked);
        }
        Assert.True(host.RunUntil(() => controller.OutcomeReported, 3000));
        Assert.True(controller.Won);
    }

    /// <summary>The back key acts on a shown solution as in play: here, where the level came from
    /// the player's levels, it pauses.</summary>
    [Fact]
    public void The_back_key_still_acts_on_a_shown_solution()
    {
        var host = Show();
        host.Run(40);

        host.Input.Back();
        host.Run();

        Assert.True(Controller(host).PausePanel!.ActiveSelf);
        Assert.Equal(0f, host.World.TimeScale);
    }
}
