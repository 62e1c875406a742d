/*
 * Drives menus and play panels by keyboard alone and compares the names of the focused elements
 * with the expected order. Press feeds one action and runs a frame; TabRound, Moved and LevelAfter
 * build on it and return the focus after each step. The tests continue from wherever the last key
 * left the focus, so the order of the presses matters.
 */
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Levels;
using QuarterTurn.Game.Tests.Play;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>Where the keyboard focus starts on each panel and screen, and the order Tab takes it in.</summary>
public class KeyboardFocusTests
{
    /// <summary>
    /// Null means that nothing has the focus, as in the play scene before a panel opens.
    /// </summary>
    private static string? Focus(HeadlessHost h) => h.World.UI.KeyFocus?.GameObject.Name;

    private static void Press(HeadlessHost h, InputActions actions)
    {
        // The action is only queued here; the frame that follows reads it and moves the focus.
        h.Input.Press(actions);
        h.Run();
    }

    /// <summary>The focus as it starts, then after each Tab until it has come round once more.</summary>
    private static List<string?> TabRound(HeadlessHost h, int elements)
    {
        // The list has one entry more than there are elements, and a full round makes the last
        // entry equal to the first.
        var seen = new List<string?> { Focus(h) };
        for (var i = 0; i < elements; i++)
        {
            Press(h, InputActions.FocusNext);
            seen.Add(Focus(h));
        }
        return seen;
    }

    // panel, where the focus starts, the Tab order from the start
    [Theory]
    [InlineData("panelEW", new[] { "next", "back", "replay", "rank", "next" })]
    [InlineData("panelEL", new[] { "replay", "back", "replay" })]
    [InlineData("panelP", new[] { "continue", "restart", "menu", "continue" })]
    [InlineData("panelRate", new[] { "later", "never", "rateNow", "later" })]
    [InlineData("panelThank", new[] { "ok", "ok" })]
    [InlineData("lvMove", new[] { "ok", "ok" })]
    [InlineData("lvBoom", new[] { "ok", "ok" })]
    [InlineData("panelEnd", new[] { "levels", "menu", "levels" })]
    public void Each_play_panel_starts_on_its_main_button_and_tab_goes_round_it_in_reading_order(string panel, string[] order)
    {
        var play = PlayScene.Start(2, store => store.SetInt(SavedKeys.LevelMoves(2), 4));
        Assert.Null(play.World.UI.KeyFocus);
        play.World.Find(panel)!.SetActive(true);
        // The focus is placed during a frame, not by SetActive itself.
        play.Run();

        Assert.Equal(order, TabRound(play.Host, order.Length - 1));
    }

    private static string? Moved(HeadlessHost h, InputActions move)
    {
        Press(h, move);
        return Focus(h);
    }

    [Fact]
    public void The_main_menu_starts_on_play_and_its_settings_on_the_sound_switch_with_the_arrows_going_down_the_rows()
    {
        var h = Screens.Host(new RecordingStore()).Load(GameScenes.Menu);
        h.Run(1);
        Assert.Equal(["play", "settings", "rate", "rank", "play"], TabRound(h, 4));
        // The round ended on play, so Down reaches rate and Left then reaches settings. The
        // Confirm below relies on this to open the settings.
        Assert.Equal(new string?[] { "rate", "settings" }, new[] { Moved(h, InputActions.FocusDown), Moved(h, InputActions.FocusLeft) });

        Press(h, InputActions.Confirm);
        h.Run(1);
        Assert.True(h.The<MainMenu>().SettingsPanel!.ActiveSelf);
        Assert.Equal("sound", Focus(h));
        // There are six rows below the sound switch and seven presses, so textSize comes twice:
        // Down stops at the last row and does not wrap.
        Assert.Equal(["effectsVolume", "music", "musicVolume", "fullScreen", "language", "textSize", "textSize"],
            Enumerable.Range(0, 7).Select(_ => Moved(h, InputActions.FocusDown)));
        // Seven presses up pass the sound switch and end on close, the button that the next
        // Confirm presses.
        Assert.Equal(["language", "fullScreen", "musicVolume", "music", "effectsVolume", "sound", "close"],
            Enumerable.Range(0, 7).Select(_ => Moved(h, InputActions.FocusUp)));

        // Closed, the settings give the focus back to the button that opened them.
        Press(h, InputActions.Confirm);
        h.Run(1);
        Assert.False(h.The<MainMenu>().SettingsPanel!.ActiveSelf);
        Assert.Equal("settings", Focus(h));
    }

    /// <summary>The focused level button's number, or the focused element's name.</summary>
    private static string? FocusedLevel(HeadlessHost h) =>
        h.World.UI.KeyFocus?.GameObject.GetComponent<LevelButton>()?.Label?.Content ?? Focus(h);

