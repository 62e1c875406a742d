/*
 * Checks the traffic between the settings panel and the store in both directions, on the main menu
 * in a headless host. Saved numbers have to come out as words, image alpha and slider values,
 * while clicks, key presses and drags have to end up as saved numbers. Each test gets its host and
 * menu from one helper, which seeds the store before the scene is built. The tests then drive
 * input through the host and read the store and the live texts.
 */
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>The settings panel shows what the store holds, in words as well as looks, and saves what the player sets.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Seeds the store, loads the menu and runs one frame. The caller's pairs are laid over a store
    /// that already holds _FirstTime as 0.
    /// </summary>
    private static (HeadlessHost Host, MainMenu Menu) Menu(params (string, int)[] saved)
    {
        var h = Screens.Host(new RecordingStore().With(("_FirstTime", 0)).With(saved)).Load(GameScenes.Menu);
        // Loading only builds the scene; the behaviours start in this frame, so the words and
        // sliders are not to be read before it.
        h.Run(1);
        return (h, h.The<MainMenu>());
    }

    // sound, music, full screen as saved; the three words
    [Theory]
    [InlineData(1, 1, 0, "On", "On", "Off")]
    [InlineData(0, 1, 1, "Off", "On", "On")]
    [InlineData(1, 0, 0, "On", "Off", "Off")]
    [InlineData(2, 2, 0, "", "", "Off")]
    public void Each_switch_says_on_or_off_beside_its_look_as_the_store_says(int sound, int music, int fullScreen, string soundWord, string musicWord, string fullWord)
    {
        var (_, menu) = Menu(("sound", sound), ("music", music), ("fullScreen", fullScreen));

        // A saved 2 is neither on nor off, so the last row expects an empty word for sound and
        // music.
        Assert.Equal([soundWord, musicWord, fullWord], new[] { menu.SoundWord!.Content, menu.MusicWord!.Content, menu.FullScreenWord!.Content });
        Assert.Equal(fullScreen == 1 ? 1f : 0.5f, menu.FullScreenSwitch!.Image!.Color.A);
    }

    [Fact]
    public void The_full_screen_switch_flips_the_saved_setting_and_follows_f11()
    {
        var (h, menu) = Menu(("sound", 1));
        h.Click(h.World.Find("settings")!);

        h.Click(menu.FullScreenSwitch!.GameObject);
        Assert.Equal(1, h.Store.GetInt(SavedKeys.FullScreen));
        Assert.Equal("On", menu.FullScreenWord!.Content);

        // F11 changes the saved setting on the desktop; the open panel shows it at once.
        h.Store.SetInt(SavedKeys.FullScreen, 0);
        // The store was changed behind the panel's back, so a frame has to pass before the word
        // and alpha can follow.
        h.Run(1);
        Assert.Equal("Off", menu.FullScreenWord.Content);
        Assert.Equal(0.5f, menu.FullScreenSwitch.Image!.Color.A);
    }

    [Theory]
    [InlineData(SavedKeys.CalmMotion, "calmMotion", "calmMotionState")]
    [InlineData(SavedKeys.HighContrast, "highContrast", "highContrastState")]
    public void The_calm_motion_and_high_contrast_switches_flip_their_saved_settings_and_say_so(string key, string button, string state)
    {
        // The setting starts at 1, so the first click takes it to 0 and the second back to 1. The
        // same Text is read throughout.
        var (h, _) = Menu(("sound", 1), (key, 1));
        var word = h.World.Find(state)!.GetRequired<Text>();
        Assert.Equal("On", word.Content);
        h.Click(h.World.Find("settings")!);

        h.Click(h.World.Find(button)!);
        Assert.Equal((0, "Off"), (h.Store.GetInt(key), word.Content));
        h.Click(h.World.Find(button)!);
        Assert.Equal((1, "On"), (h.Store.GetInt(key), word.Content));
    }

    [Fact]
    public void The_volumes_start_at_full_show_the_saved_per_cent_and_save_what_the_sliders_set()
    {
        // Only the music volume is saved: 35 becomes 0.35 on the slider, while the unsaved effects
        // volume falls back to 1, shown as 100 %.
        var (h, menu) = Menu(("musicVolume", 35));
        Assert.Equal(0.35f, menu.MusicVolume!.Value, 4);
        Assert.Equal("35 %", menu.MusicVolumeText!.Content);
        Assert.Equal(1f, menu.EffectsVolume!.Value);
        Assert.Equal("100 %", menu.EffectsVolumeText!.Content);

        menu.OpenSettings();
        // One step down reaches the effects slider; two steps left take it from 100 to 80, ten per
        // cent each.
        h.Input.Press(InputActions.FocusDown);
        h.Input.Press(InputActions.FocusLeft);
        h.Input.Press(InputActions.FocusLeft);
        h.Run(3);
        Assert.Equal(80, h.Store.GetInt(SavedKeys.EffectsVolume));
        Assert.Equal("80 %", menu.EffectsVolumeText.Content);

        // A change made on the slider itself is saved and written out at once, with no frame run
        // in between.
        menu.MusicVolume.Change(0);
        Assert.Equal(0, h.Store.GetInt(SavedKeys.MusicVolume));
        Assert.Equal("0 %", menu.MusicVolumeText.Content);
    }

    [Fact]
    public void Dragging_a_volume_slider_with_the_mouse_saves_where_it_was_let_go()
    {
        var (h, menu) = Menu();
        h.Click(h.World.Find("settings")!);
        h.World.UI.Layout();
        var track = menu.MusicVolume!.GameObject.GetRequired<UIRect>().ScreenRect;

        h.Input.PressScreen(new System.Numerics.Vector2(track.X + track.Width * 0.9f, track.Center.Y));
        // The drag ends 30 below the track's centre line, yet only the horizontal place counts: a
        // quarter of the width saves 25, not the 90 of the press.
        h.Input.MoveScreen(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Center.Y + 30));
        h.Input.ReleaseScreen(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Center.Y + 30));
        h.Run(3);

        Assert.Equal(25, h.Store.GetInt(SavedKeys.MusicVolume));
    }
}
