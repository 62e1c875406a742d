using QuarterTurn.Engine;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>The gate of each level: the tutorial pages and the rating prompt it waits on, and
/// the 20 frames its input delay counters count once the panels are closed.</summary>
public class GateTests
{
    // level, the panel shown (a tutorial page by its scene name, or "panelRate"), whether it
    // closes the level's gate
    [Theory]
    [InlineData(1, "lvMove", true)]
    [InlineData(1, "lvEat", true)]
    [InlineData(1, "panelRate", false)]
    [InlineData(3, "lvDie", true)]
    [InlineData(3, "panelRate", false)]
    [InlineData(5, "panelRate", true)]
    [InlineData(7, "lvBoom", true)]
    [InlineData(7, "panelRate", true)]
    [InlineData(8, "panelRate", true)]
    [InlineData(9, "lvDie2", true)]
    [InlineData(9, "panelRate", false)]
    [InlineData(20, "panelRate", true)]
    [InlineData(28, "panelRate", true)]
    [InlineData(6, "panelRate", false)]
    [InlineData(10, "panelRate", false)]
    [InlineData(11, "panelRate", false)]
    [InlineData(12, "panelRate", false)]
    [InlineData(15, "panelRate", false)]
    [InlineData(14, "panelRate", false)]
    [InlineData(16, "panelRate", false)]
    [InlineData(21, "panelRate", false)]
    [InlineData(17, "panelRate", false)]
    [InlineData(18, "panelRate", false)]
    [InlineData(19, "panelRate", false)]
    [InlineData(22, "panelRate", false)]
    [InlineData(23, "panelRate", false)]
    [InlineData(10, "lvBoom", false)]
    [InlineData(2, "lvDie", false)]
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

    // the levels that ask for a rating (7 waits on its tutorial as well)
    [Theory]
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

    [Fact]
    public void The_first_tutorial_shows_two_pages_through_ok_then_the_counter_waits_20_frames()
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Tut1, 0);
        var run = new LevelRun(1, store);
        var swipe = run.World.Find("lvMove")!;
        var zombies = run.World.Find("lvEat")!;
        run.Host.Run(40);
        Assert.True(swipe.ActiveSelf);
        Assert.False(zombies.ActiveSelf);
        Assert.Equal(1, store.GetInt(SavedKeys.Tut1));
        Assert.Equal(0, run.Script.TutorialDelay);

        run.Host.Click(OkButton(swipe));
        Assert.False(swipe.ActiveSelf);
        Assert.True(zombies.ActiveSelf);
        run.Host.Run(40);
        Assert.Equal(0, run.Script.TutorialDelay);

        run.Host.Click(OkButton(zombies));
        Assert.False(zombies.ActiveSelf);
        run.Host.Run(LevelScript.DelayFrames - run.Script.TutorialDelay - 1);
        Assert.False(run.Script.GateOpen);
        run.Host.Run();
        Assert.True(run.Script.GateOpen);
        Assert.Equal(LevelScript.DelayFrames, run.Script.TutorialDelay);
    }

    [Theory]
    [InlineData(1, "tut1", "lvMove")]
    [InlineData(3, "tut2", "lvDie")]
    [InlineData(7, "tut3", "lvBoom")]
    [InlineData(9, "tut4", "lvDie2")]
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

    [Fact]
    public void Level_7_counts_its_two_counters_each_while_its_own_panel_is_hidden()
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Tut3, 0);
        store.SetInt(SavedKeys.Rate, 0);
        var run = new LevelRun(7, store);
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
