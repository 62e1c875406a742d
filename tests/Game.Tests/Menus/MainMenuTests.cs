/*
 * Runs the main menu scene headless, frame by frame, against a store that logs integer writes, and
 * checks what the start and the buttons do to settings, sounds, music and the active scene.
 * StartMenu loads the scene, lets a test change it, and then runs the first frame, in which the
 * menu acts on the stored settings. The tests go on to click objects or call the toggles, and
 * compare the store, the playing sources and the click count. With sound at 1 the start itself
 * makes one click, so expected totals include it.
 */
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// Compared as a sequence, so the order of the writes counts as much as the values: a default
    /// added, dropped or moved in the menu's first start has to change here too. The marker
    /// _FirstTime comes last.
    /// </summary>
    private static readonly (string, int)[] FirstRunDefaults =
    [
        ("tut1", 0), ("tut2", 0), ("tut3", 0), ("tut4", 0), ("rate", 0), ("sound", 1), ("music", 1), ("_FirstTime", 0),
    ];

    /// <summary>
    /// Returns after exactly one frame. beforeStart runs between the load and that frame, so a test
    /// can alter what the scene built before the menu reacts to the store; null skips it. Passing a
    /// store that was used before acts as a restart of the game with its settings kept.
    /// </summary>
    private static (HeadlessHost Host, MainMenu Menu) StartMenu(RecordingStore store, Action<MainMenu>? beforeStart = null)
    {
        var h = Screens.Host(store).Load(GameScenes.Menu);
        var menu = h.The<MainMenu>();
        beforeStart?.Invoke(menu);
        h.Run(1);
        return (h, menu);
    }

    /// <summary>
    /// In the tests below 1 means a switch shown on and 0.5 one shown off. A missing button or
    /// image ends the test with an exception.
    /// </summary>
    private static float Alpha(Button? b) => b!.Image!.Color.A;

    /// <summary>The defaults are written before the switches read the store, so that the very
    /// first start already shows them on, plays the music and clicks.</summary>
    [Fact]
    public void The_very_first_start_writes_the_defaults_once_in_order_and_then_shows_them()
    {
        var store = new RecordingStore();
        var (h, menu) = StartMenu(store);

        Assert.Equal(FirstRunDefaults, store.Writes);
        Assert.Equal(Color.White, menu.SoundSwitch!.Image!.Color);
        Assert.Equal(Color.White, menu.MusicSwitch!.Image!.Color);
        Assert.Equal(["On", "On"], new[] { menu.SoundWord!.Content, menu.MusicWord!.Content });
        // The click is counted apart by Clicks and does not appear here as a second playing
        // source.
        Assert.Same(menu.Audio, Assert.Single(h.Audio.Playing));
        Assert.Equal(1, h.Clicks());

        // Thirty more frames show that the writes belong to the start alone: a repeat would make
        // the list longer than its eight entries.
        h.Run(30);
        Assert.Equal(FirstRunDefaults, store.Writes);
    }

    [Fact]
    public void A_later_start_shows_the_stored_settings_plays_the_music_and_clicks_once_without_writing()
    {
        var store = new RecordingStore();
        StartMenu(store);
        // Clears only the log. The values stay in the store, so the second start finds _FirstTime
        // present and both sound and music at 1.
        store.Writes.Clear();

        var (h, menu) = StartMenu(store);

        Assert.Equal(Color.White, menu.SoundSwitch!.Image!.Color);
        Assert.Equal(Color.White, menu.MusicSwitch!.Image!.Color);
        var playing = Assert.Single(h.Audio.Playing);
        Assert.Same(menu.Audio, playing);
        Assert.Equal("music", playing.Clip!.Name);
        Assert.True(playing.Loop);
        Assert.Equal(1, h.Clicks());
        Assert.Empty(store.Writes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(42)]
    public void A_present_first_time_key_with_any_value_writes_nothing_even_with_the_settings_missing(int value)
    {
        // With does not log, so whatever lands in Writes comes from the menu. Sound and music are
        // left out to show that the presence of the key alone decides: they stay missing and are
        // not filled in.
        var store = new RecordingStore().With(("_FirstTime", value));

        var (h, _) = StartMenu(store);

        Assert.Empty(store.Writes);
        Assert.False(h.Store.HasKey("sound"));
        Assert.False(h.Store.HasKey("music"));
    }

    [Fact]
    public void A_sound_value_of_two_keeps_the_scene_look_and_nothing_ever_clicks()
    {
        // Neither the white of a switch that is on nor the half alpha of one that is off, so a
        // repaint to either look would fail the comparison.
        var sceneLook = new Color(0.3f, 0.6f, 0.9f, 0.7f);
        var store = new RecordingStore().With(("_FirstTime", 0), ("sound", 2), ("music", 0));
        var (h, menu) = StartMenu(store, m => m.SoundSwitch!.Image!.Color = sceneLook);

        Assert.Equal(sceneLook, menu.SoundSwitch!.Image!.Color);
        // The panel is opened first because the switches and the close button sit in it. Only a
        // sound value of 1 clicks, so these four presses stay silent; music still flips from 0 to
        // 1, which shows that the 2 blocks just the sound switch.
        h.Click(h.World.Find("settings")!);
        h.Click(menu.SoundSwitch.GameObject);
        h.Click(menu.MusicSwitch!.GameObject);
        h.Click(menu.SettingsPanel!.Child("close"));

        Assert.Equal(sceneLook, menu.SoundSwitch.Image.Color);
        Assert.Equal(2, h.Store.GetInt("sound"));
        Assert.Equal(1, h.Store.GetInt("music"));
        Assert.Equal(0, h.Clicks());
    }

    [Fact]
    public void A_music_value_of_two_neither_plays_nor_stops_nor_changes_the_look_and_its_switch_does_nothing()
    {
        var store = new RecordingStore().With(("_FirstTime", 0), ("sound", 1), ("music", 2));
        var (h, menu) = StartMenu(store, m => m.MusicSwitch!.Image!.Color = Color.Black);

        Assert.Empty(h.Audio.Playing);
        Assert.Equal(Color.Black, menu.MusicSwitch!.Image!.Color);
        // The press clicks because sound is 1, even though the music setting stays as it is: one
        // click from the start and one from here make 2.
        menu.ToggleMusic();

        Assert.Equal(2, h.Store.GetInt("music"));
        Assert.Equal(Color.Black, menu.MusicSwitch.Image.Color);
        Assert.Equal(2, h.Clicks());
    }

    [Fact]
    public void The_sound_switch_clicks_while_sound_is_on_and_flips_the_setting_and_the_look()
    {
        var store = new RecordingStore().With(("_FirstTime", 0), ("sound", 1), ("music", 1));
        var (h, menu) = StartMenu(store);
        h.Click(h.World.Find("settings")!);
        // Taken after the settings button, which clicks as well, so that the checks below count
        // the switch presses alone.
        var clicks = h.Clicks();

        h.Click(menu.SoundSwitch!.GameObject);
        Assert.Equal(0, h.Store.GetInt("sound"));
        Assert.Equal(0.5f, Alpha(menu.SoundSwitch));
        Assert.Equal(clicks + 1, h.Clicks());

        // Sound is 0 when this press arrives, so it turns sound on without a click. The value
        // before the flip decides, and the count stays at clicks + 1.
        h.Click(menu.SoundSwitch.GameObject);
        Assert.Equal(1, h.Store.GetInt("sound"));
        Assert.Equal(1f, Alpha(menu.SoundSwitch));
        Assert.Equal(clicks + 1, h.Clicks());
    }

    [Fact]
    public void Pressing_the_sound_switch_after_the_very_first_start_clicks_and_shows_sound_off()
    {
        var (h, menu) = StartMenu(new RecordingStore());

        menu.ToggleSound();

        // One click from the start and one from the press, which came while sound was still 1.
        Assert.Equal(2, h.Clicks());
        Assert.Equal(0, h.Store.GetInt("sound"));
        Assert.Equal(0.5f, Alpha(menu.SoundSwitch));
        Assert.Equal("Off", menu.SoundWord!.Content);
    }

    [Fact]
    public void The_music_switch_stops_and_restarts_the_music_and_flips_the_setting_and_the_look()
    {
        // With sound at 0 neither the start nor the presses click, hence the total of 0 at the
        // end; the music must still play, since it depends on its own setting.
        var store = new RecordingStore().With(("_FirstTime", 0), ("sound", 0), ("music", 1));
        var (h, menu) = StartMenu(store);
        h.Click(h.World.Find("settings")!);

        h.Click(menu.MusicSwitch!.GameObject);
        Assert.Empty(h.Audio.Playing);
        Assert.Equal(0, h.Store.GetInt("music"));
        Assert.Equal(0.5f, Alpha(menu.MusicSwitch));

        h.Click(menu.MusicSwitch.GameObject);
        Assert.Same(menu.Audio, Assert.Single(h.Audio.Playing));
        Assert.Equal(1, h.Store.GetInt("music"));
        Assert.Equal(1f, Alpha(menu.MusicSwitch));
        Assert.Equal(0, h.Clicks());
    }

    [Fact]
    public void The_settings_button_opens_the_panel_and_its_close_button_shuts_it_each_with_a_click()
    {
        var store = new RecordingStore().With(("_FirstTime", 0), ("sound", 1), ("music", 0));
        var (h, menu) = StartMenu(store);
        Assert.False(menu.SettingsPanel!.ActiveSelf);

        h.Click(h.World.Find("settings")!);
        Assert.True(menu.SettingsPanel.ActiveSelf);
        // The start made the first click and opening the panel the second; closing it below makes
        // the third.
        Assert.Equal(2, h.Clicks());

        h.Click(menu.SettingsPanel.Child("close"));
        Assert.False(menu.SettingsPanel.ActiveSelf);
        Assert.Equal(3, h.Clicks());
    }

    [Fact]
    public void Play_opens_the_level_select_a_tenth_of_a_second_later_without_a_click()
    {
        var store = new RecordingStore().With(("_FirstTime", 0), ("sound", 1), ("music", 1));
        var (h, _) = StartMenu(store);
        var play = h.World.Find("play")!;

        h.Click(play);
        // Read before the scene changes, so that a click made by the next screen cannot be taken
        // for one from the button. The expected 1 is the click of the start.
        var clicksAfterPress = h.Clicks();
        // At 60 frames a second a tenth of a second is 6 frames: after 5 the menu must still be
        // active, and after 7 the level select must be.
        h.Run(5);
        Assert.Equal(GameScenes.Menu, h.World.ActiveSceneName);
        h.Run(2);

        Assert.Equal(GameScenes.LevelSelect, h.World.ActiveSceneName);
        Assert.Equal(1, clicksAfterPress);
    }

    /// <summary>
    /// The back key held as the menu starts quits, after saving, only when it went down on the
    /// menu (in its first frame); one held since before the menu's scene was loaded is the
    /// press that left the screen before, and does nothing here.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_back_key_held_while_the_menu_starts_quits_only_when_pressed_on_the_menu(bool wentDown, bool held)
    {
        var store = new RecordingStore();
        var h = Screens.Host(store).Load(GameScenes.Menu);
        // Queued after the load and before any frame, so the menu meets the key in the frame it
        // starts in. StartMenu would already have run that frame.
        h.Input.Enqueue(new InputState { BackDown = wentDown, BackHeld = held });

        h.Run(1);

        // wentDown doubles as the expected result: for (false, true), a key held but not newly
        // pressed, there must be neither a quit nor a save.
        Assert.Equal(wentDown, h.Platform.QuitRequested);
        Assert.Equal(wentDown, store.SaveCount > 0);
        // Quitting in the first frame does not cut the start short: the defaults are written in
        // each of the three cases.
        Assert.Equal(FirstRunDefaults, store.Writes);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_of_the_game()
    {
        var (h, _) = StartMenu(new RecordingStore());

        h.Click(h.World.Find("rate")!);

        Assert.Equal([StorePageAddress.Default], h.Platform.OpenedUrls);
        Assert.False(h.World.Find("rateNotice")!.ActiveSelf);
    }

    [Fact]
    public void A_store_page_that_does_not_open_is_told_under_the_buttons_with_its_address_for_a_few_seconds()
    {
        var platform = new TestPlatform { OpenFailure = "no browser" };
        var h = Screens.Host(new RecordingStore(), platform).Load(GameScenes.Menu);
        // Put in place before the first frame, so that the notice can be checked against an
        // address other than the default one.
        h.World.Registry.Set(new StorePage("https://games.example.org/qt"));
        h.Run(1);

        h.Click(h.World.Find("rate")!);
        h.Run(1);

        var notice = h.World.Find("rateNotice")!;
        Assert.True(notice.ActiveSelf);
        Assert.Equal("The store page did not open.\nhttps://games.example.org/qt", notice.GetRequired<Text>().Content);
        // Turns the seconds into frames at 60 a second and adds one to get past the end.
        h.Run((int)(RateButton.NoticeSeconds * 60) + 1);
        Assert.False(notice.ActiveSelf);
    }
}
