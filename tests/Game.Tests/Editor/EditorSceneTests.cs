/*
 * Plays the editor scene frame by frame through EditorStage and reads the outcome from the draft,
 * the scene's objects, the solver and the store. Changes go in as mouse and key input, or straight
 * through the session's Editor where the input is not the point. The draft and its history belong
 * to the session, which is reached through the World and so outlasts a change of scene. Only what
 * is written to the MemoryStore passes from one stage to the next, and the restart tests hand the
 * same store to two stages in turn.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Editor.Screen;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>The editor as a player uses it: the mouse paints and erases, keys pick the palette and
/// undo, the title is typed, problems show at their cells, and the live solver answers.</summary>
[Collection(SolverCollection.Name)]
public class EditorSceneTests
{
    // The new level's frame of walls fills columns and rows 2 to 11 of the grid; the zombie stands at (3, 10).

    [Fact]
    public void The_left_button_paints_the_right_erases_and_the_keys_undo_redo_and_pick_the_palette()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        var grid = () => stage.Draft.Grid;

        Assert.False(stage.Find("undo")!.GetRequired<Button>().Interactable);
        // The pointer is given only at columns 4 and 7, so the editor itself has to fill columns 5
        // and 6 between them.
        stage.Drag((4, 4), (7, 4));
        Assert.Equal("####", Row(grid(), 4, 4, 7));
        Assert.True(stage.Find("undo")!.GetRequired<Button>().Interactable);
        stage.RightClick(5, 4);
        Assert.Equal("#.##", Row(grid(), 4, 4, 7));
        stage.Keys(EditKeys.Undo);
        Assert.Equal("####", Row(grid(), 4, 4, 7));
        stage.Keys(EditKeys.Redo);
        Assert.Equal("#.##", Row(grid(), 4, 4, 7));
        // The first undo takes back the erased cell, the second the whole drag: four cells painted
        // by one press are one step.
        stage.Keys(EditKeys.Undo);
        stage.Keys(EditKeys.Undo);
        Assert.Equal("....", Row(grid(), 4, 4, 7));

        stage.Type("6");
        stage.Drag((6, 6));
        Assert.Equal('o', grid()[6, 6]);
        stage.Type("z");
        stage.Drag((8, 6));
        Assert.Equal('Z', grid()[8, 6]);
        Assert.StartsWith("Two zombies", stage.Text("problems"));
        // Both zombies are marked, not just the one added last. The marks are expected by row, (8,
        // 6) before (3, 10), and marks already destroyed are left out.
        var marks = stage.World.Objects.Where(o => o.Name == "problem" && !o.IsDestroyed).Select(o => o.Transform.LocalPosition);
        Assert.Equal([EditorMapView.CentreOf(8, 6), EditorMapView.CentreOf(3, 10)], marks);
        Assert.False(stage.Find("playTest")!.GetRequired<Button>().Interactable);
    }

    [Fact]
    public void Keys_typed_into_the_title_go_to_the_title_and_the_title_is_one_change()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());

        stage.Click("title");
        // The text holds a "Z", which picks the zombie when no field has the keyboard. The tool
        // staying at Wall shows that the palette did not get the key.
        stage.Type("Zoo 1");
        Assert.Equal(EditorPalette.Wall, stage.Session.Editor.Tool);
        stage.Host.Input.Key(enter: true);
        stage.Host.Run(2);

        Assert.Equal("Zoo 1", stage.Draft.Title);
        Assert.Contains("title: Zoo 1\n", stage.Store.GetString(SavedKeys.EditorDraft));
        // Five characters were typed, yet a single undo must bring back the empty title.
        stage.Keys(EditKeys.Undo);
        Assert.Equal("", stage.Draft.Title);
    }

    [Fact]
    public void Every_change_asks_the_solver_which_answers_and_suggests_the_stars()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());

        var first = stage.Answer();
        Assert.Equal(SolverOutcome.Solved, first.Outcome);
        Assert.StartsWith("Fewest moves: " + first.Fewest, stage.Text("solverStatus"));
        // Nobody has set the stars by hand, so the draft takes the thresholds suggested for the
        // fewest moves found.
        Assert.Equal(StarSuggestion.For(first.Fewest), new StarThresholds(stage.Draft.ThreeStarsBelow, stage.Draft.TwoStarsBelow));
        Assert.True(stage.Find("showSolution")!.GetRequired<Button>().Interactable);

        // Walls shut the zombie in its corner: the solver searches anew and finds no win.
        stage.Drag((4, 10), (4, 9), (3, 9));
        // The frame already bounds (3, 10) at column 2 and row 11, and the three new walls close
        // its other sides. Answer runs frames until the search for this map is over.
        var second = stage.Answer();
        Assert.Equal(SolverOutcome.NoWinWithinMaxMoves, second.Outcome);
        Assert.Equal("No win within\n12 moves.", stage.Text("solverStatus"));
        Assert.False(stage.Find("showSolution")!.GetRequired<Button>().Interactable);

        stage.Keys(EditKeys.Undo);   // the answer before comes back at once, without a search
        // Same compares the object itself: a new search would build another result, even if its
        // contents were equal.
        Assert.Same(first, stage.Controller.Answer);
        Assert.False(stage.Session.Solver.Searching);
        stage.RightClick(3, 10);     // no zombie: nothing to search
        // A null key means the solver holds no question, so an unplayable map leaves no old search
        // running under it.
        Assert.Null(stage.Session.Solver.Key);
        Assert.StartsWith("Mend the problems", stage.Text("solverStatus"));
    }

    [Fact]
    public void A_play_test_plays_the_map_in_the_play_scene_and_the_back_key_returns_to_it_with_its_history()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        stage.Drag((6, 8), (7, 8));
        var text = stage.Draft.Text;

        stage.Click("playTest");
        Assert.Equal(GameScenes.Play, stage.World.ActiveSceneName);
        stage.Host.Run(2);
        var controller = stage.World.Find("GameControler")!.GetRequired<PlayController>();
        Assert.Single(controller.LevelRoots);
        Assert.True(controller.LevelRoots[0].ActiveSelf);
        Assert.Equal("Your level", controller.LevelText!.Content);

        stage.Host.Input.Back();
        stage.Host.Run(2);
        Assert.Equal(GameScenes.Editor, stage.World.ActiveSceneName);
        Assert.Equal(text, stage.Draft.Text);
        Assert.Null(PlaySession.Of(stage.World).PlayerLevel);
        // This undoes the drag made before the play test, which works only if the history lived
        // through both scene changes.
        stage.Keys(EditKeys.Undo);
        Assert.Equal("..", Row(stage.Draft.Grid, 8, 6, 7));
    }

    [Fact]
    public void The_level_kept_in_the_store_opens_again_in_a_new_run_of_the_game()
    {
        var store = new MemoryStore();
        // The first stage is disposed before the second is built, as a closed game would be. Each
        // stage has its own level folder, so the store is all they share.
        using (var first = new EditorStage(LevelDraft.NewLevel(), store))
            first.Drag((6, 5));

        // With no draft given, the stage does not call Open, and the session has to find its level
        // in the store.
        using var second = new EditorStage(store: store);

        Assert.Equal('#', second.Draft.Grid[6, 5]);
        Assert.False(second.Session.Editor.History.CanUndo);
        Assert.False(second.Draft.StarsChosen);
    }

    /// <summary>A level opened from a file, its stars set by hand: the next run of the game opens
    /// it again with its file to save to, the file's text to tell unsaved work by, and the stars
    /// as they were chosen, which the solver's suggestion then leaves alone.</summary>
    [Fact]
    public void The_file_being_edited_and_stars_set_by_hand_survive_a_restart()
    {
        // The file lies outside both stages' folders because disposing the first stage deletes its
        // folder, and the file must still be there for the second.
        var file = Path.Combine(Path.GetTempPath(), "qt-edited-" + Guid.NewGuid().ToString("N") + ".txt");
        var text = File.ReadAllText(Path.Combine(LevelRoots.Folder, "05.txt"));
        File.WriteAllText(file, text);
        try
        {
            var store = new MemoryStore();
            using (var first = new EditorStage(store: store))
            {
                first.Session.Open(LevelDraft.From(LevelFileParser.Parse(file, text)), EditorSession.TargetOf(file, first.Levels), text);
                first.Host.Run();
                first.Session.Editor.SetStars(4, 9);
                // A frame runs after the stars are set and before the stage is disposed, so that
                // the editor can store the change.
                first.Host.Run();
            }

            using var second = new EditorStage(store: store);

            Assert.Equal(file, second.Session.Target?.Path);
            Assert.Equal(text, second.Session.SavedText);
            // The saved text is still the file's, while the draft now carries the stars 4 and 9;
            // that difference is the unsaved work.
            Assert.True(second.Session.HasUnsavedWork);
            Assert.Equal((4, 9, true), (second.Draft.ThreeStarsBelow, second.Draft.TwoStarsBelow, second.Draft.StarsChosen));
            Assert.False(second.Session.Editor.Suggest(new StarThresholds(6, 8)));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Both ends count: from 4 to 7 gives four characters, read left to right along one row.
    /// </summary>
    private static string Row(EditorGrid grid, int row, int from, int to) =>
        new(Enumerable.Range(from, to - from + 1).Select(c => grid[c, row]).ToArray());
}
