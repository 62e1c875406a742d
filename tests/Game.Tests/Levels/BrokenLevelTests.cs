using System.Numerics;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Menus;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// The game's thirty level files with level 7's broken, as a bad edit or a damaged copy of the
/// game would leave it: the player is told which file, which line and what is wrong, and
/// every other level still plays. Level 7's file is the fixture below, whatever the campaign's
/// level 7 is, so that the lines broken stay where the tests say.
/// </summary>
public sealed class BrokenLevelTests : IDisposable
{
    private const int Broken = 7;

    private const string Level7 = """
        title: A level to break
        idea: the zombie falls onto the human
        move2: 3
        move3: 5
        rating-wait: yes
        bombs: pushed

        map:
        ##########
        #Z.......#
        #........#
        #........#
        #........#
        #........#
        #........#
        #....ow..#
        #A.......#
        ##########

        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qt-levels-" + Guid.NewGuid().ToString("N"));

    public BrokenLevelTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(LevelRoots.Folder, "*.txt"))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(_folder, LevelRoots.FileName(Broken)), Level7);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>How level 7's file is broken (a line of it replaced, "MAP": its map, or the file gone), the line
    /// the player is shown and words of the reason.</summary>
    public static TheoryData<string, string?, string?, int, string> Breakages => new()
    {
        { "a map cell the game does not know", "#....ow..#", "#....oq..#", 16, "'q'" },
        { "a threshold that is no number", "move2: 3", "move2: three", 3, "\"three\"" },
        { "a misspelt header key", "bombs: pushed", "bomb: pushed", 6, "\"bomb\"" },
        { "the file is gone", null, null, 0, "cannot be read" },
        { "no move3 line", "move3: 5\n", "", 7, "the header has no \"move3:\" line" },
        { "a map without rows", "MAP", "", 8, "the map has no rows" },
    };

    private void Break(string? line, string? replacement)
    {
        var path = Path.Combine(_folder, LevelRoots.FileName(Broken));
        if (line == null)
        {
            File.Delete(path);
            return;
        }
        var text = File.ReadAllText(path);
        if (line == "MAP")
        {
            // Everything after "map:" replaced.
            File.WriteAllText(path, text[..(text.IndexOf("map:", StringComparison.Ordinal) + "map:".Length)] + replacement);
            return;
        }
        Assert.Contains(line, text);
        File.WriteAllText(path, text.Replace(line, replacement));
    }

    private HeadlessHost Host(IStore? store = null)
    {
        var h = Screens.Host(store);
        h.World.Registry.Set(new LevelFolder(_folder));
        return h;
    }

    private static string Where(int line) =>
        line > 0 ? $"content/levels/07.txt, line {line}:" : "content/levels/07.txt:";

    private static LevelButton Tile(HeadlessHost h, int level) =>
        h.World.FindGameObjectsWithTag(LevelTags.Button).Select(b => b.GetRequired<LevelButton>())
            .Single(b => b.Label!.Content == level.ToString());

    /// <summary>
    /// The broken level's tile says "file error" in place of its stars and can be chosen though
    /// locked; choosing it tells the file, the line and the reason and stays on the level select.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_level_select_marks_the_broken_level_and_tells_why_when_it_is_chosen(
        string how, string? line, string? replacement, int lineNumber, string reason)
    {
        Break(line, replacement);
        var h = Host().Load(GameScenes.LevelSelect);
        h.Run(2);
        var tile = Tile(h, Broken);
        var notice = h.The<LevelProblemNotice>();

        Assert.True(tile.ProblemMark!.ActiveSelf, how);
        Assert.False(tile.FirstStar!.ActiveSelf || tile.SecondStar!.ActiveSelf || tile.ThirdStar!.ActiveSelf);
        Assert.True(tile.GameObject.GetRequired<Button>().Interactable);
        Assert.All(Enumerable.Range(1, SavedKeys.LevelCount).Where(n => n != Broken), n => Assert.False(Tile(h, n).ProblemMark!.ActiveSelf));

        h.Click(tile.GameObject);

        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal("Level 7 cannot be played", notice.Title!.Content);
        var detail = notice.Detail!.Content.Split('\n');
        Assert.Equal(Where(lineNumber), detail[0]);
        Assert.Contains(reason, string.Join(" ", detail[1..]));
        Assert.All(detail[1..], l => Assert.True(l.Length <= LevelProblemNotice.LineLength || !l.Contains(' '), l));
        Assert.Contains(h.Log.Lines, l => l.StartsWith("Level 7 cannot be played: " + Where(lineNumber)));
        Assert.Equal(GameScenes.LevelSelect, h.World.ActiveSceneName);
        Assert.False(h.The<LevelSelect>().LockedNotice!.ActiveSelf);

        h.Click(notice.GameObject.Child("ok"));

        Assert.False(notice.GameObject.ActiveSelf);
    }

    /// <summary>The back key on the notice closes it, as its button does; the next press leaves for the main menu.</summary>
    [Fact]
    public void The_back_key_closes_the_notice_and_only_the_next_press_leaves_the_level_select()
    {
        Break("move2: 3", "move2: three");
        var h = Host().Load(GameScenes.LevelSelect);
        h.Run(2);
        h.Click(Tile(h, Broken).GameObject);
        var notice = h.The<LevelProblemNotice>();
        Assert.True(notice.GameObject.ActiveSelf);

        h.Input.Back();
        h.Run(1);

        Assert.False(notice.GameObject.ActiveSelf);
        Assert.Equal(GameScenes.LevelSelect, h.World.ActiveSceneName);

        h.Input.Back();
        h.Run(1);
        Assert.Equal(GameScenes.Menu, h.World.ActiveSceneName);
    }

    /// <summary>Level 1 chosen on the level select beside the broken level 7 plays and is won by its swipes.</summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_other_levels_play_beside_a_broken_one(string how, string? line, string? replacement, int lineNumber, string reason)
    {
        Break(line, replacement);
        var h = Host(LevelTestKit.SeenStore()).Load(GameScenes.LevelSelect);
        h.Run(2);

        h.Click(Tile(h, 1).GameObject);
        h.Run(1);
        Assert.Equal(GameScenes.Play, h.World.ActiveSceneName);
        var gc = h.The<PlayController>();
        var script = gc.LevelRoots[0].GetRequired<LevelScript>();
        Assert.True(h.RunUntil(() => script.GateOpen, 600), how);
        foreach (var turn in LevelTestKit.Solution(1))
        {
            Assert.True(h.RunUntil(() => LevelRest.AtRest(script, gc.LevelRoots[0].Transform), 600));
            h.Run(2);
            h.PressAt(new Vector3(0, -0.6f, 0));
            h.ReleaseAt(new Vector3(turn.IsClockwise ? -1.5f : 1.5f, -0.6f, 0));
        }

        Assert.True(h.RunUntil(() => gc.WinPanel!.ActiveSelf, 600), $"level 1 was not won beside {how} ({lineNumber}, {reason})");
        Assert.Equal(1, h.Store.GetInt(SavedKeys.Level(2)));
        Assert.False(gc.ProblemNotice!.GameObject.ActiveSelf);
    }

    public static TheoryData<bool> WaysBack => new() { true, false };

    /// <summary>
    /// The next button of level 6 leads to the broken level 7: the play scene says why it cannot
    /// be played and its button or the back key leads to the level select.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysBack))]
    public void A_broken_level_reached_by_the_next_button_says_why_and_leads_back_to_the_levels(bool backKey)
    {
        Break("#....ow..#", "#....oq..#");
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Rate, 0);
        var h = Host(store);
        PlaySession.Of(h.World).Choose(Broken - 1);
        h.Load(GameScenes.Play).Run(1);

        h.The<PlayController>().NextLevel();
        h.Run(61);

        Assert.Equal(Broken, PlaySession.Of(h.World).Level);
        var gc = h.The<PlayController>();
        Assert.True(gc.ProblemNotice!.GameObject.ActiveSelf);
        Assert.Equal("Level\n7", gc.LevelText!.Content);
        Assert.StartsWith(Where(16), gc.ProblemNotice.Detail!.Content);
        Assert.DoesNotContain(gc.LevelRoots, root => root.ActiveSelf);
        Assert.False(gc.RatingPanel!.ActiveSelf);
        h.Run(120);

        if (backKey) h.Input.Back();
        else h.Click(gc.ProblemNotice.GameObject.Child("ok"));
        h.Run(2);

        Assert.Equal(GameScenes.LevelSelect, h.World.ActiveSceneName);
    }
}
