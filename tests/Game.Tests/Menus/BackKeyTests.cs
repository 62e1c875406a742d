/*
 * Checks what one press of the back key does in the play scene, on the main menu and on the level
 * select. Whichever screen is up, an open leaderboard takes the key first; after that comes a
 * panel of the screen, and only then does the key pause, quit or go back. The play scene tests set
 * panels by hand through PlayBackFixture, while the menu tests load whole scenes and feed the key
 * to the host's input, running a frame so that it is read.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

public class BackKeyTests
{
    /// <summary>
    /// Each row gives the panels shown before the press, those shown after it, and the time scale
    /// after it. The key acts only on a single panel: Pause alone resumes and a tutorial page alone
    /// closes, but Pause with lvMove stays as it was, at time scale 0. The win, fail and thanks
    /// panels ignore the key even when alone.
    /// </summary>
    public static TheoryData<string[], string[], float> PlayCases => new()
    {
        { [], ["Pause"], 0f },
        { ["Pause"], [], 1f },
        // No level owns the page here: it is only hidden (BackOnTutorialTests plays the pages of levels).
        { ["lvMove"], [], 1f },
        { ["lvEat"], [], 1f },
        { ["lvDie"], [], 1f },
        { ["lvBoom"], [], 1f },
        { ["lvDie2"], [], 1f },
        { ["lvRate"], [], 1f },
        { ["lvWin"], ["lvWin"], 1f },
        { ["lvFail"], ["lvFail"], 1f },
        { ["lvThanks"], ["lvThanks"], 1f },
        { ["Pause", "lvMove"], ["Pause", "lvMove"], 0f },
        { ["lvEat", "lvRate"], ["lvEat", "lvRate"], 1f },
        { ["lvFail", "lvWin"], ["lvFail", "lvWin"], 1f },
    };

    [Theory]
    [MemberData(nameof(PlayCases))]
    public void In_the_play_scene_the_key_acts_on_the_one_panel_shown_or_pauses_when_there_is_none(
        string[] shown, string[] shownAfter, float timeScaleAfter)
    {
        var f = new PlayBackFixture();
        f.Show(shown);
        // Time is stopped by hand to match an open pause panel, so a 1 after the press shows that
        // the game really resumed.
        if (shown.Contains("Pause")) f.Host.World.TimeScale = 0;
        // The list pattern matches only an array whose single element is Pause, so Pause together
        // with lvMove expects no click. Closing a tutorial page is silent as well.
        var expectedClicks = shown.Length == 0 || shown is ["Pause"] ? 1 : 0;

        f.PressBack();

        Assert.Equal(shownAfter, f.Shown());
        Assert.Equal(timeScaleAfter, f.Host.World.TimeScale);
        Assert.Equal(expectedClicks, f.Host.Clicks());
    }

    [Fact]
    public void In_the_play_scene_frames_without_the_key_change_nothing()
    {
        var f = new PlayBackFixture();
        f.Show("lvMove");

        // Only the held flag is set, so the key is down without having been newly pressed in this
        // frame.
        f.Host.Input.Enqueue(new InputState { BackHeld = true });
        f.Host.Run(3);

        Assert.Equal(["lvMove"], f.Shown());
        Assert.Equal(1f, f.Host.World.TimeScale);
    }

    /// <summary>
    /// The dialog is closed before the panel, so with both open one press leaves the panel up.
    /// After a connection error the same press closes both. With the panel closed a dialog left
    /// active does not count: the key goes on to the play scene and pauses it.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool> LeaderboardCases => new()
    {
        // panel, dialog, connection error  →  panel after, dialog after, paused
        { true, false, false, false, false, false },
        { true, true, false, true, false, false },
        { true, true, true, false, false, false },
        { false, true, false, false, true, true },
        { false, false, false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(LeaderboardCases))]
    public void An_open_leaderboard_takes_the_key_before_the_play_scene(
        bool panel, bool dialog, bool connectionError, bool panelAfter, bool dialogAfter, bool paused)
    {
        var f = new PlayBackFixture(withLeaderboard: true);
        var board = f.Leaderboard!;
        Assert.Same(board, f.Back.LeaderboardPanel);
        board.Panel.SetActive(panel);
        board.ErrorDialog.SetActive(dialog);
        board.ErrorClosesPanel = connectionError;

        f.PressBack();

        Assert.Equal((panelAfter, dialogAfter), (board.Panel.ActiveSelf, board.ErrorDialog.ActiveSelf));
        Assert.Equal(paused, f.Panels["Pause"].ActiveSelf);
        Assert.Equal(paused ? 0f : 1f, f.Host.World.TimeScale);
        // The flag must be down after the press in each row, including the one that raised it, so
        // an old error cannot close the panel next time.
        Assert.False(board.ErrorClosesPanel);
    }

    [Fact]
    public void On_the_main_menu_the_key_closes_the_settings_then_quits_after_saving()
    {
        var store = new RecordingStore();
        var h = Screens.Host(store).Load(GameScenes.Menu);
        h.Run(1);
        var settings = h.The<MainMenu>().SettingsPanel!;
        settings.SetActive(true);

        h.Input.Back();
        h.Run(1);
        Assert.False(settings.ActiveSelf);
        Assert.False(h.Platform.QuitRequested);
        Assert.Empty(h.Log.Lines);

        h.Input.Back();
        h.Run(1);
        Assert.True(h.Platform.QuitRequested);
        Assert.Equal(["Çıkıldı"], h.Log.Lines);
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void On_the_main_menu_an_open_leaderboard_is_closed_first_and_the_game_keeps_running()
    {
        var h = Screens.Host().Load(GameScenes.Menu);
        h.Run(1);
        var board = h.World.Registry.Find<LeaderboardPanel>()!;
        board.Panel.SetActive(true);

        h.Input.Back();
        h.Run(1);

        Assert.False(board.Panel.ActiveSelf);
        Assert.False(h.Platform.QuitRequested);
    }

    [Fact]
    public void The_menus_rank_button_opens_the_total_stars_board_whose_connection_error_the_key_dismisses_with_the_panel()
    {
        // With the network unreachable, opening the board raises its error dialog over the panel
        // at once.
        var h = Screens.Host(platform: new TestPlatform { IsNetworkReachable = false }).Load(GameScenes.Menu);
        h.Run(1);
        var board = h.World.Registry.Find<LeaderboardPanel>()!;

        h.Click(h.World.Find("rank")!);
        Assert.True(board.Panel.ActiveSelf);
        Assert.True(board.ErrorDialog.ActiveSelf);
        Assert.True(board.ShowingTotalStars);

        h.Input.Back();
        h.Run(1);

        Assert.False(board.Panel.ActiveSelf);
        Assert.False(board.ErrorDialog.ActiveSelf);
        Assert.False(h.Platform.QuitRequested);
    }

    [Fact]
    public void On_the_level_select_the_key_opens_the_main_menu_in_the_same_frame()
    {
        var h = Screens.Host().Load(GameScenes.LevelSelect);
        h.Run(1);

        h.Input.Back();
        h.Run(1);

        Assert.Equal(GameScenes.Menu, h.World.ActiveSceneName);
    }

    /// <summary>
    /// A player's press of the back key lasts several frames, so the key that leaves the level
    /// select is still down when the main menu starts: the menu stays, and only a new press quits.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(45)]
    public void One_press_on_the_level_select_goes_back_one_screen_and_never_quits(int heldFrames)
    {
        var h = Screens.Host().Load(GameScenes.LevelSelect);
        h.Run(1);

        h.Input.HoldBack(heldFrames);
        // The 30 extra frames run with the key up again, on the main menu: a hold of 6 makes 36
        // frames in all.
        h.Run(heldFrames + 30);

        Assert.Equal(GameScenes.Menu, h.World.ActiveSceneName);
        Assert.False(h.Platform.QuitRequested);
        Assert.DoesNotContain(BackController.QuitLogLine, h.Log.Lines);

        // The key was released in between, so this hold is a new press and quits, however short it
        // is.
        h.Input.HoldBack(heldFrames);
        h.Run(heldFrames);

        Assert.True(h.Platform.QuitRequested);
    }

    [Fact]
    public void On_the_level_select_the_leaderboard_kept_from_the_menu_still_takes_the_key_first()
    {
        var h = Screens.Host().Load(GameScenes.Menu);
        h.Run(1);
        var board = h.World.Registry.Find<LeaderboardPanel>()!;
        // The board found on the menu must outlive this scene change, which is why the same
        // reference is used afterwards.
        h.Load(GameScenes.LevelSelect).Run(1);
        board.Panel.SetActive(true);

        h.Input.Back();
        h.Run(1);

        Assert.False(board.Panel.ActiveSelf);
        Assert.Equal(GameScenes.LevelSelect, h.World.ActiveSceneName);
        Assert.False(board.IsDestroyed);
    }
}
