/*
 * Follows the ways out of a level: the buttons of the win, lose and pause panels, the last level's
 * way to the ending, and the counter kept under TurnAds. A panel button first starts a closing
 * animation and the change comes a fixed number of frames later, so the tests count frames to pin
 * the moment. They then read the active scene, the session's level and the saved keys. PlayScene's
 * Controller gives the current scene's controller, so a test that needs the old one keeps it in a
 * local.
 */
using QuarterTurn.Engine.Animation;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Play;

public class LeavingTests
{
    /// <summary>
    /// Far enough from level 30 that next leads to another level and not to the ending.
    /// </summary>
    private const int Level = 5;

    /// <summary>Each panel button leaves after its closing animation, to the right scene.</summary>
    [Theory]
    [InlineData("win", "next", "out", 60, GameScenes.Play, Level + 1)]
    [InlineData("win", "replay", "out3", 42, GameScenes.Play, Level)]
    [InlineData("win", "back", "out2", 60, GameScenes.LevelSelect, Level)]
    [InlineData("lose", "replay", "out3", 42, GameScenes.Play, Level)]
    [InlineData("lose", "back", "out2", 60, GameScenes.LevelSelect, Level)]
    public void Panel_buttons_leave_after_their_animation(string panel, string button, string trigger, int frames, string scene, int levelAfter)
    {
        var play = PlayScene.Start(Level);
        var controller = play.Controller;
        if (panel == "win") play.Win(3);
        else
        {
            controller.ReportLoss();
            // The lose panel opens 30 frames after the loss, and its buttons can be pressed only
            // then.
            play.Run(30);
        }
        var shown = panel == "win" ? controller.WinPanel! : controller.LosePanel!;
        // The closing animation is played by the card inside the panel, not by the panel itself.
        var animated = (panel == "win" ? controller.WinCard! : controller.LoseCard!).GetRequired<Animator>();

        play.Click(shown, button);
        Assert.Equal(trigger, animated.LastTrigger);
        // Stopping one frame short pins the delay exactly: with 60 frames the old controller is
        // still there after 59 and is destroyed by the next, when the new scene takes its place.
        play.Run(frames - 1);
        Assert.False(controller.IsDestroyed);
        play.Run();

        Assert.True(controller.IsDestroyed);
        Assert.Equal(scene, play.World.ActiveSceneName);
        Assert.Equal(levelAfter, play.Level);
        Assert.Equal(1f, play.World.TimeScale);
    }

    [Fact]
    public void Next_moves_the_session_on_to_the_level_the_win_unlocked()
    {
        var play = PlayScene.Start(Level);
        play.Win(3);

        play.Click(play.Controller.WinPanel!, "next");
        play.Run(60);
        play.Run();

        Assert.Equal(Level + 1, play.Level);
        Assert.Equal(1, play.Store.GetInt(SavedKeys.Level(Level + 1)));
        Assert.Equal("Level\n" + (Level + 1), play.Controller.LevelText!.Content);
        // LevelRoots counts from 0, so index 5 is the root of level 6, the one just moved on to.
        Assert.True(play.Controller.LevelRoots[Level].ActiveSelf);
    }

    /// <summary>
    /// The unlock belongs to the win and not to the next button: going back still leaves the key of
    /// level 6 at 1.
    /// </summary>
    [Fact]
    public void Back_from_the_win_leaves_the_next_level_unlocked()
    {
        var play = PlayScene.Start(Level);
        play.Win(3);

        play.Controller.BackAfterWin();
        play.Run(60);

        Assert.Equal(GameScenes.LevelSelect, play.World.ActiveSceneName);
        Assert.Equal(1, play.Store.GetInt(SavedKeys.Level(Level + 1)));
    }

    /// <summary>
    /// Replay asks which outcome the level had: after a reported loss it logs "lose", after a win
    /// or in the middle of play it does not. All three cases reload the play scene after the same
    /// 42 frames.
    /// </summary>
    [Theory]
    [InlineData("win", false)]
    [InlineData("lose", true)]
    [InlineData("none", false)]
    public void Replay_logs_a_loss_only_from_the_lose_panel(string panel, bool logged)
    {
        var play = PlayScene.Start(Level);
        var before = play.Controller;
        if (panel == "win") play.Win(3);
        if (panel == "lose")
        {
            play.Controller.ReportLoss();
            play.Run(30);
        }

        play.Controller.Replay();
        play.Run(42);

        Assert.Equal(logged, play.Host.Log.Lines.Contains("lose"));
        Assert.Equal(GameScenes.Play, play.World.ActiveSceneName);
        Assert.NotSame(before, play.Controller);
        play.Run();
        // The registry must hand out the new scene's controller and not the one that was replaced.
        Assert.Same(play.Controller, play.World.Registry.Find<PlayController>());
        Assert.Equal(Level, play.Level);
    }

