/*
 * Edits drafts through LevelEditor and checks the grid, the other settings and the undo history
 * after each step. A stroke is BeginStroke, any number of StrokeTo calls and EndStroke, and it
 * enters the history as one command; Paint does the same for a single cell. Setters return whether
 * they changed anything, and a call that changes nothing adds no command. Undo and Redo return
 * false when there is nothing left to take, which the tests use to count commands.
 */
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>Painting, erasing and moving characters on the grid, each stroke one command of the
/// history, and every other change undone and made again the same way.</summary>
public class EditingTests
{
    [Fact]
    public void A_drag_paints_every_cell_it_passes_as_one_command_that_undoes_and_redoes_whole()
    {
        var editor = new LevelEditor(new LevelDraft(new EditorGrid()));

        editor.BeginStroke('#');
        editor.StrokeTo(1, 1);
        editor.StrokeTo(6, 1);   // a fast drag: the pointer skipped four cells
        editor.StrokeTo(6, 3);
        editor.EndStroke();

        // Rows are cut to the painted bounds, here columns 1 to 6 and rows 1 to 3. The full top
        // row shows that columns 2 to 5 were filled between the two points.
        Assert.Equal("######\n.....#\n.....#", DraftKit.Rows(editor.Draft));
        Assert.True(editor.Undo());
        Assert.Null(editor.Draft.Grid.Bounds);
        // Nothing is left after one undo, so the three StrokeTo calls made a single command.
        Assert.False(editor.Undo());
        Assert.True(editor.Redo());
        Assert.Equal("######\n.....#\n.....#", DraftKit.Rows(editor.Draft));
        Assert.False(editor.Redo());
    }

    [Theory]
    [InlineData('.', "#.#")]   // the right button's eraser
    [InlineData('o', "#o#")]   // painting over a cell replaces it
    [InlineData('#', "###")]   // painting what is there changes nothing and is no command
    public void A_click_paints_or_erases_one_cell(char symbol, string row)
    {
        var editor = new LevelEditor(DraftKit.Draft("###"));
        var (c, r) = DraftKit.Cell(3, 1, 1, 0);

        editor.Paint(c, r, symbol);

        // The empty string makes this a joining of text; adding two chars directly would give a
        // number.
        Assert.Equal(row, editor.Draft.Grid[c - 1, r] + "" + editor.Draft.Grid[c, r] + editor.Draft.Grid[c + 1, r]);
        Assert.Equal(symbol != '#', editor.History.CanUndo);
    }

    [Fact]
    public void A_character_stands_in_one_cell_that_follows_the_stroke_and_one_picked_up_moves()
    {
        var editor = new LevelEditor(new LevelDraft(new EditorGrid()));

        editor.BeginStroke('Z');
        editor.StrokeTo(2, 2);
        editor.StrokeTo(5, 2);
        editor.EndStroke();
        // The stroke starts on the cell where Z already stands and ends two rows lower. Z must
        // leave its old cell, and one undo must bring it back there.
        editor.BeginStroke('Z');      // pressed on the zombie: it is carried along
        editor.StrokeTo(5, 2);
        editor.StrokeTo(5, 4);
        editor.EndStroke();

        // Bounds of a single cell prove that no copy of Z was left along either stroke.
        Assert.Equal((5, 4, 5, 4), Corners(editor.Draft.Grid.Bounds!.Value));
        Assert.Equal('Z', editor.Draft.Grid[5, 4]);
        editor.Undo();
        Assert.Equal('Z', editor.Draft.Grid[5, 2]);
        Assert.Equal(EditorPalette.Empty, editor.Draft.Grid[5, 4]);
    }

    [Fact]
    public void Title_keys_thresholds_and_a_pasted_level_are_commands_and_a_new_change_drops_what_was_undone()
    {
        var editor = new LevelEditor(DraftKit.Draft("#####", "#Z.A#", "#####"));
        var pasted = DraftKit.Draft("###", "#Z#", "#A#", "###");

        Assert.True(editor.SetTitle("  Drop  "));
        Assert.True(editor.SetRules(editor.Draft.Rules with { WinCheck = WinCheckOrder.Last }));
        // The second threshold may not lie below the first, so 3 and 2 are stored as 3 and 3.
        Assert.True(editor.SetStars(3, 2));
        Assert.True(editor.Replace(pasted));
        // A change to the same value returns false and adds no command. Otherwise the next undo
        // would take back this call and not the pasted level.
        Assert.False(editor.SetTitle(""));   // the pasted level has no title either

        Assert.Equal("###\n#Z#\n#A#\n###", DraftKit.Rows(editor.Draft));
        // Four commands stand in the history: title, rules, stars and the pasted level. The undos
        // take them back in reverse, so this one restores the earlier map with its title and
        // stars.
        editor.Undo();
        Assert.Equal("Drop", editor.Draft.Title);
        Assert.Equal((3, 3, true), (editor.Draft.ThreeStarsBelow, editor.Draft.TwoStarsBelow, editor.Draft.StarsChosen));
        editor.Undo();
        Assert.False(editor.Draft.StarsChosen);
        editor.Undo();
        Assert.Equal(WinCheckOrder.First, editor.Draft.Rules.WinCheck);
        // Three undone commands could be made again at this point; a new change discards them. The
        // two undos that follow take back this paint and then the title.
        editor.Paint(0, 0, '#');
        Assert.False(editor.History.CanRedo);
        editor.Undo();
        editor.Undo();
        Assert.Equal("", editor.Draft.Title);
    }

