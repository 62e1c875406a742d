/*
 * Measures the canvas rectangles of the built screens and fails when a part leaves its container
 * or covers another part. Each test loads a scene, finds the parts by name or through the screen's
 * component, and passes them with a label to AssertApart. RectOf supplies the rectangles, while
 * Inside and Overlap compare them with a small tolerance. The play scene tests share PlayScreen,
 * which picks a level before loading. A part added to a screen is checked only once it is in a
 * test's list, except where the list is built from the scene's own collections.
 */
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>The screens at 1280 × 720: everything on screen, nothing on top of anything else.</summary>
public class ScreenLayoutTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);

    /// <summary>
    /// Throws when the object has no UIRect, so a part that loses it fails the test instead of
    /// being passed over.
    /// </summary>
    private static Rect RectOf(GameObject go) => go.GetRequired<UIRect>().CanvasRect;

    /// <summary>
    /// Both sides of the shared area must exceed 0.01, so parts that merely touch along an edge, or
    /// cross by a rounding error, count as apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
    {
        var i = a.Intersect(b);
        return i.Width > 0.01f && i.Height > 0.01f;
    }

    /// <summary>
    /// Allows 0.01 units beyond each edge, so a part that fills its container exactly is not failed
    /// by rounding.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    /// <summary>
    /// Checks containment first and then each pair once, since j starts after i. The names serve
    /// only the failure messages. A part and its own container or background must not both be
    /// listed, as they would count as overlapping.
    /// </summary>
    private static void AssertApart(IReadOnlyList<(string Name, Rect Rect)> parts, Rect within)
    {
        foreach (var (name, rect) in parts) Assert.True(Inside(rect, within), $"{name} {rect} is not inside {within}");
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} overlaps {parts[j].Name}");
    }

    [Fact]
    public void The_main_menu_keeps_its_title_pulsing_play_button_and_small_buttons_apart()
    {
        var h = Screens.Host().Load(GameScenes.Menu);
        h.Run(1);
        var play = h.World.Find("play")!;
        var pulse = play.GetRequired<ScalePulse>();
        // The button is measured at the largest size its pulse reaches. At a smaller scale it
        // could seem clear of neighbours that it covers at the peak.
        play.Transform.LocalScale = pulse.MaxScale;

        AssertApart(
        [
            ("title", RectOf(h.World.Find("title")!)),
            ("play", RectOf(play)),
            ("settings", RectOf(h.World.Find("settings")!)),
            ("rate", RectOf(h.World.Find("rate")!)),
            ("rank", RectOf(h.World.Find("rank")!)),
            ("store page notice", RectOf(h.World.Find("rateNotice")!)),
            ("version", RectOf(h.World.Find("version")!)),
        ], Screen);
    }

    [Fact]
    public void The_settings_card_holds_its_title_switches_words_sliders_language_text_size_and_close_button_apart()
    {
        var h = Screens.Host().Load(GameScenes.Menu);
        var menu = h.The<MainMenu>();
        // The parts are held against the card, not the screen. No frame is run and the panel is
        // not opened, so this is the layout as the scene builds it.
        var card = menu.SettingsPanel!.Child("card");

        AssertApart(
        [
            ("title", RectOf(card.Child("title"))),
            ("sound", RectOf(menu.SoundSwitch!.GameObject)),
            ("music", RectOf(menu.MusicSwitch!.GameObject)),
            ("full screen", RectOf(menu.FullScreenSwitch!.GameObject)),
            ("sound word", RectOf(menu.SoundWord!.GameObject)),
            ("music word", RectOf(menu.MusicWord!.GameObject)),
            ("full screen word", RectOf(menu.FullScreenWord!.GameObject)),
            ("effects volume", RectOf(menu.EffectsVolume!.GameObject)),
            ("music volume", RectOf(menu.MusicVolume!.GameObject)),
            ("effects per cent", RectOf(menu.EffectsVolumeText!.GameObject)),
            ("music per cent", RectOf(menu.MusicVolumeText!.GameObject)),
            ("effects icon", RectOf(card.Child("effectsVolumeIcon"))),
            ("music icon", RectOf(card.Child("musicVolumeIcon"))),
            ("calm motion", RectOf(menu.CalmMotionSwitch!.GameObject)),
            ("calm motion word", RectOf(menu.CalmMotionWord!.GameObject)),
            ("high contrast", RectOf(menu.HighContrastSwitch!.GameObject)),
            ("high contrast word", RectOf(menu.HighContrastWord!.GameObject)),
            ("controls", RectOf(card.Child("controls"))),
            ("close", RectOf(card.Child("close"))),
            ("language caption", RectOf(card.Child("languageCaption"))),
            ("language", RectOf(menu.LanguageButton!.GameObject)),
            ("text size caption", RectOf(card.Child("textSizeCaption"))),
            ("text size", RectOf(menu.TextSizeButton!.GameObject)),
        ], RectOf(card));
    }

    [Fact]
    public void The_controls_card_holds_every_actions_name_keys_and_buttons_apart_with_its_heads_and_help()
    {
        var h = Screens.Host().Load(GameScenes.Menu);
        var page = h.World.Find("controlsPage")!.GetRequired<ControlsPage>();
        var card = page.Panel!.Child("card");
        var parts = new List<(string, Rect)>
        {
            ("title", RectOf(card.Child("title"))), ("defaults", RectOf(card.Child("defaults"))), ("close", RectOf(card.Child("close"))),
            ("keyboard", RectOf(card.Child("keyboard"))), ("gamepad", RectOf(card.Child("gamepad"))), ("help", RectOf(page.Prompt!.GameObject)),
        };
        // Goes through the list of actions, so a new action is covered without a change here; the
        // card must then have a child called "name" plus its index, counted from 0.
        for (var a = 0; a < ControlActions.All.Count; a++)
            parts.Add(("name " + a, RectOf(card.Child("name" + a))));
        // The key and button places name themselves in the messages through their own objects.
        parts.AddRange(page.Places.Select(p => (p.GameObject.Name, RectOf(p.GameObject))));

        AssertApart(parts, RectOf(card));
        // The parts were only compared with the card, so the card itself has to be shown to lie on
        // the screen.
        Assert.True(Inside(RectOf(card), Screen));
    }

    [Fact]
    public void The_level_grid_fits_beside_the_title_and_back_button_with_each_label_and_star_on_its_button()
    {
        var h = Screens.Host().Load(GameScenes.LevelSelect);
        h.Run(2);
        // Layout is asked for explicitly after the two frames, so that the rectangles read below
        // are up to date.
        h.World.UI.Layout();
        var buttons = h.World.FindGameObjectsWithTag("lvBT");
        // Guards the rest of the test: with no buttons found, the loops below would check nothing.
        Assert.Equal(30, buttons.Count);

        var parts = new List<(string, Rect)>
        {
            ("title", RectOf(h.World.Find("title")!)),
            ("back", RectOf(h.World.Find("back")!)),
        };
        parts.AddRange(buttons.Select(b => ("level " + b.GetRequired<LevelButton>().Label!.Content, RectOf(b))));
        AssertApart(parts, Screen);

        foreach (var b in buttons)
        {
            var lb = b.GetRequired<LevelButton>();
            var stars = new[] { lb.FirstStar!, lb.SecondStar!, lb.ThirdStar! };
            // Label and stars are compared within their own button, and so are kept out of the
            // list above, where they would overlap the button they sit on.
            AssertApart([("label", RectOf(lb.Label!.GameObject)), .. stars.Select(s => ("star", RectOf(s)))], RectOf(b));
            Assert.All(stars, s => Assert.True(RectOf(s).Width >= 24, "stars must stay readable"));
        }

        // Buttons in one row share the same Y and those in one column the same X, so the distinct
        // values count rows and columns: 5 × 6 makes the 30 buttons. The comparison is exact, so
        // even a tiny offset would add a row or column.
        var rows = buttons.Select(b => RectOf(b).Y).Distinct().Count();
        var columns = buttons.Select(b => RectOf(b).X).Distinct().Count();
        Assert.Equal((5, 6), (rows, columns));
    }

    [Fact]
    public void The_locked_level_notice_holds_its_lock_message_and_ok_button_apart()
    {
        var h = Screens.Host().Load(GameScenes.LevelSelect);
        // Taken straight after the load, without opening the notice. Its text is checked below
        // because the message has to fit the space measured here.
        var card = h.The<LevelSelect>().LockedNotice!.Child("card");

        AssertApart(
        [
            ("lock", RectOf(card.Child("lock"))),
            ("message", RectOf(card.Child("message"))),
            ("ok", RectOf(card.Child("ok"))),
        ], RectOf(card));
        Assert.Equal("This level is locked.\nWin the level before it to open it.", card.Child("message").GetRequired<Text>().Content);
    }

    [Fact]
    public void The_play_hud_keeps_its_pause_and_hint_buttons_star_goals_and_aim_or_hint_card_apart()
    {
        var h = PlayScreen();
        var hint = h.World.Find("hudHint")!;
        // The rightmost 280 units of the 1280 wide screen, at full height. Holding the parts to it
        // keeps them out of the area to its left.
        var column = new Rect(1000, 0, 280, 720);

        AssertApart(
        [
            ("pause", RectOf(h.World.Find("pause")!)),
            ("hint", RectOf(h.World.Find("hint")!)),
            ("star goals", RectOf(h.World.Find("hudGoal")!)),
            ("aim", RectOf(h.World.Find("hudAim")!)),
        ], column);
        // The hint card takes exactly the place of the aim card, which is why it is not in the
        // list above: the two would count as overlapping.
        Assert.Equal(RectOf(h.World.Find("hudAim")!), RectOf(hint));
        // The bulb and the spinner are each compared with the words but not with each other, so
        // these two may share a place.
        AssertApart([("bulb", RectOf(hint.Child("hintBulb"))), ("words", RectOf(hint.Child("hintText")))], RectOf(hint));
        AssertApart([("spinner", RectOf(hint.Child("hintThinking"))), ("words", RectOf(hint.Child("hintText")))], RectOf(hint));
    }

    [Fact]
    public void The_win_card_keeps_its_stars_words_hint_line_and_buttons_apart()
    {
        var h = PlayScreen();
        var card = h.World.Find("winP")!;

        AssertApart(
        [
            ("title", RectOf(card.Child("title"))),
            ("first star", RectOf(card.Child("star3Slot"))),
            ("second star", RectOf(card.Child("star1Slot"))),
            ("third star", RectOf(card.Child("star2Slot"))),
            ("cheer", RectOf(card.Child("cheer"))),
            ("hint line", RectOf(card.Child("hintNote"))),
            ("back", RectOf(card.Child("back"))),
            ("replay", RectOf(card.Child("replay"))),
            ("rank", RectOf(card.Child("rank"))),
            ("next", RectOf(card.Child("next"))),
        ], RectOf(card));

        // The amber ring of the keyboard's focus stands out round a button: the words keep clear of it.
        foreach (var button in new[] { "back", "replay", "rank", "next" })
        {
            var b = RectOf(card.Child(button));
            // Grows the button by the reach on all four sides, so width and height gain twice
            // that: a button at X 100 and 80 wide gets a ring from 86 to 194, which is 108 wide.
            // Only the hint line is held clear of it, not the neighbouring buttons.
            var ring = new Rect(b.X - FocusRingReach, b.Y - FocusRingReach, b.Width + 2 * FocusRingReach, b.Height + 2 * FocusRingReach);
            Assert.False(Overlap(ring, RectOf(card.Child("hintNote"))), $"the hint line touches the ring round {button}");
        }
    }

    /// <summary>How far the ring of the keyboard's focus reaches beyond the element it is round, in canvas units.</summary>
    private const float FocusRingReach = 14;

    /// <summary>The play scene at level 2, laid out.</summary>
    private static HeadlessHost PlayScreen()
    {
        // The level is chosen before the load, so that the play scene already finds it when it
        // starts. One frame lets the scene start, and the layout call brings the rectangles up to
        // date for the tests.
        var h = Screens.Host();
        PlaySession.Of(h.World).Choose(2);
        h.Load(GameScenes.Play).Run(1);
        h.World.UI.Layout();
        return h;
    }
}