    /// <summary>
    /// Unlike the win and lose panels this exit waits for no closing animation, which could not be
    /// timed by a world whose time scale is 0. The scale has to be 1 again afterwards, or the level
    /// select would start frozen.
    /// </summary>
    [Fact]
    public void The_pause_menu_leaves_for_the_level_select_at_once_and_restores_time()
    {
        var play = PlayScene.Start(Level);
        play.Host.Click(play.World.Find("pause")!);
        Assert.Equal(0f, play.World.TimeScale);

        play.Click(play.Controller.PausePanel!, "menu");

        Assert.Equal(GameScenes.LevelSelect, play.World.ActiveSceneName);
        Assert.Equal(1f, play.World.TimeScale);
    }

    /// <summary>There is no level 31: the last level's next button leads to the ending, after the
    /// win card's closing animation, and the unlock of the level after it is written as after every win.</summary>
    [Fact]
    public void Next_on_the_last_level_leads_to_the_ending()
    {
        var play = PlayScene.Start(30);
        play.Win(3);

        play.Click(play.Controller.WinPanel!, "next");
        // The ending opens on frame 60, so it must still be hidden after 59.
        play.Run(59);
        Assert.False(play.Controller.EndingPanel!.ActiveSelf);
        play.Run();

        Assert.True(play.Controller.EndingPanel.ActiveSelf);
        Assert.False(play.Controller.WinPanel!.ActiveSelf);
        // The ending is a panel of the play scene, so the scene and the session's level stay as
        // they are.
        Assert.Equal(GameScenes.Play, play.World.ActiveSceneName);
        Assert.Equal(30, play.Level);
        Assert.Equal(1, play.Store.GetInt(SavedKeys.Level(31)));
    }

    /// <summary>A second press during the closing animation must not move on twice (and unlock a level not won).</summary>
    [Theory]
    [InlineData("next", "next")]
    [InlineData("next", "back")]
    [InlineData("back", "next")]
    [InlineData("replay", "next")]
    public void A_second_press_while_leaving_is_ignored(string first, string second)
    {
        var play = PlayScene.Start(Level);
        play.Win(3);

        play.Click(play.Controller.WinPanel!, first);
        play.Click(play.Controller.WinPanel!, second);
        // Longer than the 60 frames of the slowest closing animation, so a second press that had
        // been accepted would have shown its effect.
        play.Run(70);

        // The first press decides: next, then back ends on level 6, while back, then next stays on
        // level 5.
        Assert.Equal(first == "next" ? Level + 1 : Level, play.Level);
        Assert.Equal(0, play.Store.GetInt(SavedKeys.Level(Level + 2)));
        // Also proves a single leaving: the counter goes from unset to 1, and a second count would
        // bring it back to 0.
        Assert.Equal(1, play.Store.GetInt(SavedKeys.TurnAds));
    }

    /// <summary>
    /// A missing key counts like 0 and gives 1. Exactly 1 gives 0, and larger values simply go up,
    /// so 2 becomes 3 and does not wrap.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void CountLeaving_counts_up_and_falls_back_from_one_to_zero(int? before, int after)
    {
        // The key is written out: players' save files hold the counter under exactly this name.
        var play = PlayScene.Start(Level, store =>
        {
            // A null row leaves the key unwritten, which is a different start from storing 0.
            if (before is { } b) store.SetInt("TurnAds", b);
        });

        play.Controller.CountLeaving();

        Assert.Equal(after, play.Store.GetInt("TurnAds"));
    }

    [Fact]
    public void Leaving_the_level_again_and_again_alternates_TurnAds()
    {
        var play = PlayScene.Start(Level);
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            play.Controller.Replay();
            // Replay takes 42 frames to leave; the extra one runs in the new scene, whose
            // controller the next round asks for.
            play.Run(43);
            seen.Add(play.Store.GetInt(SavedKeys.TurnAds));
        }

        // The store outlives each scene change, so the counter carries over: unset to 1, 1 to 0,
        // and again.
        Assert.Equal(new[] { 1, 0, 1, 0 }, seen);
    }
}