    private static string? LevelAfter(HeadlessHost h, InputActions move)
    {
        Press(h, move);
        return FocusedLevel(h);
    }

    [Fact]
    public void The_level_select_starts_on_the_last_unlocked_level_and_the_arrows_cross_locked_levels_and_reach_the_side_buttons()
    {
        // Levels 2 and 3 are saved as unlocked, so 3 is the last open one and gets the focus.
        var h = Screens.HostWithoutPlayScene(new RecordingStore().With(("Level2", 1), ("Level3", 1))).Load(GameScenes.LevelSelect);
        h.Run(1);
        Assert.Equal("3", FocusedLevel(h));

        var moves = new[]
        {
            InputActions.FocusRight, InputActions.FocusRight, InputActions.FocusDown, InputActions.FocusDown,
            InputActions.FocusLeft, InputActions.FocusRight, InputActions.FocusRight, InputActions.FocusRight,
            InputActions.FocusUp, InputActions.FocusUp, InputActions.FocusUp,
        };
        // A row holds six levels, so Down goes from 5 to 11 to 17. Right from 18, the end of its
        // row, leaves the grid for myLevels, and Up from there enters it again at 24, then climbs
        // the last column through 18 to 12.
        Assert.Equal(["4", "5", "11", "17", "16", "17", "18", "myLevels", "24", "18", "12"], moves.Select(m => LevelAfter(h, m)));
    }

    [Fact]
    public void Confirming_a_locked_level_shakes_it_and_shows_the_notice_whose_ok_gives_the_focus_back()
    {
        // No level is saved as unlocked, so only level 1 is open and the step to the right lands
        // on a locked one.
        var h = Screens.HostWithoutPlayScene(new RecordingStore().With(("sound", 1))).Load(GameScenes.LevelSelect);
        h.Run(1);
        var levels = h.The<LevelSelect>();
        Assert.Equal("2", LevelAfter(h, InputActions.FocusRight));

        Press(h, InputActions.Confirm);
        // The notice comes after a delay, so half a second of frames passes before it is looked
        // for.
        h.Run(30);
        Assert.True(levels.LockedNotice!.ActiveSelf);
        Assert.Equal("ok", Focus(h));
        Assert.Equal(GameScenes.LevelSelect, h.World.ActiveSceneName);
        // The focus is on the notice's own ok, which can be pressed, unlike the locked level's
        // button.
        Assert.True(((Button)h.World.UI.KeyFocus!).Interactable);

        Press(h, InputActions.Confirm);
        h.Run(1);
        Assert.False(levels.LockedNotice.ActiveSelf);
        Assert.Equal("2", FocusedLevel(h));
        var second = (Button)h.World.UI.KeyFocus!;
        // The refused press left its time on the button, and that time is still there after the
        // notice has closed.
        Assert.True(second.RefusedAt > 0);
    }

    [Fact]
    public void Confirming_an_unlocked_level_opens_it()
    {
        // With an empty store the focus starts on level 1, so Confirm needs no move first.
        var h = Screens.HostWithoutPlayScene(new RecordingStore()).Load(GameScenes.LevelSelect);
        h.Run(1);
        Press(h, InputActions.Confirm);
        h.Run(1);
        Assert.Equal(GameScenes.Play, h.World.ActiveSceneName);
        Assert.Equal(1, PlaySession.Of(h.World).Level);
    }

    /// <summary>A level that opens the bombs page at its start and asks for a rating.</summary>
    private const string PageUnderThePrompt = """
        move2: 3
        move3: 5
        tutorial: tut3 bombs
        rating-prompt: yes
        rating-wait: yes
        map:
        #######
        #Z.o.A#
        #######
        """;

    [Fact]
    public void Where_the_rating_prompt_shows_over_a_tutorial_page_the_focus_is_on_the_prompt_then_on_the_page()
    {
        // The store starts with everything seen; setting these two keys back to 0 makes both the
        // prompt and the bombs page come up at the start.
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Rate, 0);
        store.SetInt(SavedKeys.Tut3, 0);
        var play = new LevelRun(3, store, LevelFileParser.Parse("fixture", PageUnderThePrompt));
        play.Host.Run();
        Assert.True(play.Controller.RatingPanel!.ActiveSelf);
        Assert.True(play.World.Find("lvBoom")!.ActiveSelf);
        Assert.Equal("later", Focus(play.Host));

        // Confirm presses later, which has the focus, and so closes the prompt but not the page
        // under it.
        Press(play.Host, InputActions.Confirm);
        play.Host.Run();
        Assert.False(play.Controller.RatingPanel!.ActiveSelf);
        Assert.Equal("ok", Focus(play.Host));
        Assert.True(play.World.Find("lvBoom")!.ActiveSelf);
    }
}
