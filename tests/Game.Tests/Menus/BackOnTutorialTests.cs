using QuarterTurn.Engine.Hosting;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>
/// The back key on a tutorial page does what the page's OK button does: it closes the page and
/// opens the next one of the level's tutorial, in the order the level's file gives.
/// </summary>
public class BackOnTutorialTests
{
    private static readonly string[] Pages = ["lvMove", "lvEat", "lvDie", "lvBoom", "lvDie2"];

    /// <summary>A level whose tutorial shows three pages in an order no campaign level has.</summary>
    private const string ThreePages = """
        move2: 3
        move3: 5
        tutorial: tut4 barbs swipe spikes
        map:
        ########
        #Z....A#
        ########
        """;

    // the level (0: the fixture above, played as level 3), its tutorial's saved key, the pages
    // shown at its start and after each press of the back key
    public static TheoryData<int, string, string[]> Tutorials => new()
    {
        { 1, SavedKeys.Tut1, ["lvMove", "lvEat", ""] },
        { 11, SavedKeys.Tut2, ["lvDie", "lvDie2", ""] },
        { 16, SavedKeys.Tut3, ["lvBoom", ""] },
        { 0, SavedKeys.Tut4, ["lvDie2", "lvMove", "lvDie", ""] },
    };

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void Back_on_a_tutorial_page_opens_the_next_page_of_the_level_until_the_last_closes(int level, string key, string[] pages)
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(key, 0);
        var run = level == 0
            ? new LevelRun(3, store, LevelFileParser.Parse("fixture", ThreePages))
            : new LevelRun(level, store);
        var host = run.Host;

        Assert.Equal(pages[0], Shown(host));
        foreach (var next in pages.Skip(1))
        {
            host.Input.Back();
            host.Run(2);
            Assert.Equal(next, Shown(host));
        }
        Assert.Equal(1f, run.World.TimeScale);
        Assert.True(host.RunUntil(() => run.Script.GateOpen, LevelScript.DelayFrames + 2), "the level did not open its gate after the last page");
    }

    /// <summary>The tutorial pages shown, by name, "" for none.</summary>
    private static string Shown(HeadlessHost host) =>
        string.Join(" ", Pages.Where(p => host.World.Find(p)!.ActiveSelf));
}
