/*
 * Presses the restart and pause keys, and takes the window's focus away, in the real play scene on
 * a headless host. Each test starts level 2, brings up a panel or none, gives the input, runs
 * frames and then reads the panels, the time scale or the saved TurnAds count. A restart loads the
 * same scene again, so the tests tell it by the controller being another object, and the old
 * controller must be taken before the input is given.
 */
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>The restart and pause keys, and the window losing its focus, in the play scene.</summary>
public class PlayKeysTests
{
    /// <summary>
    /// The input is given first and a frame run after it, because the scene only acts on it while a
    /// frame runs.
    /// </summary>
    private static void Press(PlayScene play, InputActions key)
    {
        play.Host.Input.Press(key);
        play.Run();
    }

    /// <summary>The play scene was loaded again since <paramref name="before"/> was its controller,
    /// by now or within the 0.7 s a panel takes to shrink away.</summary>
    private static bool Reloads(PlayScene play, PlayController before)
    {
        // At 60 frames a second 0.7 s is 42 frames, and one more lets the load itself happen.
        play.Run(43);
        // Controller is looked up by name on each access, so after a load it yields the new
        // scene's object.
        return play.Controller != before;
    }

    // the panel shown (none: playing), whether R plays the level again
    [Theory]
    [InlineData(null, true)]
    [InlineData("panelP", true)]
    [InlineData("panelEL", true)]
    [InlineData("panelEW", true)]
    [InlineData("lvMove", false)]
    [InlineData("panelRate", false)]
    [InlineData("panelThank", false)]
    [InlineData("ParentUI", false)]
    public void R_plays_the_level_again_from_play_and_from_the_pause_lose_and_win_panels_only(string? panel, bool restarts)
    {
        var play = PlayScene.Start(2);
        if (panel != null) play.World.Find(panel)!.SetActive(true);
        var turnsBefore = play.Store.GetInt(SavedKeys.TurnAds);
        var before = play.Controller;

        // Without a panel the load happens within this one frame, so "before" has to be read above
        // it.
        Press(play, InputActions.Restart);

        Assert.Equal(restarts, Reloads(play, before));
        // A restart counts exactly one turn, and a refused key must leave the count alone too.
        Assert.Equal(restarts ? turnsBefore + 1 : turnsBefore, play.Store.GetInt(SavedKeys.TurnAds));
        Assert.Equal(GameScenes.Play, play.World.ActiveSceneName);
    }

    [Fact]
    public void R_on_the_lose_panel_is_its_replay_button()
    {
        var play = PlayScene.Start(2);
        play.Controller.ShowLoss();

        Press(play, InputActions.Restart);

        Assert.Contains("lose", play.Host.Log.Lines);
    }

    [Fact]
    public void P_pauses_and_p_again_goes_on_and_a_second_restart_press_while_leaving_does_nothing_more()
    {
        var play = PlayScene.Start(2);

        Press(play, InputActions.Pause);
        Assert.True(play.Controller.PausePanel!.ActiveSelf);
        Assert.Equal(0f, play.World.TimeScale);

        Press(play, InputActions.Pause);
        // The frame inside Press is not relied on to close the panel: one more runs before it is
        // checked.
        play.Run();
        Assert.False(play.Controller.PausePanel.ActiveSelf);
        Assert.Equal(1f, play.World.TimeScale);

        // From the pause panel the restart waits for the panel to shrink away: a second press then counts for nothing.
        Press(play, InputActions.Pause);
        // The first press already counts the turn, long before the load, so a second one that got
        // through would make the count 2.
        Press(play, InputActions.Restart);
        Press(play, InputActions.Restart);
        Assert.Equal(1, play.Store.GetInt(SavedKeys.TurnAds));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("panelEL", false)]
    [InlineData("panelEW", false)]
    [InlineData("lvMove", false)]
    [InlineData("ParentUI", false)]
    public void Losing_the_window_focus_while_playing_pauses_and_never_over_another_panel(string? panel, bool pauses)
    {
        var play = PlayScene.Start(2);
        if (panel != null) play.World.Find(panel)!.SetActive(true);

        play.Host.Input.LoseFocus();
        play.Run();

        Assert.Equal(pauses, play.Controller.PausePanel!.ActiveSelf);
        // SetActive on another panel leaves the time scale at 1, so 0 can only come from the
        // pause.
        Assert.Equal(pauses ? 0f : 1f, play.World.TimeScale);
        if (pauses) Assert.Equal("continue", play.World.UI.KeyFocus?.GameObject.Name);
    }

    [Fact]
    public void Losing_the_focus_while_already_paused_keeps_the_pause_panel()
    {
        // P toggles the pause, but a lost focus may only ever start it: a toggle here would close
        // the panel.
        var play = PlayScene.Start(2);
        play.Controller.Pause();
        play.Host.Input.LoseFocus();
        play.Run();
        Assert.True(play.Controller.PausePanel!.ActiveSelf);
    }

    [Fact]
    public void The_pause_panels_restart_button_shrinks_the_panel_away_and_plays_the_level_again()
    {
        var play = PlayScene.Start(2);
        play.Controller.Pause();
        play.Run();
        var before = play.Controller;

        play.Click(play.Controller.PausePanel!, "restart");

        // This reads the old scene's card, so it has to stand before Reloads, which runs the
        // frames that replace it.
        Assert.Equal(AnimationTriggers.ShrinkAway, play.Controller.PauseCard!.GetRequired<Animator>().LastTrigger);
        Assert.True(Reloads(play, before));
        // The pause had set the time scale to 0, and a level loaded with that left over would
        // stand still.
        Assert.Equal(1f, play.World.TimeScale);
    }
}
