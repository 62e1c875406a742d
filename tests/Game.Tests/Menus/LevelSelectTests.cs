/*
 * Checks the level select: which levels are open, what their buttons show, what a press does and
 * what is written back to the save. Open loads the screen on a store and runs it until the buttons
 * have started, and the helpers then read buttons by level number. The chosen level is kept in the
 * PlaySession of the host's world, not in the screen, so it survives scene changes but is separate
 * for each host.
 */
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>Opens the level select and runs until its buttons have started.</summary>
    private static (HeadlessHost Host, LevelSelect Levels) Open(RecordingStore store, Action<LevelSelect>? beforeStart = null)
    {
        var h = Screens.HostWithoutPlayScene(store).Load(GameScenes.LevelSelect);
        var levels = h.The<LevelSelect>();
        // The callback runs after the scene is loaded but before its first frame, so a test can
        // alter the level records before the buttons start from them.
        beforeStart?.Invoke(levels);
        h.Run(2);
        return (h, levels);
    }

    private static int Chosen(HeadlessHost h) => PlaySession.Of(h.World).Level;

    private static List<GameObject> Buttons(HeadlessHost h) => h.World.FindGameObjectsWithTag("lvBT");

    /// <summary>
    /// Levels count from 1 and the list from 0. This relies on the tag search giving the buttons in
    /// level order, which the first test checks by their labels.
    /// </summary>
    private static GameObject ButtonOf(HeadlessHost h, int level) => Buttons(h)[level - 1];

    private static string[] Stars(GameObject button)
    {
        var lb = button.GetRequired<LevelButton>();
        return [Sprite(lb.FirstStar), Sprite(lb.SecondStar), Sprite(lb.ThirdStar)];
    }

    private static string Sprite(GameObject? star) => star!.GetRequired<Image>().Sprite!.Name;

    private static RecordingStore Saved(params (string, int)[] values) => new RecordingStore().With(values);

    [Fact]
    public void A_fresh_install_unlocks_level_1_only_and_writes_every_button_back()
    {
        var store = new RecordingStore();
        var (h, levels) = Open(store);

        var buttons = Buttons(h);
        Assert.Equal(Enumerable.Range(1, 30).Select(n => n.ToString()), buttons.Select(b => b.GetRequired<LevelButton>().Label!.Content));
        // Level 1 is unlocked in the store before anything else. Then each of the 30 buttons
        // writes its own state back, which makes 31 writes, the first key among them twice.
        Assert.Equal(("Level1", 1), store.Writes[0]);
        Assert.Equal(Enumerable.Range(1, 30).Select(n => ("Level" + n, n == 1 ? 1 : 0)), store.Writes.Skip(1));

        var first = buttons[0].GetRequired<Button>();
        Assert.True(first.Interactable);
        Assert.Equal("level_button", first.Image!.Sprite!.Name);
        foreach (var locked in buttons.Skip(1).Select(b => b.GetRequired<Button>()))
        {
            Assert.False(locked.Interactable);
            Assert.Same(levels.LockedButtonSprite, locked.Image!.Sprite);
            Assert.Equal("level_locked", locked.Image.Sprite!.Name);
        }
        Assert.All(buttons, b => Assert.Equal(["star_disabled", "star_disabled", "star_disabled"], Stars(b)));
        Assert.Equal([1, 0, 0], levels.Levels.Take(3).Select(r => r.Unlocked));

        h.Click(buttons[0]);
        Assert.Equal(GameScenes.Play, h.World.ActiveSceneName);
        Assert.Equal(1, Chosen(h));
    }

    [Fact]
    public void A_record_unlocked_by_the_scene_is_shown_locked_once_and_written_as_unlocked_for_the_next_visit()
    {
        var store = new RecordingStore();
        // Index 4 is level 5. Its record says unlocked while the store has no key for it, so the
        // two disagree when the button starts.
        var (h, _) = Open(store, levels => levels.Levels[4].Unlocked = 1);

        var fifth = ButtonOf(h, 5).GetRequired<Button>();
        Assert.False(fifth.Interactable);
        Assert.Equal("level_locked", fifth.Image!.Sprite!.Name);
        // The look is still the locked one, but the button's own value and the save already hold
        // 1, so only a new visit shows it open.
        Assert.Equal(1, ButtonOf(h, 5).GetRequired<LevelButton>().Unlocked);
        Assert.Equal(1, store.GetInt("Level5"));

        // This is a new host on the same store, so only the save carries the change over.
        var (again, _) = Open(store);
        Assert.True(ButtonOf(again, 5).GetRequired<Button>().Interactable);
    }

    [Fact]
    public void Unlocked_levels_keep_their_key_and_their_look_and_the_others_stay_locked()
    {
        // Only exactly 1 counts as unlocked: the 2 saved for level 7 leaves it locked and is
        // written back as 0.
        var store = Saved(("Level3", 1), ("Level4", 0), ("Level7", 2));
        var (h, levels) = Open(store);

        Assert.Equal([true, false, true, false, false, false, false], Buttons(h).Take(7).Select(b => b.GetRequired<Button>().Interactable));
        Assert.Equal(1, levels.Levels[2].Unlocked);
        Assert.Equal(1, store.GetInt("Level3"));
        Assert.Equal(0, store.GetInt("Level7"));
    }

    /// <summary>
    /// Only 1 to 3 give yellow stars, with white for those not earned. 0, a missing key (null) and
    /// values out of range, such as -1 and 4, show all three as disabled.
    /// </summary>
    public static TheoryData<int?, string[]> StarCases => new()
    {
        { 3, ["star_yellow", "star_yellow", "star_yellow"] },
        { 2, ["star_yellow", "star_yellow", "star_white"] },
        { 1, ["star_yellow", "star_white", "star_white"] },
        { 0, ["star_disabled", "star_disabled", "star_disabled"] },
        { null, ["star_disabled", "star_disabled", "star_disabled"] },
        { -1, ["star_disabled", "star_disabled", "star_disabled"] },
        { 4, ["star_disabled", "star_disabled", "star_disabled"] },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void Stars_follow_the_saved_stars_of_the_level_whether_it_is_unlocked_or_not(int? stars, string[] expected)
    {
        var store = Saved(("Level2", 1));
        // Level 2 is open and level 9 locked, and both get the same stars. Level 3 has no saved
        // stars in any row, so it must stay disabled.
        if (stars is { } s) store.With(("levelS2", s), ("levelS9", s));
        var (h, _) = Open(store);

        Assert.Equal(expected, Stars(ButtonOf(h, 2)));
        Assert.Equal(expected, Stars(ButtonOf(h, 9)));
        Assert.Equal(["star_disabled", "star_disabled", "star_disabled"], Stars(ButtonOf(h, 3)));
    }

    /// <summary>
    /// Sound is on only at exactly 1: a saved 2 is as silent as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void A_locked_levels_press_chooses_it_without_opening_it_shakes_it_and_shows_the_notice_until_ok(int sound, int clicksPerPress)
    {
        var (h, levels) = Open(Saved(("sound", sound)));
        var fifth = ButtonOf(h, 5);
        // Opening the screen clicks once by itself when sound is on, so later counts are taken
        // from here.
        var atStart = h.Clicks();
        Assert.Equal(clicksPerPress, atStart);

        h.Click(fifth);
        // The choice is stored even though the level is locked and does not open.
        Assert.Equal(5, Chosen(h));
        Assert.False(levels.LockedNotice!.ActiveSelf);
        // The delay is in seconds and the host runs 60 frames a second; rounding up makes sure
        // that the notice is due by the last frame.
        h.Run((int)MathF.Ceiling(LevelSelect.LockedNoticeDelay * 60));
        Assert.True(levels.LockedNotice.ActiveSelf);
        Assert.Equal(atStart + clicksPerPress, h.Clicks());
        Assert.Equal(GameScenes.LevelSelect, h.World.ActiveSceneName);
        Assert.False(fifth.GetRequired<Button>().Interactable);
        // The press was made one delay ago, so the time now less the delay gives it, to within a
        // frame or so.
        Assert.Equal(h.World.Time - LevelSelect.LockedNoticeDelay, fifth.GetRequired<Button>().RefusedAt, 1);

        h.Click(levels.LockedNotice.Child("ok"));
        Assert.False(levels.LockedNotice.ActiveSelf);
        // The locked press and the ok press each add one click when sound is on.
        Assert.Equal(atStart + 2 * clicksPerPress, h.Clicks());
    }

    [Fact]
    public void The_back_key_closes_the_locked_levels_notice_and_stays_on_the_level_select()
    {
        var (h, levels) = Open(Saved());
        h.Click(ButtonOf(h, 5));
        h.Run((int)MathF.Ceiling(LevelSelect.LockedNoticeDelay * 60));
        Assert.True(levels.LockedNotice!.ActiveSelf);

        h.Input.Back();
        h.Run(1);

        Assert.False(levels.LockedNotice.ActiveSelf);
        Assert.Equal(GameScenes.LevelSelect, h.World.ActiveSceneName);
    }

    [Fact]
    public void Choosing_an_unlocked_level_chooses_it_and_opens_the_play_scene_without_a_click()
    {
        var (h, _) = Open(Saved(("sound", 1), ("Level4", 1)));
        // The count is taken after the opening click, so an equal count later means that the press
        // itself made no sound.
        var clicks = h.Clicks();

        h.Click(ButtonOf(h, 4));

        Assert.Equal(GameScenes.Play, h.World.ActiveSceneName);
        Assert.Equal(4, Chosen(h));
        Assert.Equal(clicks, h.Clicks());
    }

    [Fact]
    public void The_chosen_level_outlives_the_screen_until_the_next_visit_chooses_another()
    {
        var (h, levels) = Open(Saved(("Level4", 1)));
        h.Click(ButtonOf(h, 4));
        // Loading the play scene destroyed the screen, yet the choice can still be read.
        Assert.True(levels.IsDestroyed);
        Assert.Equal(4, Chosen(h));

        h.Load(GameScenes.LevelSelect).Run(2);
        Assert.NotSame(levels, h.The<LevelSelect>());
        Assert.Equal(4, Chosen(h));

        h.Click(ButtonOf(h, 1));
        Assert.Equal(GameScenes.Play, h.World.ActiveSceneName);
        Assert.Equal(1, Chosen(h));
    }

    [Fact]
    public void Each_run_of_the_game_has_its_own_chosen_level()
    {
        var (earlier, _) = Open(Saved(("Level4", 1)));
        earlier.Click(ButtonOf(earlier, 4));
        // The second host starts while the first still holds level 4, so a choice shared between
        // hosts would show up as 4 instead of 0.
        var (h, _) = Open(new RecordingStore());

        Assert.Equal(0, Chosen(h));
        h.Click(ButtonOf(h, 1));

        Assert.Equal(1, Chosen(h));
        Assert.Equal(4, Chosen(earlier));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Every_visit_sets_the_time_scale_back_to_1_and_clicks_once_if_sound_is_on(int sound, int clicks)
    {
        var h = Screens.HostWithoutPlayScene(Saved(("sound", sound)));
        for (var visit = 1; visit <= 2; visit++)
        {
            // Time is stopped before each visit, so the second one must set it back as well and
            // not rely on the first.
            h.World.TimeScale = 0;
            h.Load(GameScenes.LevelSelect).Run(1);

            Assert.Equal(1f, h.World.TimeScale);
            // The host's count runs on across visits: with sound on it is 1 after the first and 2
            // after the second.
            Assert.Equal(visit * clicks, h.Clicks());
        }
    }

    [Fact]
    public void The_back_button_opens_the_main_menu()
    {
        var (h, _) = Open(new RecordingStore());

        h.Click(h.World.Find("back")!);

        Assert.Equal(GameScenes.Menu, h.World.ActiveSceneName);
    }
}