    [Fact]
    public void The_solver_s_thresholds_follow_the_map_until_some_are_chosen()
    {
        var editor = new LevelEditor(LevelDraft.NewLevel());

        Assert.True(editor.Suggest(new StarThresholds(4, 6)));
        // A suggestion is applied without a command, so undo does not step through the solver's
        // results.
        Assert.False(editor.History.CanUndo);
        editor.SetStars(5, 9);
        // Once the player has chosen thresholds, a suggestion is refused and 5 and 9 stay.
        Assert.False(editor.Suggest(new StarThresholds(2, 4)));

        Assert.Equal((5, 9), (editor.Draft.ThreeStarsBelow, editor.Draft.TwoStarsBelow));
    }

    [Theory]
    [InlineData(1, 2, 4)]
    [InlineData(3, 4, 6)]
    [InlineData(4, 5, 7)]
    [InlineData(5, 6, 9)]
    [InlineData(8, 9, 13)]
    [InlineData(12, 13, 19)]
    public void Three_stars_are_suggested_for_the_fewest_moves_and_two_for_a_few_more(int fewest, int move2, int move3)
    {
        var stars = StarSuggestion.For(fewest);

        // Three stars need the fewest moves exactly, so move2 is one more. The room for two stars
        // grows with the length: move3 lies 3 above the fewest for 1 to 4 moves, 4 above for 5 and
        // 7 above for 12.
        Assert.Equal(new StarThresholds(move2, move3), stars);
        Assert.Equal(3, Stars.For(fewest, stars));
        // A threshold is the first count that misses the rating. With 6 and 9, five moves give
        // three stars and six give two.
        Assert.Equal(2, Stars.For(move2, stars));
    }

    // a stroke's cells, by (column, row), wholly or partly beyond the grid's 14 × 14 cells
    public static TheoryData<char, (int Column, int Row)[], string?> StrokesBeyondTheGrid => new()
    {
        { '#', [(-1, 0)], null },
        { '#', [(EditorGrid.Size, 5), (EditorGrid.Size + 3, 5)], null },
        { '#', [(3, -2), (3, -1)], null },
        { 'Z', [(3, EditorGrid.Size)], null },
        { 'Z', [(-1, -1), (EditorGrid.Size, EditorGrid.Size)], null },
        // From inside out over the edge: only the cells inside are painted.
        { '#', [(EditorGrid.Size - 2, 0), (EditorGrid.Size + 2, 0)], "##" },
    };

    /// <summary>
    /// A null for painted means an untouched grid and no command. The Z dragged from one outside
    /// corner to the other crosses the grid on its way, yet ends outside, so it leaves nothing
    /// behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrokesBeyondTheGrid))]
    public void A_stroke_beyond_the_grid_paints_nothing_there(char symbol, (int Column, int Row)[] cells, string? painted)
    {
        var editor = new LevelEditor(new LevelDraft(new EditorGrid()));

        editor.BeginStroke(symbol);
        foreach (var (column, row) in cells) editor.StrokeTo(column, row);
        editor.EndStroke();

        // An empty grid has no bounds and thus no rows to draw, so null is compared in their
        // place.
        Assert.Equal(painted, editor.Draft.Grid.Bounds is null ? null : DraftKit.Rows(editor.Draft));
        Assert.Equal(painted != null, editor.History.CanUndo);
    }

    /// <summary>A stroke and a title, undone, made again, undone and made again: each redo
    /// leaves a command that undoes, and the last redo brings back what the first did.</summary>
    [Fact]
    public void Redo_after_undo_after_redo_makes_the_same_changes_again()
    {
        var editor = new LevelEditor(new LevelDraft(new EditorGrid()));
        editor.Paint(2, 2, '#');
        editor.SetTitle("Twice");
        Assert.True(editor.Undo());
        Assert.True(editor.Undo());

        // Redoes just the stroke and undoes it again while the title still waits to be redone.
        // Undoing must not drop the title's command, so two redos have to succeed afterwards.
        Assert.True(editor.Redo());
        Assert.True(editor.Undo());
        Assert.Null(editor.Draft.Grid.Bounds);
        Assert.True(editor.Redo());
        Assert.True(editor.Redo());
        Assert.False(editor.Redo());

        Assert.Equal(("#", "Twice"), (DraftKit.Rows(editor.Draft), editor.Draft.Title));
        Assert.True(editor.Undo());
        Assert.Equal("", editor.Draft.Title);
        Assert.True(editor.Undo());
        Assert.Null(editor.Draft.Grid.Bounds);
        Assert.False(editor.Undo());
    }

    [Fact]
    public void The_history_keeps_the_last_commands_up_to_its_limit()
    {
        var editor = new LevelEditor(new LevelDraft(new EditorGrid()));
        // The loop runs from 0 to Limit inclusive, one command more than the history holds, so the
        // oldest is pushed out.
        for (var i = 0; i <= EditHistory.Limit; i++) editor.SetTitle("title " + i);

        var undone = 0;
        while (editor.Undo()) undone++;

        Assert.Equal(EditHistory.Limit, undone);
        // The dropped command was the one that set "title 0". It can no longer be undone, so
        // undoing stops at that title and not at the empty one.
        Assert.Equal("title 0", editor.Draft.Title);
    }

    /// <summary>
    /// Right and Bottom are the last cells inside, not one past them: a single cell at (5, 4) gives
    /// (5, 4, 5, 4).
    /// </summary>
    private static (int, int, int, int) Corners(CellRect r) => (r.Left, r.Top, r.Right, r.Bottom);
}
