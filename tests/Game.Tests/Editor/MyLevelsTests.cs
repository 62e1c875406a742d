/*
 * Follows a player's saved levels from the level select into play, hints and the editor, and back.
 * The constructor writes one sound level and one unfinished level to a temporary folder, registers
 * that folder with the World and only then loads the level select. The tests click the list's
 * buttons and wait on frames, then check the scene, the panels and the stored records. The editor
 * session is reached through the World, so it can be read or filled while another scene is
 * showing.
 */
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Hints;
using QuarterTurn.Game.Tests.Levels;
using QuarterTurn.Game.Tests.Play;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>"My levels" on the level select: the saved levels listed, played with records of their
/// own (and back to the list), opened in the editor, and the editor reached to make one.</summary>
[Collection(SolverCollection.Name)]
public sealed class MyLevelsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own folder and
    /// host.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "qt-mylevels-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public MyLevelsTests()
    {
        var folder = PlayerLevelFolder.In(_data);
        folder.Write("brick-stopper.txt", File.ReadAllText(Path.Combine(LevelRoots.Folder, "05.txt")));
        folder.Write("half-done.txt", "title: Half done\nmove2: 2\nmove3: 3\nmap:\n#####\n#Z..#\n#####\n");
        _host = new HeadlessHost(LevelTestKit.SeenStore());
        GameScenes.Register(_host.World);
        _host.World.Registry.Set(folder);
        _host.World.LoadSceneNow(GameScenes.LevelSelect);
        _host.Run(2);
    }

    public void Dispose()
    {
        // A test that opened the editor may have left a search running, and it would go on after
        // the test.
        EditorSession.Of(_host.World).Solver.Cancel();
        // A recursive delete removes a symbolic link itself and does not follow it, so the link to
        // the device does no harm here.
        Directory.Delete(_data, recursive: true);
    }

    private MyLevelsPanel Panel => _host.World.Find("panelMyLevels")!.GetRequired<MyLevelsPanel>();

    /// <summary>
    /// Rows count from 0 in the World's order of objects. Destroyed rows are skipped, since rows of
    /// an earlier list would shift the numbers. A missing row or button throws.
    /// </summary>
    private GameObject RowButton(int row, string name) =>
        _host.World.Objects.Where(o => o.Name == "myLevel" && !o.IsDestroyed).ElementAt(row).Transform.Children
            .Select(t => t.GameObject).First(o => o.Name == name);

    [Fact]
    public void A_saved_level_plays_with_records_of_its_own_and_the_way_back_leads_to_the_list()
    {
        _host.Click(_host.World.Find("myLevels")!);
        Assert.True(Panel.Shown);
        // The titles come from inside the files, not from their names: half-done.txt is listed as
        // "Half done".
        Assert.Equal([LevelRoots.Load(5).Title, "Half done"], Panel.Entries.Select(e => e.Title));
        Assert.NotNull(Panel.Entries[1].Problem);

        _host.Click(RowButton(0, "play"));
        Assert.Equal(GameScenes.Play, _host.World.ActiveSceneName);
        var run = _host.World.Find("GameControler")!.GetRequired<PlayController>();
        _host.Run(2);
        var script = run.LevelRoots[0].GetRequired<LevelScript>();
        // Level 5 of the campaign, saved as the player's: its shortest solution, all turns.
        var solution = LevelTestKit.Solution(5);
        foreach (var turn in solution)
        {
            // A turn is given only once the level has come to rest and its gate is open, so that
            // each one counts as a move of its own. The wait gives up after 600 frames.
            Assert.True(_host.RunUntil(() => LevelRest.AtRest(script, run.LevelRoots[0].Transform) && script.GateOpen, 600));
            _host.Run(2);
            if (turn.IsClockwise) script.TurnClockwise();
            else script.TurnCounterClockwise();
        }
        Assert.True(_host.RunUntil(() => run.WinPanel!.ActiveSelf, 1200));

        // Playing the shortest solution makes the best count equal its length and earns 3 stars.
        // The record is filed under the file name without its extension.
        Assert.Equal((solution.Count, 3), (PlayerLevelRecords.BestMoves(_host.Store, "brick-stopper"), PlayerLevelRecords.Stars(_host.Store, "brick-stopper")));
        // Although the map is that of campaign level 5, the win must leave the campaign's own keys
        // alone.
        Assert.Equal(0, _host.Store.GetInt(SavedKeys.Level(2)));
        Assert.False(_host.Store.HasKey(SavedKeys.LevelMoves(1)));

        _host.Click(PlayScene.Child(run.WinPanel!, "back"));
        // The way back is given 90 frames to finish before the scene is read.
        _host.Run(90);
        Assert.Equal(GameScenes.LevelSelect, _host.World.ActiveSceneName);
        _host.Run(2);
        Assert.True(Panel.Shown);
        // The session lets go of the saved level, so it is not still set when something else is
        // played.
        Assert.Null(PlaySession.Of(_host.World).PlayerLevel);
    }

    [Fact]
    public void A_hint_on_a_saved_level_searches_that_level_and_shows_its_next_move()
    {
        _host.Click(_host.World.Find("myLevels")!);
        _host.Click(RowButton(0, "play"));
        var run = _host.World.Find("GameControler")!.GetRequired<PlayController>();
        _host.Run(2);
        var script = run.LevelRoots[0].GetRequired<LevelScript>();
        // The hint is asked for at rest, when a next move can be made from the position shown.
        Assert.True(_host.RunUntil(() => LevelRest.AtRest(script, run.LevelRoots[0].Transform) && script.GateOpen, 600));

        _host.Input.Press(InputActions.Hint);
        _host.Run();
        var hints = _host.World.Find("hints")!.GetRequired<HintGiver>();
        HintKit.WaitForAnswer(_host, hints);

        Assert.Equal(HintState.Showing, hints.State);
        Assert.NotNull(hints.Move);
    }

    [Fact]
    public void A_file_that_is_no_level_says_why_and_opens_in_the_editor_with_what_it_holds()
    {
        _host.Click(_host.World.Find("myLevels")!);

        _host.Click(RowButton(1, "play"));
        var message = _host.World.Find("panelMessage")!.GetRequired<MessagePanel>();
        Assert.True(message.Shown);
        Assert.Equal("levels/half-done.txt, line 4: the map has no human A", message.Body!.Content.Replace('\n', ' '));
        // One press of back closes only the message; the list under it stays open.
        _host.Input.Back();
        _host.Run();
        Assert.False(message.Shown);
        Assert.True(Panel.Shown);

        _host.Click(RowButton(1, "edit"));
        Assert.Equal(GameScenes.Editor, _host.World.ActiveSceneName);
        var session = EditorSession.Of(_host.World);
        // The title is kept although the map cannot be parsed as a level, so the player's
        // unfinished work is not lost.
        Assert.Equal("Half done", session.Editor.Draft.Title);
        // The draft stays tied to its file, so saving has the same file to go to once the map is
        // mended.
        Assert.Equal("half-done.txt", session.Target!.PlayerLevelFile);
        Assert.StartsWith("levels/half-done.txt, line 4", session.Notice);
    }

    /// <summary>A link to an endless device among the levels: the list, play and edit all say which file it is, at once.</summary>
    [Fact]
    public void A_file_that_never_ends_is_named_and_opens_nowhere()
    {
        // Reading this device gives zero bytes without end. Where it does not exist, as on
        // Windows, the test returns without checking anything.
        if (!File.Exists("/dev/zero")) return;
        File.CreateSymbolicLink(Path.Combine(PlayerLevelFolder.In(_data).Path, "zeros.txt"), "/dev/zero");
        _host.Click(_host.World.Find("myLevels")!);
        // The link is the third entry, after brick-stopper and half-done, although it was added
        // once the scene had loaded.
        Assert.Contains("levels/zeros.txt", Panel.Entries[2].Problem!.Message);

        _host.Click(RowButton(2, "edit"));

        var message = _host.World.Find("panelMessage")!.GetRequired<MessagePanel>();
        Assert.True(message.Shown);
        var body = message.Body!.Content.Replace('\n', ' ');
        Assert.StartsWith("levels/zeros.txt cannot be read", body);
        Assert.Contains("is a device, not a regular file", body);
        Assert.NotEqual(GameScenes.Editor, _host.World.ActiveSceneName);
    }

    [Fact]
    public void Make_a_level_opens_the_editor_on_the_level_it_holds()
    {
        // The session is filled before any editor scene exists. The editor must then open on this
        // draft and not start a new level over it.
        var session = EditorSession.Of(_host.World);
        session.Open(LevelDraft.NewLevel(), null, null);
        session.Editor.SetTitle("Kept");

        _host.Click(_host.World.Find("makeLevel")!);

        Assert.Equal(GameScenes.Editor, _host.World.ActiveSceneName);
        Assert.Equal("Kept", session.Editor.Draft.Title);
    }
}
