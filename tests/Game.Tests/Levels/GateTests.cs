using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>The gate of each level: the tutorial pages and the rating prompt it waits on, and
/// the 20 frames its input delay counters count once the panels are closed.</summary>
public class GateTests
{
    /// <summary>The levels that ask for a rating, and wait on the prompt.</summary>
    private static readonly int[] RatingLevels = [7, 13, 20, 25, 30];

    // level, the panel shown (a tutorial page by its scene name, or "panelRate"), whether it
    // closes the level's gate: every level on the rating prompt (only the rating levels wait on
    // it), and the tutorial pages where the chapters start
    public static TheoryData<int, string, bool> Panels()
    {
        var data = new TheoryData<int, string, bool>
        {
            { 1, "lvMove", true },
            { 1, "lvEat", true },
            { 11, "lvDie", true },
            { 11, "lvDie2", true },
            { 16, "lvBoom", true },
            { 17, "lvBoom", false },
            { 2, "lvDie", false },
        };
        for (var n = 1; n <= LevelRoots.Count; n++) data.Add(n, "panelRate", RatingLevels.Contains(n));
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_shown_panel_closes_the_gate_of_the_levels_that_wait_on_it_only_while_shown(int level, string panel, bool closes)
    {
        var run = LevelTestKit.ReadyLevel(level);
        var shown = run.World.Find(panel)!;
        Assert.True(run.Script.GateOpen);

        // A running turn freezes while the panel is shown (the panel itself takes the pointer).
        run.Swipe(clockwise: true);
        run.Host.Run(3);
        shown.SetActive(true);
        run.Host.Run(5);
        Assert.Equal(!closes, run.Script.GateOpen);
        Assert.Equal(closes ? -18f : -48f, run.Root.Transform.LocalRotation, 3);

        // The counters are never reset: hidden again, the gate opens in the next frame.
        shown.SetActive(false);
        run.Host.Run();
        Assert.True(run.Script.GateOpen);
        Assert.Equal(closes ? -24f : -54f, run.Root.Transform.LocalRotation, 3);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(25)]
    [InlineData(30)]
    public void A_level_waiting_on_the_rating_prompt_acts_from_the_20th_frame_after_it_closes(int level)
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Rate, 0);
        var run = new LevelRun(level, store);
        run.Host.Run(60);
        Assert.True(run.Controller.RatingPanel!.ActiveSelf);
        Assert.False(run.Script.GateOpen);

        run.Controller.RateLater();
        run.Host.Run(LevelScript.DelayFrames - run.Script.RatingDelay - 1);
        Assert.False(run.Script.GateOpen);
        run.Host.Run();
        Assert.True(run.Script.GateOpen);
    }

    // level, its tutorial's key, its two pages
    [Theory]
    [InlineData(1, "tut1", "lvMove", "lvEat")]
    [InlineData(11, "tut2", "lvDie", "lvDie2")]
    public void A_tutorial_of_two_pages_shows_them_through_ok_then_the_counter_waits_20_frames(int level, string key,
        string first, string second)
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(key, 0);
        var run = new LevelRun(level, store);
        var firstPage = run.World.Find(first)!;
        var secondPage = run.World.Find(second)!;
        run.Host.Run(40);
        Assert.True(firstPage.ActiveSelf);
        Assert.False(secondPage.ActiveSelf);
        Assert.Equal(1, store.GetInt(key));
        Assert.Equal(0, run.Script.TutorialDelay);

        run.Host.Click(OkButton(firstPage));
        Assert.False(firstPage.ActiveSelf);
        Assert.True(secondPage.ActiveSelf);
        run.Host.Run(40);
        Assert.Equal(0, run.Script.TutorialDelay);

        run.Host.Click(OkButton(secondPage));
        Assert.False(secondPage.ActiveSelf);
        run.Host.Run(LevelScript.DelayFrames - run.Script.TutorialDelay - 1);
        Assert.False(run.Script.GateOpen);
        run.Host.Run();
        Assert.True(run.Script.GateOpen);
        Assert.Equal(LevelScript.DelayFrames, run.Script.TutorialDelay);
    }

    // the levels where the chapters with something new to show start
    [Theory]
    [InlineData(1, "tut1", "lvMove")]
    [InlineData(11, "tut2", "lvDie")]
    [InlineData(16, "tut3", "lvBoom")]
    public void A_tutorial_shows_once_and_its_ok_button_closes_it(int level, string key, string page)
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(key, 0);
        var run = new LevelRun(level, store);
        run.Host.Run(30);
        var tut = run.World.Find(page)!;
        Assert.True(tut.ActiveSelf);
        Assert.Equal(1, store.GetInt(key));
        Assert.False(run.Script.GateOpen);

        run.Host.Click(OkButton(tut));
        Assert.False(tut.ActiveSelf);

        var again = new LevelRun(level, store);
        again.Host.Run(30);
        Assert.False(again.World.Find(page)!.ActiveSelf);
    }

    /// <summary>A level with a tutorial that also asks for a rating and waits on the prompt,
    /// played as level 3, whose own file asks for none.</summary>
    private const string TutorialAndRating = """
        move2: 3
        move3: 5
        tutorial: tut3 bombs
        rating-prompt: yes
        rating-wait: yes
        map:
        ########
        #Z....A#
        ########
        """;

    [Fact]
    public void A_level_with_a_tutorial_and_the_rating_prompt_counts_each_counter_while_its_own_panel_is_hidden()
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Tut3, 0);
        store.SetInt(SavedKeys.Rate, 0);
        var run = new LevelRun(3, store, LevelFileParser.Parse("fixture", TutorialAndRating));
        var bombs = run.World.Find("lvBoom")!;
        run.Host.Run(30);
        Assert.True(bombs.ActiveSelf);
        Assert.True(run.Controller.RatingPanel!.ActiveSelf);
        Assert.Equal(0, run.Script.TutorialDelay);
        Assert.Equal(0, run.Script.RatingDelay);

        bombs.SetActive(false);
        run.Host.Run(5);
        Assert.Equal(5, run.Script.TutorialDelay);
        Assert.Equal(0, run.Script.RatingDelay);

        run.Controller.RateLater();
        run.Host.Run(30);
        Assert.Equal(LevelScript.DelayFrames, run.Script.TutorialDelay);
        Assert.Equal(LevelScript.DelayFrames, run.Script.RatingDelay);
        Assert.True(run.Script.GateOpen);
    }

    private static GameObject OkButton(GameObject panel) =>
        Descendants(panel.Transform).First(t => t.GameObject.Name == "ok" && t.GameObject.GetComponent<Button>() != null).GameObject;

    private static IEnumerable<Transform> Descendants(Transform t)
    {
        yield return t;
        foreach (var c in t.Children)
            foreach (var d in Descendants(c))
                yield return d;
    }
}
