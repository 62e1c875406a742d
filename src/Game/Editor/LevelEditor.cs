using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// The editor's model: a draft, the palette entry in hand, strokes of the brush, and every change
/// as a command in the history, so that each one can be undone and made again. A stroke (one
/// press of a button until its release) is one command, however many cells it paints; the
/// brush paints every cell it passes, a character (the zombie or a human) stands in one cell
/// that follows the pointer, and a character picked up where it stood moves with the stroke.
/// </summary>
public sealed class LevelEditor
{
    private EditorGrid? _strokeBase;
    private char _strokeSymbol;
    private (int Column, int Row) _strokeStart;
    private (int Column, int Row)? _strokeLast;

    public LevelEditor(LevelDraft draft) => Draft = draft;

    public LevelDraft Draft { get; }
    public EditHistory History { get; } = new();

    /// <summary>Counts every change of the draft and of its history, for the views that show them.</summary>
    public int Version { get; private set; }

    /// <summary>The palette entry the left button paints with.</summary>
    public PaletteEntry Tool { get; set; } = EditorPalette.Wall;

    public bool Stroking => _strokeBase != null;

    /// <summary>Starts a stroke that paints <paramref name="symbol"/> (the eraser's is an empty cell).</summary>
    public void BeginStroke(char symbol)
    {
        EndStroke();
        _strokeBase = Draft.Grid.Copy();
        _strokeSymbol = symbol;
        _strokeLast = null;
    }

    /// <summary>The stroke reaches a cell: the brush paints every cell on the way from the last
    /// one, a character moves there. Cells outside the grid are passed over.</summary>
    public void StrokeTo(int column, int row)
    {
        if (_strokeBase == null) return;
        if (_strokeLast == null) _strokeStart = (column, row);
        if (EditorPalette.Of(_strokeSymbol).IsCharacter) PlaceCharacter(column, row);
        else if (_strokeLast is { } last) PaintLine(last, (column, row));
        else PaintCell(column, row);
        _strokeLast = (column, row);
    }

    /// <summary>Ends the stroke; what it changed becomes one command of the history.</summary>
    public void EndStroke()
    {
        if (_strokeBase is not { } before) return;
        _strokeBase = null;
        var command = new PaintCells();
        for (var r = 0; r < EditorGrid.Size; r++)
        for (var c = 0; c < EditorGrid.Size; c++)
            if (before[c, r] != Draft.Grid[c, r]) command.Add(new CellChange(c, r, before[c, r], Draft.Grid[c, r]));
        if (command.Changes.Count == 0) return;
        History.Push(command);
        // The draft is as the stroke left it; what changes is what can be undone.
        Version++;
    }

    /// <summary>Paints one cell as a stroke of its own.</summary>
    public void Paint(int column, int row, char symbol)
    {
        BeginStroke(symbol);
        StrokeTo(column, row);
        EndStroke();
    }

    public bool Undo()
    {
        EndStroke();
        return Changed(History.Undo(Draft));
    }

    public bool Redo()
    {
        EndStroke();
        return Changed(History.Redo(Draft));
    }

    /// <summary>
    /// Changes the draft as <paramref name="edit"/> does to a copy of it, as one command; false
    /// when the copy came out the same.
    /// </summary>
    public bool Change(Action<LevelDraft> edit)
    {
        EndStroke();
        var before = Draft.Copy();
        var after = Draft.Copy();
        edit(after);
        if (Same(before, after)) return false;
        Draft.Take(after);
        History.Push(new DraftChange(before, after));
        return Changed(true);
    }

    /// <summary>Puts another level in the draft's place (one command).</summary>
    public bool Replace(LevelDraft level) => Change(d => d.Take(level));

    public bool SetTitle(string title) => Change(d => d.Title = title.Trim());

    public bool SetRules(DraftRules rules) => Change(d => d.Rules = rules);

    /// <summary>Thresholds chosen by hand: kept within 1 to 99, move3 never below move2.</summary>
    public bool SetStars(int threeStarsBelow, int twoStarsBelow) => Change(d =>
    {
        d.ThreeStarsBelow = Math.Clamp(threeStarsBelow, 1, 99);
        d.TwoStarsBelow = Math.Clamp(twoStarsBelow, d.ThreeStarsBelow, 99);
        d.StarsChosen = true;
    });

    /// <summary>The solver's thresholds, taken while none were chosen by hand; not a command of
    /// its own, as it follows from the map.</summary>
    public bool Suggest(StarThresholds stars)
    {
        if (Draft.StarsChosen || (Draft.ThreeStarsBelow == stars.ThreeStarsBelow && Draft.TwoStarsBelow == stars.TwoStarsBelow)) return false;
        Draft.ThreeStarsBelow = stars.ThreeStarsBelow;
        Draft.TwoStarsBelow = stars.TwoStarsBelow;
        return Changed(true);
    }

    private void PaintLine((int Column, int Row) from, (int Column, int Row) to)
    {
        var steps = Math.Max(Math.Abs(to.Column - from.Column), Math.Abs(to.Row - from.Row));
        for (var i = 1; i <= steps; i++)
        {
            var c = from.Column + (int)MathF.Round((to.Column - from.Column) * i / (float)steps);
            var r = from.Row + (int)MathF.Round((to.Row - from.Row) * i / (float)steps);
            PaintCell(c, r);
        }
    }

    private void PaintCell(int column, int row)
    {
        if (!EditorGrid.Contains(column, row) || Draft.Grid[column, row] == _strokeSymbol) return;
        Draft.Grid[column, row] = _strokeSymbol;
        Version++;
    }

    /// <summary>The grid as it was at the start of the stroke, with the character in this cell:
    /// picked up from the cell the stroke started on when it stood there.</summary>
    private void PlaceCharacter(int column, int row)
    {
        if (!EditorGrid.Contains(column, row)) return;
        var start = _strokeStart;
        for (var r = 0; r < EditorGrid.Size; r++)
        for (var c = 0; c < EditorGrid.Size; c++)
            Draft.Grid[c, r] = _strokeBase![c, r];
        if (EditorGrid.Contains(start.Column, start.Row) && _strokeBase![start.Column, start.Row] == _strokeSymbol)
            Draft.Grid[start.Column, start.Row] = EditorPalette.Empty;
        Draft.Grid[column, row] = _strokeSymbol;
        Version++;
    }

    private bool Changed(bool changed)
    {
        if (changed) Version++;
        return changed;
    }

    private static bool Same(LevelDraft a, LevelDraft b) =>
        a.Grid.SameCells(b.Grid) && a.Title == b.Title && a.Idea == b.Idea && a.ThreeStarsBelow == b.ThreeStarsBelow
        && a.TwoStarsBelow == b.TwoStarsBelow && a.StarsChosen == b.StarsChosen && a.Rules == b.Rules && a.Needs.SequenceEqual(b.Needs);
}
