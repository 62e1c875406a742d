using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>The gate of each script: the tutorial pages and the rating prompt it waits on, and
/// the 20 frames its input delay counters count once the panels are closed.</summary>
public class GateTests
{
    // script, the panel that closes its gate while shown ("tut", "tut2", "rate") or "none"
    [Theory]
    [InlineData("Map", "tut", true)]
    [InlineData("Map", "tut2", true)]
    [InlineData("Map", "rate", false)]
    [InlineData("level3", "tut", true)]
    [InlineData("level3", "rate", false)]
    [InlineData("lv5", "rate", true)]
    [InlineData("level8", "tut", true)]
    [InlineData("level8", "rate", true)]
    [InlineData("level11", "rate", true)]
    [InlineData("level13", "tut", true)]
    [InlineData("level13", "rate", false)]
    [InlineData("level23", "rate", true)]
    [InlineData("level28", "rate", true)]
    [InlineData("level7", "rate", false)]
    [InlineData("level10", "rate", false)]
    [InlineData("level12", "rate", false)]
    [InlineData("level14", "rate", false)]
    [InlineData("level16", "rate", false)]
    [InlineData("level17", "rate", false)]
    [InlineData("level19", "rate", false)]
    [InlineData("level20", "rate", false)]
    [InlineData("level21", "rate", false)]
    [InlineData("level22", "rate", false)]
    [InlineData("level24", "rate", false)]
    [InlineData("level25", "rate", false)]
    [InlineData("level27", "rate", false)]
    public void A_shown_panel_closes_the_gate_of_the_scripts_that_wait_on_it_only_while_shown(string script, string panel, bool closes)
    {
        var run = LevelTestKit.ReadyLevel(script);
        var shown = panel == "rate" ? run.Controller.panelRate! : Field(run.Script, panel);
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
    [InlineData("lv5")]
    [InlineData("level11")]
    [InlineData("level23")]
    [InlineData("level28")]
    public void A_script_waiting_on_the_rating_prompt_acts_from_the_20th_frame_after_it_closes(string script)
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Rate, 0);
        var run = new LevelRun(RatingLevelOf(script), store);
        run.Host.Run(60);
        Assert.True(run.Controller.panelRate!.ActiveSelf);
        Assert.False(run.Script.GateOpen);

        run.Controller._later();
        run.Host.Run(DelayBeforeOpen(run) - 1);
        Assert.False(run.Script.GateOpen);
        run.Host.Run();
        Assert.True(run.Script.GateOpen);
    }

    [Fact]
    public void The_first_tutorial_shows_two_pages_through_ok_then_the_counter_waits_20_frames()
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Tut1, 0);
        var run = new LevelRun(LevelTestKit.LevelOf(nameof(Map)), store);
        var map = (Map)run.Script;
        run.Host.Run(40);
        Assert.True(map.tut.ActiveSelf);
        Assert.False(map.tut2.ActiveSelf);
        Assert.Equal(1, store.GetInt(SavedKeys.Tut1));
        Assert.Equal(0, map.demT);

        run.Host.Click(OkButton(map.tut));
        Assert.False(map.tut.ActiveSelf);
        Assert.True(map.tut2.ActiveSelf);
        run.Host.Run(40);
        Assert.Equal(0, map.demT);

        run.Host.Click(OkButton(map.tut2));
        Assert.False(map.tut2.ActiveSelf);
        run.Host.Run(DelayBeforeOpen(run) - 1);
        Assert.False(map.GateOpen);
        run.Host.Run();
        Assert.True(map.GateOpen);
        Assert.Equal(LevelScript.DelayFrames, map.demT);
    }

    [Theory]
    [InlineData("Map", "tut1")]
    [InlineData("level3", "tut2")]
    [InlineData("level8", "tut3")]
    [InlineData("level13", "tut4")]
    public void A_tutorial_shows_once_and_its_ok_button_closes_it(string script, string key)
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(key, 0);
        var run = new LevelRun(LevelTestKit.LevelOf(script), store);
        run.Host.Run(30);
        var tut = Field(run.Script, "tut");
        Assert.True(tut.ActiveSelf);
        Assert.Equal(1, store.GetInt(key));
        Assert.False(run.Script.GateOpen);

        run.Host.Click(OkButton(tut));
        Assert.False(tut.ActiveSelf);

        var again = new LevelRun(LevelTestKit.LevelOf(script), store);
        again.Host.Run(30);
        Assert.False(Field(again.Script, "tut").ActiveSelf);
    }

    [Fact]
    public void Level8_counts_its_two_counters_each_while_its_own_panel_is_hidden()
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Tut3, 0);
        store.SetInt(SavedKeys.Rate, 0);
        var level = LevelTestKit.LevelOf(nameof(level8));
        Assert.True(IsRatingLevel(level));
        var run = new LevelRun(level, store);
        var script = (level8)run.Script;
        run.Host.Run(30);
        Assert.True(script.tut.ActiveSelf);
        Assert.True(run.Controller.panelRate!.ActiveSelf);
        Assert.Equal(0, script.demT);
        Assert.Equal(0, script.demT2);

        script.ok();
        run.Host.Run(5);
        Assert.Equal(5, script.demT);
        Assert.Equal(0, script.demT2);

        run.Controller._later();
        run.Host.Run(30);
        Assert.Equal(LevelScript.DelayFrames, script.demT);
        Assert.Equal(LevelScript.DelayFrames, script.demT2);
        Assert.True(script.GateOpen);
    }

    /// <summary>Frames from now until the gate opens: the counter still has to reach 20.</summary>
    private static int DelayBeforeOpen(LevelRun run) => LevelScript.DelayFrames - Counter(run.Script);

    private static int Counter(LevelScript script) =>
        (int)script.GetType().GetField("demT", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(script)!;

    private static bool IsRatingLevel(int n) => n is 7 or 13 or 20 or 25 or 30;

    private static int RatingLevelOf(string script)
    {
        for (var n = 1; n <= LevelRoots.Count; n++)
            if (IsRatingLevel(n) && LevelRoots.Load(n).Script == script) return n;
        throw new InvalidOperationException($"no rating level uses {script}");
    }

    private static GameObject Field(LevelScript script, string name) =>
        (GameObject)script.GetType().GetField(name)!.GetValue(script)!;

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
